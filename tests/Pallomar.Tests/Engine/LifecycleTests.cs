/*
 * Checks the order and number of lifecycle calls that the engine makes on components, mostly by
 * letting Probe components write to a journal and comparing it after a few frames. Two small
 * components add what a Probe lacks: HandOver changes another object from inside its own
 * OnDisable, and Singleton claims a single place per engine. Each test builds its own HeadlessHost
 * first, because new objects join the engine that is current. Activation calls act at once, while
 * starts, updates, destruction and scene loads need a frame to run.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class LifecycleTests
{
    [Fact]
    public void Scene_objects_all_awake_before_any_start_and_start_before_first_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        Probe? second = null;
        bool firstSawSecondInAwake = false;
        host.Engine.Scenes.Register(5, "Test", _ =>
        {
            new GameObject("a").AddComponent<Probe>(p =>
            {
                p.Journal = journal; p.Label = "a";
                // True only if the second object already exists when the first one awakes, which
                // means Awake is held back until the whole scene has been built. The lambda reads
                // the variable when it runs, not when it is made.
                p.OnAwake = _ => firstSawSecondInAwake = second is not null;
            });
            second = new GameObject("b").AddComponent<Probe>(p => { p.Journal = journal; p.Label = "b"; });
        });

        host.LoadScene(5);

        Assert.True(firstSawSecondInAwake);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start", "a.Update", "b.Update" }, journal);
    }

    [Fact]
    public void Configuration_given_at_creation_is_in_place_for_awake()
    {
        var host = new HeadlessHost();
        string? seen = null;
        new GameObject().AddComponent<Probe>(p => { p.Label = "configured"; p.OnAwake = x => seen = x.Label; });
        // No frame has run here: outside a scene load, Awake comes inside AddComponent, after the
        // configuration callback.
        Assert.Equal("configured", seen);
    }

    [Fact]
    public void A_component_created_during_update_starts_next_frame_before_its_first_update()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        new GameObject("spawner").AddComponent<Probe>(p => p.OnUpdate = self =>
        {
            // Probe raises Updates before it calls OnUpdate, so the value is 1 in the first update
            // and the object is created once.
            if (self.Updates == 1) new GameObject("late").AddComponent<Probe>(q => { q.Journal = journal; q.Label = "late"; });
        });
        host.Frames(3);
        Assert.Equal(new[] { "late.Awake", "late.OnEnable", "late.Start", "late.Update" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_start()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var probe = child.AddComponent<Probe>();
        host.Frame();

        parent.SetActive(false);
        host.Frames(2);
        int updatesWhileHidden = probe.Updates;
        parent.SetActive(true);
        host.Frame();

        Assert.Equal(1, updatesWhileHidden);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update", "p.OnDisable", "p.OnEnable" }, probe.Journal);
        // The journal notes only a Probe's first update, so the resumed updating shows in this
        // count alone: one before hiding, none in the two hidden frames, one after.
        Assert.Equal(2, probe.Updates);
    }

    // Shows or hides another object from inside its own OnDisable, as a pooled effect hands over to the next.
    private sealed class HandOver : Component
    {
        public GameObject? Next;
        /// <summary>
        /// Each call flips the target, so a first hiding of the parent shows it and a second hides
        /// it again.
        /// </summary>
        protected override void OnDisable() => Next?.SetActive(!Next.ActiveSelf);
    }

    // A parent of "first" (which hands over) and "last"; "next" with a child, hidden, is what first hands over to.
    private static (GameObject Parent, GameObject Last, GameObject NextChild) HandOverTree()
    {
        var parent = new GameObject("parent");
        var first = new GameObject("first");
        var last = new GameObject("last");
        first.Transform.SetParent(parent.Transform);
        last.Transform.SetParent(parent.Transform);
        var next = new GameObject("next");
        var nextChild = new GameObject("next child");
        nextChild.Transform.SetParent(next.Transform);
        // The target stands outside the parent's tree and is hidden before anything is added to
        // its child, so a component put there stays without Awake until the hand-over.
        next.SetActive(false);
        first.AddComponent<HandOver>(h => h.Next = next);
        return (parent, last, nextChild);
    }

    [Fact]
    public void An_activity_change_made_while_one_is_under_way_reaches_its_objects_and_the_first_goes_on()
    {
        var host = new HeadlessHost();
        var (parent, last, nextChild) = HandOverTree();
        var lastProbe = last.AddComponent<Probe>(p => p.Label = "last");
        var nextProbe = nextChild.AddComponent<Probe>(p => p.Label = "next");
        host.Frame();

        parent.SetActive(false);
        // Hiding the parent disables "first", whose OnDisable shows "next" in the middle of the
        // walk. The child there awakes and is enabled before SetActive returns; Start is missing
        // because no frame has followed.
        Assert.Equal(new[] { "next.Awake", "next.OnEnable" }, nextProbe.Journal);
        // "last" comes after "first" under the parent, so this fails if the inner change cuts the
        // outer walk short or overwrites its list.
        Assert.Equal("last.OnDisable", lastProbe.Journal[^1]);
        parent.SetActive(true);
        parent.SetActive(false);
        // Showing the parent runs no OnDisable, so the second hiding is what flips "next" back to
        // hidden.
        Assert.Equal("next.OnDisable", nextProbe.Journal[^1]);
    }

    [Fact]
    public void Showing_and_hiding_a_tree_allocates_nothing_even_when_a_callback_changes_another()
    {
        var host = new HeadlessHost();
        // No Probe is attached, since its journal builds strings and would spoil the count.
        var (parent, _, nextChild) = HandOverTree();
        host.Frame();
        parent.SetActive(false); // every depth gets its list once
        parent.SetActive(true);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Even turns hide and odd turns show, starting from a shown parent, so each of the hundred
        // calls is a real change.
        for (int i = 0; i < 100; i++) parent.SetActive(i % 2 == 1);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // With the one from the warm-up, the hand-over runs 51 times on a target that began
        // hidden; an odd number of flips leaves it shown.
        Assert.True(nextChild.ActiveInHierarchy, "the hand-over ran each time (fifty times: shown)");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Awake_of_an_object_created_inactive_waits_for_its_first_activation()
    {
        var host = new HeadlessHost();
        var go = new GameObject();
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        host.Frame();
        // Adding the component and running a frame must both leave it untouched while its object
        // is inactive.
        Assert.Empty(probe.Journal);
        go.SetActive(true);
        host.Frame();
        Assert.Equal(new[] { "p.Awake", "p.OnEnable", "p.Start", "p.Update" }, probe.Journal);
    }

    [Fact]
    public void A_disabled_component_gets_no_update_but_its_object_goes_on()
    {
        var host = new HeadlessHost();
        var go = new GameObject();
        var stopped = go.AddComponent<Probe>(p => p.Enabled = false);
        var running = go.AddComponent<Probe>();
        host.Frames(3);
        // Awake depends on the object being active, not on the component being enabled; OnEnable
        // and Start are held back along with Update.
        Assert.Equal(new[] { "p.Awake" }, stopped.Journal);
        Assert.Equal(0, stopped.Updates);
        Assert.Equal(3, running.Updates);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_gets_no_more_calls()
    {
        var host = new HeadlessHost();
        var go = new GameObject();
        var child = new GameObject("child");
        child.Transform.SetParent(go.Transform);
        var probe = go.AddComponent<Probe>();
        var childProbe = child.AddComponent<Probe>(p => p.Label = "c");
        host.Frame();

        host.Engine.Destroy(go);
        // Destroy only schedules the removal, so the object is still whole until the next frame
        // ends.
        Assert.False(go.IsDestroyed);
        host.Frame();

        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The count stays at 1 although a frame ran after Destroy: a doomed object is skipped by
        // that frame's updates.
        Assert.Equal(1, probe.Updates);
        Assert.EndsWith("p.OnDestroy", string.Join(",", probe.Journal));
        Assert.Equal(new[] { "c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.OnDisable", "c.OnDestroy" }, childProbe.Journal);
        Assert.Null(host.Engine.Find("child"));
    }

    private sealed class Singleton : Component
    {
        /// <summary>
        /// Looked up through the current engine at each read rather than kept in a static field, so
        /// switching engines changes the answer.
        /// </summary>
        public static Singleton? instance => Pallomar.Platform.Engine.Current?.Singles.Get<Singleton>();
        public int updates;
        protected override void Awake()
        {
            // A refused claim must return before DontDestroyOnLoad, or the copy would be asked to
            // survive scene loads while it waits to be removed.
            if (!Engine.Singles.Claim(this)) { Engine.Destroy(GameObject); return; }
            Engine.DontDestroyOnLoad(GameObject);
        }
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_second_single_instance_destroys_itself_in_awake_and_never_runs()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register(0, "First", _ => new GameObject("hub").AddComponent<Singleton>());
        host.Engine.Scenes.Register(1, "Second", _ => new GameObject("hub").AddComponent<Singleton>());
        host.LoadScene(0);
        var first = Singleton.instance!;
        host.LoadScene(1);
        host.Frames(3);

        Assert.Same(first, Singleton.instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(5, first.updates); // one frame per load, then three
        var copies = new List<Singleton>();
        host.Engine.FindObjectsOfType(copies);
        // The second scene did create its own hub, so a single result shows that the copy is gone
        // and not merely idle.
        Assert.Single(copies);
    }

    [Fact]
    public void Two_engines_keep_their_own_single_instances_and_a_destroyed_one_reads_as_absent()
    {
        var a = new HeadlessHost();
        var inA = new GameObject("hub").AddComponent<Singleton>();
        var b = new HeadlessHost();
        var inB = new GameObject("hub").AddComponent<Singleton>();
        Assert.NotSame(inA, inB); // the second engine's hub is not refused for the first's

        // Creating the second host made its engine the current one.
        Assert.Same(inB, Singleton.instance);
        a.Engine.MakeCurrent();
        Assert.Same(inA, Singleton.instance);

        a.Engine.Destroy(inA.GameObject);
        Assert.Null(Singleton.instance); // from the call on, not only after the frame
        a.Frame();
        Assert.Null(a.Engine.Singles.Get<Singleton>());
        // The first engine is still current, so the new hub joins it and the second engine's
        // holder is left alone.
        var again = new GameObject("hub").AddComponent<Singleton>();
        Assert.Same(again, Singleton.instance); // the freed kind can be claimed again
        Assert.Same(inB, b.Engine.Singles.Get<Singleton>());
    }

    [Fact]
    public void A_scene_load_destroys_what_does_not_survive_and_keeps_what_does()
    {
        var host = new HeadlessHost();
        GameObject? kept = null, dropped = null, keptChild = null;
        Probe? droppedProbe = null;
        host.Engine.Scenes.Register(0, "A", e =>
        {
            kept = new GameObject("kept");
            keptChild = new GameObject("keptChild");
            keptChild.Transform.SetParent(kept.Transform);
            e.DontDestroyOnLoad(keptChild); // asking on a child keeps its root
            dropped = new GameObject("dropped");
            droppedProbe = dropped.AddComponent<Probe>();
        });
        host.Engine.Scenes.Register(1, "B", _ => new GameObject("fresh"));
        host.LoadScene(0);

        // The old scene stays active until a frame runs, so a caller may finish its own work after
        // asking for the load.
        var load = host.Engine.Scenes.LoadSceneAsync(1)!;
        Assert.False(load.IsDone); // finishes at the next frame, not inside the call
        Assert.Equal(0, host.Engine.Scenes.ActiveSceneIndex);
        host.Frame();

        Assert.True(load.IsDone);
        Assert.Equal(1, host.Engine.Scenes.ActiveSceneIndex);
        Assert.False(kept!.IsDestroyed);
        Assert.False(keptChild!.IsDestroyed);
        Assert.True(dropped!.IsDestroyed);
        Assert.NotNull(host.Engine.Find("fresh"));
        Assert.Equal("p.OnDestroy", droppedProbe!.Journal[^1]);
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        new GameObject("bad").AddComponent<Probe>(p => p.OnUpdate = _ => throw new InvalidOperationException("boom"));
        var good = new GameObject("good").AddComponent<Probe>();
        host.Frames(2);
        Assert.Equal(2, good.Updates);
        // "bad" was created first and throws in both frames, so two log lines and two updates of
        // "good" show that it is neither switched off nor able to stop the rest.
        Assert.Equal(2, host.Log.Count("boom"));
        Assert.All(host.Log.Lines, l => Assert.Equal(LogKind.Error, l.Kind));
    }

    [Fact]
    public void Application_pause_and_quit_reach_every_live_component_once()
    {
        var host = new HeadlessHost();
        var probe = new GameObject().AddComponent<Probe>();
        host.Frame();
        host.Engine.SetApplicationPaused(true);
        host.Engine.SetApplicationPaused(true);
        host.Engine.SetApplicationPaused(false);
        host.Engine.Quit();
        host.Engine.Quit();
        // The first four entries are Awake, OnEnable, Start and Update, and the slice removes the
        // leading "p.". The repeated pause and the repeated quit add nothing.
        Assert.Equal(new[] { "Pause", "Resume", "Quit" }, probe.Journal.Skip(4).Select(s => s[2..]));
        Assert.True(host.Engine.QuitRequested);
    }
}
