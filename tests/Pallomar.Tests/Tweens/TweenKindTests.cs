/*
 * Runs tweens on objects in a headless engine and checks the property each kind writes. A table of
 * kinds lets one test drive them through the same forward and backward run; the other tests cover
 * parent and world space, full turns, how colour and camera targets are found, ends changed during
 * play, and cloning. Each test creates its host before its objects, then steps it in frames of
 * 0.02 s. Tweens here leave Duration at its default of one second, so elapsed seconds equal
 * progress.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Tweens;

/// <summary>What each kind of tween moves, and how it finds what it moves.</summary>
public class TweenKindTests
{
    /// <summary>
    /// Add attaches the tween along with the renderer or camera it needs, and Read returns one
    /// number from the moved property. From and To are the ends of that number alone: for "color"
    /// the green channel, 0 to 0.5.
    /// </summary>
    private sealed record Kind(Func<GameObject, Tween> Add, Func<GameObject, float> Read, float From, float To);

    private static Kind KindNamed(string name) => name switch
    {
        "position" => new(go => go.AddComponent<TweenPosition>(t => { t.From = new Vector3(2, 0, 0); t.To = new Vector3(6, 0, 0); }),
            go => go.Transform.LocalPosition.X, 2, 6),
        "rotation" => new(go => go.AddComponent<TweenRotation>(t => { t.From = new Vector3(0, 10, 0); t.To = new Vector3(0, 90, 0); }),
            go => go.Transform.LocalEulerAngles.Y, 10, 90),
        "scale" => new(go => go.AddComponent<TweenScale>(t => { t.From = Vector3.One; t.To = new Vector3(3, 3, 3); }),
            go => go.Transform.LocalScale.Y, 1, 3),
        "color" => new(go =>
        {
            go.AddComponent<ModelRenderer>();
            return go.AddComponent<TweenColor>(t => { t.From = new Color(0, 0, 0); t.To = new Color(1, 0.5f, 0.2f); });
        }, go => go.GetComponent<ModelRenderer>()!.Tint.G, 0, 0.5f),
        "alpha" => new(go =>
        {
            go.AddComponent<ModelRenderer>();
            return go.AddComponent<TweenAlpha>(t => { t.From = 1; t.To = 0.2f; });
        }, go => go.GetComponent<ModelRenderer>()!.Tint.A, 1, 0.2f),
        "field of view" => new(go =>
        {
            go.AddComponent<Camera>();
            return go.AddComponent<TweenFieldOfView>(t => { t.From = 60; t.To = 40; });
        }, go => go.GetComponent<Camera>()!.FieldOfView, 60, 40),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [InlineData("position")]
    [InlineData("rotation")]
    [InlineData("scale")]
    [InlineData("color")]
    [InlineData("alpha")]
    [InlineData("field of view")]
    public void Each_kind_moves_its_value_from_from_to_to_and_back(string kindName)
    {
        var host = new HeadlessHost();
        var kind = KindNamed(kindName);
        var go = new GameObject(kindName);
        var tween = kind.Add(go);

        // Half the duration must give the plain midpoint, since no easing is set: position reads
        // (2 + 6) / 2 = 4, field of view 50.
        host.Seconds(0.5);
        Assert.Equal((kind.From + kind.To) / 2, kind.Read(go), 3);
        host.Seconds(0.5);
        Assert.Equal(kind.To, kind.Read(go), 3);

        // The tween has finished at its far end by now, so the way back takes a whole second
        // again.
        tween.PlayReverse();
        host.Seconds(1);
        Assert.Equal(kind.From, kind.Read(go), 3);
        Assert.Equal(0, host.Log.ErrorCount);
    }

    [Theory]
    [InlineData(false, 105f)]
    [InlineData(true, 5f)]
    public void A_position_tween_moves_in_its_parent_or_in_the_world(bool useWorldSpace, float expectedWorldX)
    {
        var host = new HeadlessHost();
        var parent = new GameObject("lane");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);
        var child = new GameObject("cat");
        child.Transform.SetParent(parent.Transform);
        // From is left unset and counts as zero, not as the child's starting place. Halfway is 5
        // in either case: added to the parent's 100 it gives 105, while in world space it is the
        // final position, although the child began at 100.
        child.AddComponent<TweenPosition>(t => { t.To = new Vector3(10, 0, 0); t.UseWorldSpace = useWorldSpace; });

        host.Seconds(0.5);
        Assert.Equal(expectedWorldX, child.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(0.2, 72f)]
    [InlineData(0.5, 180f)]
    [InlineData(0.8, 288f)]
    public void A_rotation_tween_blends_angles_so_a_full_turn_spins(double seconds, float expectedYaw)
    {
        var host = new HeadlessHost();
        var coin = new GameObject("coin");
        // 0 and 360 degrees are the same orientation, so blending between the two rotations would
        // not move at all. Blending the angles gives 0.2 * 360 = 72.
        coin.AddComponent<TweenRotation>(t => { t.To = new Vector3(0, 360, 0); t.Style = TweenStyle.Loop; });
        host.Seconds(seconds);
        var expected = MathUtil.FromEuler(new Vector3(0, expectedYaw, 0));
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product above 0.9999 allows an error of about 1.6 degrees. Comparing Euler angles
        // instead could fail, as one rotation can be read back as different angles.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, coin.Transform.LocalRotation)) > 0.9999f,
            $"expected yaw {expectedYaw}, got {coin.Transform.LocalEulerAngles}");
    }

    [Fact]
    public void A_colour_tween_takes_the_first_colour_target_on_its_object_unless_given_one()
    {
        var host = new HeadlessHost();
        var go = new GameObject("cat");
        go.AddComponent<Camera>(); // not something with a colour
        var first = go.AddComponent<ModelRenderer>();
        var second = go.AddComponent<ModelRenderer>();
        // No Target is given, so the tween must pass over the camera, settle on the first renderer
        // and store it in Target. White to red takes green from 1 to 0, so 0.5 at halfway; the
        // second renderer must stay white.
        var own = go.AddComponent<TweenColor>(t => { t.From = Color.White; t.To = Color.Red; });
        var ambient = go.AddComponent<TweenColor>(t => { t.From = Color.Black; t.To = Color.White; t.Target = host.Engine.Render; });

        host.Seconds(0.5);
        Assert.Equal(0.5f, first.Tint.G, 3);
        Assert.Equal(Color.White, second.Tint);
        Assert.Same(first, own.Target);
        Assert.Equal(0.5f, host.Engine.Render.Ambient.R, 3);
        Assert.Same(host.Engine.Render, ambient.Target);
    }

    [Fact]
    public void An_alpha_tween_changes_only_the_alpha()
    {
        var host = new HeadlessHost();
        var go = new GameObject("ghost");
        var renderer = go.AddComponent<ModelRenderer>(r => r.Tint = new Color(1, 0.2f, 0.4f));
        go.AddComponent<TweenAlpha>(t => { t.From = 1; t.To = 0; });
        host.Seconds(0.5);
        renderer.Tint = renderer.Tint with { G = 0.9f }; // the game recolours it mid-fade
        // At 0.8 s alpha is 1 - 0.8 = 0.2. Green must still be 0.9, so the tween has to start from
        // the current tint each frame; writing back a colour remembered from the start would undo
        // the change.
        host.Seconds(0.3);
        var tint = renderer.Tint;
        Assert.Equal((1f, 0.9f, 0.4f), (tint.R, tint.G, tint.B));
        Assert.Equal(0.2f, tint.A, 4);
    }

    [Theory]
    [InlineData("color", "TweenColor on lonely has no colour target")]
    [InlineData("alpha", "TweenAlpha on lonely has no colour target")]
    [InlineData("field of view", "TweenFieldOfView on lonely has no camera to move")]
    public void A_tween_without_a_target_says_so_once_and_finds_one_added_later(string kindName, string message)
    {
        var host = new HeadlessHost();
        var go = new GameObject("lonely");
        Tween tween = kindName switch
        {
            "color" => go.AddComponent<TweenColor>(t => t.To = Color.Red),
            "alpha" => go.AddComponent<TweenAlpha>(t => t.To = 0),
            _ => go.AddComponent<TweenFieldOfView>(t => t.To = 30),
        };
        // A Once tween would be over after one second. Ping-pong keeps it running through the 2
        // seconds, about 100 frames that may log one error between them, and still running when
        // the target appears.
        tween.Style = TweenStyle.PingPong;
        host.Seconds(2);
        Assert.Equal(1, host.Log.Count(message));
        Assert.Equal(1, host.Log.ErrorCount);

        if (kindName == "field of view")
        {
            var camera = go.AddComponent<Camera>();
            host.Frame();
            Assert.NotEqual(60f, camera.FieldOfView);
        }
        else
        {
            var renderer = go.AddComponent<ModelRenderer>();
            // A single frame has to be enough to find the new target and write to it.
            host.Frame();
            Assert.NotEqual(Color.White, renderer.Tint);
        }
    }

    [Fact]
    public void From_and_to_set_while_playing_take_effect_on_the_next_frame()
    {
        var host = new HeadlessHost();
        var cat = new GameObject("cat");
        var hop = cat.AddComponent<TweenPosition>(t => t.To = new Vector3(0, 2, 0));
        host.Seconds(0.5);

        // A lane change mid-hop: the hop now runs from the new lane to above it.
        hop.From = new Vector3(-1.5f, 0, 0);
        hop.To = new Vector3(-1.5f, 2, 0);
        // New ends do not restart the tween. Progress goes from 0.5 to 0.52 in this frame, giving
        // a height of 2 * 0.52 = 1.04; x is -1.5 at both ends, so it jumps there at once.
        host.Frame();
        var position = cat.Transform.LocalPosition;
        Assert.Equal(-1.5f, position.X, 4);
        Assert.Equal(2 * 0.52f, position.Y, 4);
    }

    [Fact]
    public void A_cloned_object_s_tween_drives_the_clone_s_own_renderer()
    {
        var host = new HeadlessHost();
        var original = new GameObject("pickup");
        var originalRenderer = original.AddComponent<ModelRenderer>();
        var originalTween = original.AddComponent<TweenColor>(t => { t.From = Color.White; t.To = Color.Black; t.Style = TweenStyle.PingPong; });
        host.Seconds(0.2); // the original has found its target by now

        var clone = host.Engine.Instantiate(original);
        // With the original's tween off, a change to the original's tint could come from nothing
        // but the clone, if it had kept the copied Target.
        originalTween.Enabled = false;
        var frozen = originalRenderer.Tint;
        host.Seconds(0.3);

        Assert.Equal(frozen, originalRenderer.Tint);
        Assert.Same(clone.GetComponent<ModelRenderer>(), clone.GetComponent<TweenColor>()!.Target);
        // The clone carries on from the original's progress: 0.2 + 0.3 = 0.5, and white to black
        // then gives 1 - 0.5. Starting afresh would give 0.7.
        Assert.Equal(0.5f, clone.GetComponent<ModelRenderer>()!.Tint.R, 3);
    }
}
