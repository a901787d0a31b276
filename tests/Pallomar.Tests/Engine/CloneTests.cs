/*
 * Both tests build a template, instantiate it and check what the copies share with it. References
 * to parts inside the template must lead to the clone's own parts, references to objects outside
 * must stay as they are, and lists and arrays must be copied. The template itself must stay inert,
 * with no updates and no contacts.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class CloneTests
{
    /// <summary>
    /// Its fields cover the cases a clone must tell apart: an inner object, a component on it, a
    /// transform outside the template, a list holding an inner object, and an array of plain
    /// values.
    /// </summary>
    private sealed class Wiring : Component
    {
        public GameObject? Child;
        public Probe? ChildProbe;
        public Transform? Outside;
        public List<GameObject> Parts = new();
        public int[] Numbers = { 1, 2, 3 };
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void A_clone_points_at_its_own_parts_and_keeps_references_outside_the_template()
    {
        var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("Obstacle");
        template.Tag = "Item";
        var child = GameObject.CreateTemplate("Mesh");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var wiring = template.AddComponent<Wiring>(w =>
        {
            w.Child = child;
            w.ChildProbe = child.AddComponent<Probe>();
            w.Outside = outside.Transform;
            w.Parts.Add(child);
        });
        host.Frames(2);
        Assert.Equal(0, wiring.Updates); // a template is never live

        var parent = new GameObject("chunk");
        parent.Transform.LocalPosition = new Vector3(0, 0, 90);
        var clone = host.Engine.Instantiate(template, parent.Transform);
        var cloned = clone.GetComponent<Wiring>()!;
        // Written only in the clone; the template's first number must still be 1 below, which
        // fails if the two share the array.
        cloned.Numbers[0] = 99;
        host.Frame();

        Assert.Equal("Item", clone.Tag);
        Assert.NotSame(child, cloned.Child);
        Assert.Same(clone.Transform.GetChild(0).GameObject, cloned.Child);
        Assert.Same(cloned.Child!.GetComponent<Probe>(), cloned.ChildProbe);
        Assert.Same(cloned.Child, cloned.Parts[0]);
        Assert.NotSame(wiring.Parts, cloned.Parts);
        Assert.Same(outside.Transform, cloned.Outside);
        Assert.Equal(1, wiring.Numbers[0]);
        // The child keeps its local height of 1 and takes the 90 from the new parent, as the clone
        // sits at the parent's origin.
        Assert.Equal(new Vector3(0, 1, 90), cloned.Child.Transform.Position);
        Assert.Equal(1, cloned.Updates);
        // The clone's journal covers its own first frame only, in this order.
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, cloned.ChildProbe!.Journal);
    }

    [Fact]
    public void Every_clone_has_its_own_trigger_contacts()
    {
        var host = new HeadlessHost();
        // The cat and both coins stay at the default position, so they overlap from the first
        // frame without being moved.
        var body = new GameObject("cat").AddComponent<TriggerVolume>(v => v.HasBody = true);
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<TriggerVolume>();
        var probeTemplate = template.AddComponent<Probe>();
        var a = host.Engine.Instantiate(template);
        var b = host.Engine.Instantiate(template);
        host.Frame();
        Assert.Equal(new[] { "enter cat" }, a.GetComponent<Probe>()!.Contacts);
        Assert.Equal(new[] { "enter cat" }, b.GetComponent<Probe>()!.Contacts);
        // A list shared by both copies would mix their contacts, so each probe needs its own.
        Assert.NotSame(a.GetComponent<Probe>()!.Contacts, b.GetComponent<Probe>()!.Contacts);
        Assert.Empty(probeTemplate.Contacts);
    }
}
