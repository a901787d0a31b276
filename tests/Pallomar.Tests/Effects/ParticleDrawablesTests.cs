/*
 * The tests watch the engine's list of particle drawables while objects are switched on and off,
 * parented, destroyed and cloned. The first test fetches the list once and reads it again after
 * each change, so it must reflect changes without being fetched anew.
 */
using Pallomar.Platform;

namespace Pallomar.Tests.Effects;

/// <summary>The host draws the particles of exactly the systems listed in the engine's drawables.</summary>
public class ParticleDrawablesTests
{
    [Fact]
    public void A_system_is_listed_only_while_it_is_enabled_on_an_active_object()
    {
        var host = new HeadlessHost();
        var list = host.Engine.Drawables.Particles;
        var parent = new GameObject("parent");
        var go = new GameObject("sparks");
        go.Transform.SetParent(parent.Transform, keepWorld: false);
        var system = go.AddComponent<ParticleSystem>();
        Assert.Equal(new[] { system }, list);

        go.SetActive(false);
        Assert.Empty(list);
        go.SetActive(true);
        go.SetActive(true); // enabling what is enabled lists it once
        Assert.Equal(new[] { system }, list);

        // The child's own active flag is not touched here; the system must leave the list because
        // its parent is inactive.
        parent.SetActive(false);
        Assert.Empty(list);
        parent.SetActive(true);
        Assert.Single(list);

        host.Engine.Destroy(go);
        // The list is checked only after a frame, so Destroy need not take effect at the call.
        host.Frame();
        Assert.Empty(list);
    }

    [Fact]
    public void A_template_is_not_listed_and_each_copy_lists_itself()
    {
        var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("sparks");
        template.AddComponent<ParticleSystem>();
        Assert.Empty(host.Engine.Drawables.Particles);

        var a = host.Engine.Instantiate(template);
        var b = host.Engine.Instantiate(template);
        host.Frame();
        // The comparison is ordered: the copies must be listed in the order they were
        // instantiated.
        Assert.Equal(new[] { a.GetComponent<ParticleSystem>(), b.GetComponent<ParticleSystem>() }, host.Engine.Drawables.Particles);
    }
}
