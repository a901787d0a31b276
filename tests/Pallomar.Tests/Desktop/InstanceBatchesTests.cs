/*
 * Takes InstanceBatches through its frame cycle: Clear, one Add for each copy, then Finish, after
 * which the results are read. Each entry of Active is a range, whose Start and Count index the
 * shared Matrices and Ahead arrays. No graphics context is needed, since a mesh here is just a
 * vertex array id.
 */
using System.Numerics;
using Pallomar.Desktop.Rendering;
using Raylib_cs;
using PColor = Pallomar.Platform.Color;

namespace Pallomar.Tests.Desktop;

/// <summary>The opaque batches: copies grouped by mesh and tint, side by side once finished, nearest known; steady frames allocate nothing.</summary>
public class InstanceBatchesTests
{
    private static Mesh MeshWithVao(uint vao) => new() { VaoId = vao };
    private static Matrix4x4 At(float z) => Matrix4x4.CreateTranslation(0, 0, z);

    [Fact]
    public void Copies_of_one_mesh_and_tint_sit_side_by_side_with_their_nearest_distance()
    {
        var set = new InstanceBatches();
        set.Clear();
        var coin = MeshWithVao(1);
        var tree = MeshWithVao(2);
        set.Add(coin, At(10), PColor.White, true, 10);
        set.Add(tree, At(40), PColor.White, true, 40);
        set.Add(coin, At(5), PColor.White, true, 5);
        set.Add(coin, At(7), new PColor(1, 0, 0), true, 7);
        set.Finish();

        // Four copies make three batches, in the order first added: the red coin shares the white
        // coins' mesh but not their tint.
        Assert.Equal(3, set.Active.Count);
        var coins = set.Active[0];
        Assert.Equal(2, coins.Count);
        Assert.Equal(5, coins.Nearest);
        // M43 is the z translation, which tells the copies apart. They keep the order of adding,
        // 10 then 5, and are not sorted by distance.
        Assert.Equal(new[] { 10f, 5f }, new[] { set.Matrices[coins.Start].M43, set.Matrices[coins.Start + 1].M43 });
        Assert.Equal(new[] { 10f, 5f }, set.Ahead.Skip(coins.Start).Take(2));
        Assert.Equal(40f, set.Matrices[set.Active[1].Start].M43);
        Assert.Equal(7f, set.Matrices[set.Active[2].Start].M43);
    }

    [Fact]
    public void A_new_frame_starts_empty()
    {
        var set = new InstanceBatches();
        set.Clear();
        set.Add(MeshWithVao(1), At(1), PColor.White, true, 1);
        set.Finish();
        set.Clear();
        Assert.Empty(set.Active);
        set.Add(MeshWithVao(1), At(2), PColor.White, true, 2);
        set.Finish();
        Assert.Equal(1, set.Active[0].Count);
    }

    [Fact]
    public void A_tint_that_changes_every_frame_allocates_nothing_once_warm()
    {
        var set = new InstanceBatches();
        var parts = Enumerable.Range(1, 40).Select(i => MeshWithVao((uint)i)).ToArray();
        void Frame(int n)
        {
            set.Clear();
            // A cat whose every part flashes red, over a row of two hundred coins.
            var tint = new PColor(1, (n % 200) / 200f, (n % 200) / 200f);
            foreach (var part in parts) set.Add(part, At(3), tint, true, 3);
            for (int c = 0; c < 200; c++) set.Add(MeshWithVao(99), At(c), PColor.White, true, c);
            set.Finish();
        }
        // Warm-up shows only tints 0 to 19 of a cycle of 200, so the measured frames bring 180 new
        // ones. Storage must therefore be reused for tints not seen before.
        for (int n = 0; n < 20; n++) Frame(n);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int n = 20; n < 620; n++) Frame(n);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
