/*
 * Creates many objects, destroys part of them at once, and checks that searches by type and by
 * name, and the live count, agree with what should be left. The Marker number stands for creation
 * order, so the found numbers can be compared with a computed list.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

/// <summary>The registry of live objects: creation order and counts survive heavy destruction (a scene unload).</summary>
public class ObjectRegistryTests
{
    private sealed class Marker : Component
    {
        public int Number;
    }

    [Theory]
    [InlineData(10, 3, "a few removed: the holes wait")]
    [InlineData(5000, 3, "thousands removed: the holes are closed mid-way")]
    [InlineData(3000, 1, "every one removed")]
    public void Objects_left_after_removals_are_found_in_creation_order(int created, int keepEvery, string reason)
    {
        var host = new HeadlessHost();
        var objects = new List<GameObject>();
        for (int i = 0; i < created; i++) objects.Add(new GameObject("o" + i));
        // The lambda shares the loop variable, which works because AddComponent runs it before
        // returning.
        for (int i = 0; i < created; i++) objects[i].AddComponent<Marker>(m => m.Number = i);
        for (int i = 0; i < created; i++)
            if (keepEvery == 1 || i % keepEvery != 0) host.Engine.DestroyImmediate(objects[i]);
        // Objects made afterwards come after the survivors.
        var late = new GameObject("late").AddComponent<Marker>(m => m.Number = created);

        var found = new List<Marker>();
        host.Engine.FindObjectsOfType(found);
        // The late object carries the number after the last one created, so the first case expects
        // 0, 3, 6, 9, 10.
        var expected = Enumerable.Range(0, created).Where(i => keepEvery != 1 && i % keepEvery == 0).Append(created).ToList();
        Assert.True(expected.SequenceEqual(found.Select(m => m.Number)), reason);
        Assert.Equal(expected.Count, host.Engine.LiveObjectCount);
        Assert.Same(late.GameObject, host.Engine.Find("late"));
        Assert.Null(host.Engine.Find("o1"));
    }

    [Fact]
    public void An_object_destroyed_twice_leaves_the_others_registered()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        host.Engine.DestroyImmediate(a);
        // The second call must not lower the count again or take out a neighbour.
        host.Engine.DestroyImmediate(a);
        Assert.Equal(1, host.Engine.LiveObjectCount);
        Assert.Same(b, host.Engine.Find("b"));
    }
}
