/*
 * Covers separate services of the platform, each through a fresh headless host or a direct call:
 * text resources, keys, touch, typed characters, audio, angle conversion and transforms. Input
 * tests share one pattern, where a Probe notes what it reads in each update, the test feeds input
 * between frames, and the notes are compared in order. The transform tests need no frames, since
 * positions are worked out when they are read.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Engine;

public class PlatformPiecesTests
{
    [Theory]
    [InlineData("catData", "tables/catData.txt")]
    [InlineData("Levels/1000", "Levels/1000.txt")]
    [InlineData("localization", "localization.txt")]
    public void Named_resources_resolve_to_content_files(string name, string file)
    {
        var root = Directory.CreateTempSubdirectory("pallomar-content").FullName;
        // A plain name may lie in the tables folder or directly in the content root, while a name
        // with a folder is taken relative to the root.
        var path = Path.Combine(root, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "0,1,2");
        var host = new HeadlessHost(new EngineOptions { ContentRoot = root, Seed = 1 });
        Assert.Equal("0,1,2", host.Engine.Resources.LoadText(name));
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("Levels/9999")]
    [InlineData("../secret")]
    [InlineData("Levels/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Missing_or_escaping_names_read_as_null(string name)
    {
        var parent = Directory.CreateTempSubdirectory("pallomar-parent").FullName;
        // A real file is placed just outside the content root, so the names that climb out of it
        // would find something if they were followed. Null then means refused, not merely missing.
        File.WriteAllText(Path.Combine(parent, "secret.txt"), "not content");
        var root = Path.Combine(parent, "content");
        Directory.CreateDirectory(root);
        var host = new HeadlessHost(new EngineOptions { ContentRoot = root, Seed = 1 });
        Assert.Null(host.Engine.Resources.LoadText(name));
    }

    [Fact]
    public void A_key_is_down_for_exactly_the_frame_after_it_was_pressed()
    {
        var host = new HeadlessHost();
        var seen = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = x =>
            seen.Add($"{x.Input.GetKeyDown(Key.Escape)}/{x.Input.GetKey(Key.Escape)}/{x.Input.GetKeyUp(Key.Escape)}/{x.Input.BackPressed}"));
        // Five frames are noted: one before the press, two while held, two after the release. Each
        // row reads down, held, up, back, and back is true only in the frame of the press.
        host.Frame();
        host.Input.PressKey(Key.Escape);
        host.Frames(2);
        host.Input.ReleaseKey(Key.Escape);
        host.Frames(2);
        Assert.Equal(new[]
        {
            "False/False/False/False", "True/True/False/True", "False/True/False/False",
            "False/False/True/False", "False/False/False/False",
        }, seen);
    }

    [Fact]
    public void A_left_button_drag_is_the_single_touch_with_its_phases_and_deltas()
    {
        var host = new HeadlessHost();
        var phases = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = x =>
        {
            // The frame after the release has no touch at all, so the count is asked before the
            // touch is fetched.
            if (x.Input.TouchCount == 0) { phases.Add("none"); return; }
            var t = x.Input.GetTouch(0);
            phases.Add($"{t.Phase} {t.DeltaPosition.X:0}");
        });
        // The way from 100 to 300 in two move frames gives 100 each; the press and the release add
        // no movement of their own.
        host.Drag(new Vector2(100, 500), new Vector2(300, 500), moveFrames: 2);
        host.Frame();
        Assert.Equal(new[] { "Began 0", "Moved 100", "Moved 100", "Ended 0", "none" }, phases);
    }

    [Fact]
    public void Typed_characters_last_one_frame_and_control_characters_are_dropped()
    {
        var host = new HeadlessHost();
        var typed = new List<string>();
        new GameObject().AddComponent<Probe>(p => p.OnUpdate = x => typed.Add(x.Input.InputString));
        host.Input.TypeCharacter('냥');
        host.Input.TypeCharacter('\b');
        host.Input.TypeCharacter('a');
        host.Frames(2);
        // The backspace between the two letters leaves no trace, and the second frame starts empty
        // because the text is not carried over.
        Assert.Equal(new[] { "냥a", "" }, typed);
    }

    [Fact]
    public void Audio_requests_are_recorded_and_a_one_shot_ends_after_its_length_while_music_loops()
    {
        var host = new HeadlessHost();
        var music = new AudioClip("bgm0", 1000, 1, new float[500]);   // half a second
        var coin = new AudioClip("fx1", 1000, 1, new float[100]);     // a tenth
        var source = new GameObject("music").AddComponent<AudioSource>(s => { s.Clip = music; s.Loop = true; });
        source.Play();
        source.PlayOneShot(coin);
        host.Frame();
        Assert.Equal(2, host.Engine.Audio.PlayingVoiceCount);

        host.Seconds(1);
        Assert.True(source.IsPlaying);
        // After a second the coin has ended by itself, while the music, half as long as that
        // second, has started over and still holds its voice.
        Assert.Equal(1, host.Engine.Audio.PlayingVoiceCount);

        source.Pause();
        host.Seconds(1);
        Assert.False(source.IsPlaying);
        source.UnPause();
        source.Stop();
        Assert.Equal(0, host.Engine.Audio.PlayingVoiceCount);
        // Only requests are listed, in the order they were made; the coin's own end and the
        // music's restarts add no entry.
        Assert.Equal(new[] { AudioEventKind.Play, AudioEventKind.OneShot, AudioEventKind.Pause, AudioEventKind.Resume, AudioEventKind.Stop },
            host.Engine.Audio.Events.Select(e => e.Kind));
        Assert.Equal(1, host.Engine.Audio.PlayCount("fx1"));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 350)]
    [InlineData(10, 270, 0)]
    [InlineData(89, 10, 0)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = MathUtil.ToEuler(MathUtil.FromEuler(new Vector3(x, y, z)));
        // Angles must come back in the form they were given, so 350 may not return as -10, nor 270
        // as -90. Two decimals leave room for float rounding.
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void World_positions_follow_the_parent_chain_and_reparenting_keeps_the_world_place()
    {
        var host = new HeadlessHost();
        var road = new GameObject("road");
        road.Transform.LocalPosition = new Vector3(0, 0, 10);
        road.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var cell = new GameObject("cell");
        // Without keepWorld the local values are taken as they stand under the new parent.
        cell.Transform.SetParent(road.Transform, keepWorld: false);
        cell.Transform.LocalPosition = new Vector3(0, 0, 2);
        // A quarter turn around Y carries the local (0, 0, 2) to (2, 0, 0), and the road's own
        // place adds 10 along Z.
        AssertNear(new Vector3(2, 0, 10), cell.Transform.Position);

        // Leaving the parent keeps the world place by default, so the local position has to be
        // rewritten from (0, 0, 2) to (2, 0, 10).
        cell.Transform.SetParent(null);
        AssertNear(new Vector3(2, 0, 10), cell.Transform.Position);
        AssertNear(new Vector3(2, 0, 10), cell.Transform.LocalPosition);
    }

    [Fact]
    public void A_kept_world_matrix_follows_every_move_above_it()
    {
        var host = new HeadlessHost();
        var chunk = new GameObject("chunk");
        var piece = new GameObject("piece");
        var flower = new GameObject("flower");
        piece.Transform.SetParent(chunk.Transform, keepWorld: false);
        flower.Transform.SetParent(piece.Transform, keepWorld: false);
        flower.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Reads the matrix anew at each call. Reading between the moves matters, because a matrix
        // kept from the last read must be renewed after a change one or two levels up.
        Vector3 FlowerWorld() => Vector3.Transform(Vector3.Zero, flower.Transform.WorldMatrix);
        AssertNear(new Vector3(1, 0, 0), FlowerWorld());

        chunk.Transform.LocalPosition = new Vector3(0, 0, 90); // the road moves: everything on it follows
        AssertNear(new Vector3(1, 0, 90), FlowerWorld());
        piece.Transform.LocalScale = new Vector3(2, 2, 2);
        // The piece's scale doubles the flower's offset from 1 to 2; the chunk's 90 lies above the
        // piece and is not scaled.
        AssertNear(new Vector3(2, 0, 90), FlowerWorld());
        piece.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        // A quarter turn around Y carries the scaled offset (2, 0, 0) to (0, 0, -2), hence 90 - 2
        // = 88.
        AssertNear(new Vector3(0, 0, 88), FlowerWorld());

        flower.Transform.SetParent(null, keepWorld: false); // out of the hierarchy: only its own place counts
        AssertNear(new Vector3(1, 0, 0), FlowerWorld());
        chunk.Transform.LocalPosition = Vector3.Zero;
        // The chunk went back to the origin unturned, so keeping the world place leaves the flower
        // at (1, 0, 0).
        flower.Transform.SetParent(chunk.Transform, keepWorld: true);
        AssertNear(new Vector3(1, 0, 0), FlowerWorld());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
