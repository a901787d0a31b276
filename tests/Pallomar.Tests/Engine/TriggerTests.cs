/*
 * Checks when the engine's trigger volumes report enter and exit, seen through the contact lists
 * that probes on both sides keep. Setup builds a cat volume with a body and a cell volume without
 * one, and MoveCell places the cell along z and runs a frame. Overlaps are looked at as frames
 * run, so a change to a volume, transform or time scale shows in the lists only after the next
 * frame. The lists keep growing within a scene, so a test that wants only later contacts has to
 * clear them first.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class TriggerTests
{
    private sealed record Scene(HeadlessHost Host, GameObject Cat, Probe CatProbe, TriggerVolume CatBody, GameObject Cell, Probe CellProbe, TriggerVolume CellVolume);

    // A cat's body at the origin and an obstacle cell that the road carries towards it along z.
    private static Scene Setup(float cellZ = 5f)
    {
        // Both volumes are 1 deep and centred on their objects, so they overlap while the cell's z
        // is within 0.5 + 0.5 = 1 of the cat. The default of 5 starts them well apart.
        var host = new HeadlessHost();
        var cat = new GameObject("cat") { Tag = "Player" };
        var catBody = cat.AddComponent<TriggerVolume>(v => { v.Size = new Vector3(1, 2, 1); v.HasBody = true; });
        var catProbe = cat.AddComponent<Probe>(p => p.Label = "cat");
        var cell = new GameObject("cell") { Tag = "Item" };
        cell.Transform.LocalPosition = new Vector3(0, 0, cellZ);
        var cellVolume = cell.AddComponent<TriggerVolume>(v => v.Size = new Vector3(1, 1, 1));
        var cellProbe = cell.AddComponent<Probe>(p => p.Label = "cell");
        // This frame already checks contacts, so a cellZ of 0 returns a scene whose probes may
        // hold an enter.
        host.Frame();
        return new Scene(host, cat, catProbe, catBody, cell, cellProbe, cellVolume);
    }

    private static void MoveCell(Scene s, float z) { s.Cell.Transform.LocalPosition = new Vector3(0, 0, z); s.Host.Frame(); }

    [Fact]
    public void Enter_and_exit_come_once_each_per_contact_to_both_sides()
    {
        var s = Setup();
        // Steps of 0.25 are small beside the 2 units of travel in which the volumes overlap, so
        // many frames in a row see the same contact. An enter repeated per frame would lengthen
        // the lists.
        for (float z = 5; z >= -5; z -= 0.25f) MoveCell(s, z);

        Assert.Equal(new[] { "enter cell", "exit cell" }, s.CatProbe.Contacts);
        Assert.Equal(new[] { "enter cat", "exit cat" }, s.CellProbe.Contacts);
    }

    [Fact]
    public void The_other_side_is_given_with_its_tag()
    {
        var s = Setup();
        string? seen = null;
        var reader = s.Cell.AddComponent<TagReader>(r => r.Seen = tag => seen = tag);
        // Runs once with the cell still at 5, so the reader is in place before the contact begins.
        s.Host.Frame();
        MoveCell(s, 0);
        Assert.Equal("Player", seen);
    }

    private sealed class TagReader : Component
    {
        public Action<string>? Seen;
        protected override void OnTriggerEnter(TriggerVolume other) => Seen?.Invoke(other.Tag);
    }

    [Fact]
    public void Two_volumes_without_a_body_never_meet()
    {
        var s = Setup();
        // Only the cat was given a body, so clearing it leaves a pair with none, and passing
        // through the cat's position must leave no trace.
        s.CatBody.HasBody = false;
        MoveCell(s, 0);
        MoveCell(s, 5);
        Assert.Empty(s.CatProbe.Contacts);
    }

    [Theory]
    [InlineData("volume")]
    [InlineData("object")]
    public void Switching_a_volume_off_mid_contact_ends_it_and_on_again_begins_a_new_one(string what)
    {
        var s = Setup();
        MoveCell(s, 0);
        if (what == "volume") s.CellVolume.Enabled = false; else s.Cell.SetActive(false);
        s.Host.Frame();
        // A second frame while switched off shows that the exit is not reported again.
        s.Host.Frame();
        if (what == "volume") s.CellVolume.Enabled = true; else s.Cell.SetActive(true);
        s.Host.Frame();

        Assert.Equal(new[] { "enter cell", "exit cell", "enter cell" }, s.CatProbe.Contacts);
        // A switched-off volume's object still hears its own exit; a deactivated object hears nothing.
        var expectedCell = what == "volume" ? new[] { "enter cat", "exit cat", "enter cat" } : new[] { "enter cat", "enter cat" };
        Assert.Equal(expectedCell, s.CellProbe.Contacts);
    }

    [Fact]
    public void A_destroyed_volume_ends_its_contacts_on_the_other_side_only()
    {
        var s = Setup();
        MoveCell(s, 0);
        s.Host.Engine.Destroy(s.Cell);
        s.Host.Frames(2);
        Assert.Equal(new[] { "enter cell", "exit cell" }, s.CatProbe.Contacts);
        Assert.Equal(new[] { "enter cat" }, s.CellProbe.Contacts);
        // The pair must also leave the engine's own count, not just stop reporting.
        Assert.Equal(0, s.Host.Engine.Triggers.ContactCount);
    }

    [Fact]
    public void A_volume_follows_its_parent_and_its_own_offset()
    {
        var s = Setup(cellZ: 0);
        s.Host.Frame();
        s.CatProbe.Contacts.Clear();
        // Moving the cell's parent away parts them; the volume's centre brings it back.
        var road = new GameObject("road");
        s.Cell.Transform.SetParent(road.Transform);
        // Three units sideways is beyond the 0.5 + 0.5 = 1 at which the widths meet. The centre of
        // -3 set below cancels it: 3 - 3 = 0, back on the cat.
        road.Transform.LocalPosition = new Vector3(3, 0, 0);
        s.Host.Frame();
        s.CellVolume.Center = new Vector3(-3, 0, 0);
        s.Host.Frame();
        Assert.Equal(new[] { "exit cell", "enter cell" }, s.CatProbe.Contacts);
    }

    [Fact]
    public void Contacts_are_checked_in_physics_steps_and_not_while_time_stands_still()
    {
        var s = Setup();
        s.Host.Engine.Time.TimeScale = 0;
        // The cell now overlaps the cat, but at time scale 0 the frame reports nothing. The
        // contact is found in the first frame after time runs again, without another move.
        MoveCell(s, 0);
        Assert.Empty(s.CatProbe.Contacts);
        s.Host.Engine.Time.TimeScale = 1;
        s.Host.Frame();
        Assert.Equal(new[] { "enter cell" }, s.CatProbe.Contacts);
    }
}
