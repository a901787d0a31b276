using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Rendering;

/// <summary>A world label is handed to the host while enabled and, with a reach, only while near ahead of the camera.</summary>
public class WorldLabelTests
{
    [Theory]
    [InlineData(0f, 500f, true)]     // no reach: drawn at any distance
    [InlineData(30f, 12f, true)]
    [InlineData(30f, 30f, true)]     // at the edge of its reach
    [InlineData(30f, 31f, false)]    // beyond it: it would pile up at the horizon
    [InlineData(30f, -2f, false)]    // behind the camera
    public void A_label_is_drawn_only_within_its_reach_ahead_of_the_camera(float reach, float ahead, bool drawn)
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.LocalPosition = new Vector3(0, 7, 10);
        var go = new GameObject("Name");
        go.Transform.LocalPosition = new Vector3(2, 1, 10 + ahead);
        var label = go.AddComponent<WorldLabel>(l => { l.Text = "Cat00"; l.ShowWithin = reach; });
        host.Frame();

        Assert.Equal(drawn, label.IsShown);
        Assert.Equal(drawn, host.Engine.Drawables.Labels.Contains(label));
    }

    [Fact]
    public void A_label_comes_and_goes_with_the_camera_and_its_object_and_a_copy_lists_itself()
    {
        var host = new HeadlessHost();
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        var go = new GameObject("Name");
        go.Transform.LocalPosition = new Vector3(0, 1, 50);
        var label = go.AddComponent<WorldLabel>(l => l.ShowWithin = 30);
        var labels = host.Engine.Drawables.Labels;
        host.Frame();
        Assert.Empty(labels);

        camera.Transform.LocalPosition = new Vector3(0, 7, 25);
        host.Frame();
        Assert.Equal(new[] { label }, labels);
        var copy = host.Engine.Instantiate(go).GetComponent<WorldLabel>()!;
        Assert.Equal(2, labels.Count);
        Assert.Contains(copy, labels);

        go.SetActive(false);
        host.Frame();
        Assert.Equal(new[] { copy }, labels);
        camera.Transform.LocalPosition = new Vector3(0, 7, 60);
        host.Frame();
        Assert.Empty(labels);
    }
}
