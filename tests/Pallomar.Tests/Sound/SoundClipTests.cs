/*
 * Checks the synthesized sound library by measurement instead of by ear. Most tests take finished
 * clips from the shared library and put them through ClipMeasures for level, brightness, shape and
 * step sizes; some render a clip afresh to compare it or to probe one property. Loops are tested
 * where their end meets their start, both in the raw samples and as SoftwareMixer plays them.
 * Limits are often relative to the clip itself, such as its peak or its usual step size.
 */
using Pallomar.Art.Sounds;
using Pallomar.Platform;

namespace Pallomar.Tests.Sound;

public class SoundClipTests
{
    private static SoundLibrary Library => SoundLibrary.Shared;

    /// <summary>
    /// The cases carry clip names, which Clip turns back into clips, so a failing case names its
    /// sound.
    /// </summary>
    public static TheoryData<string> AllClips => new(SoundLibrary.Shared.All.Select(c => c.Name));
    public static TheoryData<string> OneShots => new(SoundLibrary.Shared.Effects.Concat(SoundLibrary.Shared.Taps).Select(c => c.Name));
    public static TheoryData<int> Loops => new(Enumerable.Range(0, SoundCatalog.Music.Length));

    /// <summary>
    /// Single throws if a name is missing or used twice, so lookup relies on the names being
    /// unique.
    /// </summary>
    private static AudioClip Clip(string name) => Library.All.Single(c => c.Name == name);

    [Fact]
    public void The_lists_hold_every_index_the_game_asks_for()
    {
        Assert.Equal(9, Library.Music.Length);
        Assert.Equal(23, Library.Effects.Length);
        Assert.Equal(2, Library.Taps.Length);
        Assert.Equal("music-00-lobby", Library.Music[0].Name);
        Assert.Equal("effect-01-coin", Library.Effects[1].Name);
        Assert.Equal("tap-00-button", Library.Taps[0].Name);
        // Equal counts with and without Distinct mean that no two clips share a name, which Clip
        // depends on.
        Assert.Equal(Library.All.Count(), Library.All.Select(c => c.Name).Distinct().Count());
        // ClipMeasures.Channel reads anything that is not mono as interleaved pairs, so loops must
        // have exactly two channels.
        Assert.All(Library.Music, c => Assert.Equal(2, c.Channels));
        Assert.All(Library.Effects.Concat(Library.Taps), c => Assert.Equal(1, c.Channels));
        Assert.All(Library.All, c =>
        {
            Assert.Equal(SoundLibrary.SampleRate, c.SampleRate);
            Assert.True(c.LengthSeconds > 0.05, c.Name);
        });
    }

    [Fact]
    public void Synthesis_gives_the_same_samples_every_time_however_the_work_is_shared_out()
    {
        var again = SoundLibrary.Synthesize();
        // Samples are compared exactly, without a tolerance, so even a changed order of summing
        // floats can fail here.
        Assert.All(Library.All.Zip(again.All), pair => Assert.True(pair.First.Samples.AsSpan().SequenceEqual(pair.Second.Samples), pair.First.Name));

        // One loop and one effect made on a single thread, note after note, match the shared-out ones.
        var loop = MusicRenderer.Render(SoundCatalog.MusicClipName(2), SoundCatalog.Music[2], SoundLibrary.SampleRate);
        var trap = EffectRenderer.Render(SoundCatalog.EffectClipName(16), SoundCatalog.Effects[16].Design(), SoundLibrary.SampleRate);
        Assert.True(loop.Samples.AsSpan().SequenceEqual(Library.Music[2].Samples));
        Assert.True(trap.Samples.AsSpan().SequenceEqual(Library.Effects[16].Samples));
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void Every_clip_peaks_below_minus_1_dBFS_and_is_clearly_audible(string name)
    {
        var clip = Clip(name);
        // Max ranks NaN below every number, so the peak check alone would miss a NaN sample.
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
        // In linear terms the peak must lie between about 0.25 and 0.89 of full scale.
        Assert.InRange(ClipMeasures.PeakDb(clip), -12, -1);
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_starts_and_ends_in_silence_without_a_jump(string name)
    {
        var clip = Clip(name);
        var s = clip.Samples;
        // Samples per millisecond, rounded down: a rate of 44,100 would give 44, and ms / 4 below
        // would then be 11 samples.
        int ms = clip.SampleRate / 1000;
        float peak = s.Max(Math.Abs);

        // A sound that leaps from silence to full level clicks; these rise over their first milliseconds.
        Assert.True(Math.Abs(s[0]) < 1e-3, $"first sample {s[0]}");
        Assert.True(s.Take(ms / 4).Max(Math.Abs) < 0.2f * peak, "the first quarter millisecond is already loud");
        Assert.True(Math.Abs(s[^1]) < 1e-3, $"last sample {s[^1]}");
        // The last sample could be a chance zero crossing, so the level of the whole last 5 ms is
        // checked too.
        Assert.True(ClipMeasures.Rms(s.AsSpan(s.Length - 5 * ms)) < 0.01 * peak, "the last 5 ms are not quiet");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_whole_bars_long_and_flows_from_its_end_into_its_start(int index)
    {
        var song = SoundCatalog.Music[index];
        var clip = Library.Music[index];
        // The tolerance is the length of one sample, as a song's length need not be a whole number
        // of samples.
        Assert.Equal(song.Seconds, clip.LengthSeconds, 1.0 / clip.SampleRate);
        Assert.InRange(song.Bars, 8, 16);

        for (int channel = 0; channel < 2; channel++)
        {
            var s = ClipMeasures.Channel(clip, channel);
            int last = s.Length - 1;
            // Order 1 finds a jump in level, order 2 a sudden change of slope. One first-order
            // step crosses the seam, from the last sample to sample 0; two second-order steps do,
            // starting at last - 1 and at last.
            foreach (int order in new[] { 1, 2 })
            {
                // The clip sets its own limit: a step at the seam may be no larger than the 99%
                // quantile of steps inside the loop, so a bright loop is allowed larger ones than
                // a soft one.
                double typical = ClipMeasures.StepQuantile(s, order, 0.99);
                // Steps that straddle the loop point, read as the player hears them, round the end.
                for (int i = last - order + 1; i <= last; i++)
                    Assert.True(Math.Abs(ClipMeasures.Difference(s, i, order)) <= typical,
                        $"{clip.Name} channel {channel}: order-{order} step at the loop point {ClipMeasures.Difference(s, i, order):0.0000} > {typical:0.0000}");
            }
        }
    }

    /// <summary>
    /// Both probes are one bar at 120 bpm, which is 2 s. The bell starts at 1.75 s and the hi-hat
    /// at 1 s, so neither strikes near the start, and sound found there must have wrapped round.
    /// </summary>
    public static TheoryData<string, Track> TailsOverTheLoopPoint => new()
    {
        // A bell struck on the last eighth rings on into the first bars.
        { "the note's own ring", new Track(". . . . . . . 5") { Instrument = Instruments.Bell, Reverb = 0, Echo = 0 } },
        // A hi-hat tick halfway through is over at once; its reverb and echoes are not.
        { "the room's tail", new Track("........h.......") { Kind = TrackKind.Drums, Kit = Drums.Standard, Step = 1, Volume = 1, Reverb = 1, Echo = 1 } },
    };

    [Theory]
    [MemberData(nameof(TailsOverTheLoopPoint))]
    public void What_rings_past_the_end_of_a_loop_is_heard_at_its_start(string what, Track track)
    {
        var song = new Song { Name = "probe", Bpm = 120, Bars = 1, Tracks = [track] };
        var clip = MusicRenderer.Render("probe", song, SoundLibrary.SampleRate);
        var s = ClipMeasures.Channel(clip, 0);
        int tenth = clip.SampleRate / 10;

        double end = ClipMeasures.Rms(s.AsSpan(s.Length - tenth)), start = ClipMeasures.Rms(s.AsSpan(0, tenth));
        // With a silent end the next comparison would prove nothing, since 0.3 * end would be 0.
        Assert.True(end > 0, what);
        Assert.True(start > 0.3 * end, $"{what}: the start ({start:0.0000}) has lost the tail of the end ({end:0.0000})");
        double typical = ClipMeasures.StepQuantile(s, 2, 0.99);
        Assert.True(Math.Abs(ClipMeasures.Difference(s, s.Length - 1, 2)) <= typical, what);
    }

    [Fact]
    public void No_two_effects_sound_alike_in_length_brightness_and_shape()
    {
        var clips = Library.Effects.Concat(Library.Taps).ToList();
        var features = clips.Select(c => (c.Name, c.LengthSeconds, Bright: ClipMeasures.Brightness(c), Shape: ClipMeasures.Envelope(c, 8))).ToList();
        for (int i = 0; i < features.Count; i++)
            for (int j = i + 1; j < features.Count; j++)
            {
                var (a, b) = (features[i], features[j]);
                // Adds the log ratio of the lengths, the log ratio of the brightnesses and the
                // mean gap between the eight envelope levels. Logs make the order of the pair
                // irrelevant. With equal brightness and shape, lengths of 1.3 s and 1 s score 0.26
                // and pass, while 1.2 s and 1 s score 0.18 and fail.
                double distance = Math.Abs(Math.Log(a.LengthSeconds / b.LengthSeconds)) + Math.Abs(Math.Log(a.Bright / b.Bright))
                                  + a.Shape.Zip(b.Shape).Sum(p => Math.Abs(p.First - p.Second)) / 8;
                Assert.True(distance > 0.2, $"{a.Name} and {b.Name} are too alike ({distance:0.000})");
            }
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 4)]
    [InlineData(5, 6)]
    [InlineData(7, 8)]
    public void A_stage_night_loop_is_slower_and_darker_than_its_day_loop(int day, int night)
    {
        Assert.True(SoundCatalog.Music[night].Bpm < SoundCatalog.Music[day].Bpm);
        // The night loop must measure at least 5% lower, so a negligible difference does not pass.
        Assert.True(ClipMeasures.Brightness(Library.Music[night]) < 0.95 * ClipMeasures.Brightness(Library.Music[day]));
    }

    [Fact]
    public void Rewards_grow_with_their_grade_and_key_markers_rise_one_after_another()
    {
        // Effects 12 to 14 must get longer in index order, and 19 to 21 below must get brighter,
        // so reordering the effects list breaks this test.
        var reveals = new[] { 12, 13, 14 }.Select(i => Library.Effects[i].LengthSeconds).ToArray();
        Assert.True(reveals[0] < reveals[1] && reveals[1] < reveals[2], string.Join(", ", reveals));

        var markers = new[] { 19, 20, 21 }.Select(i => ClipMeasures.Brightness(Library.Effects[i])).ToArray();
        Assert.True(markers[0] < markers[1] && markers[1] < markers[2], string.Join(", ", markers));
    }

    [Fact]
    public void A_loop_played_through_the_mixer_crosses_its_loop_point_without_a_click()
    {
        var clip = Library.Music[0];
        var mixer = new SoftwareMixer(44_100) { MasterVolume = 1 };
        mixer.Start(1, clip, loop: true, volume: 0.5f);
        // The output frame at which the clip starts over, resampled to the mixer's rate.
        int loopPoint = (int)Math.Ceiling(clip.FrameCount * (double)mixer.SampleRate / clip.SampleRate);
        var block = new float[1024 * 2];
        // Whole blocks that run more than 1024 frames past the loop point: for a loop point at
        // 5000 this is 4 + 2 blocks, or 6144 frames.
        var left = new float[(loopPoint / 1024 + 2) * 1024];
        for (int done = 0; done < left.Length; done += 1024)
        {
            mixer.Mix(block);
            for (int i = 0; i < 1024; i++) left[done + i] = block[2 * i];
        }

        double typical = ClipMeasures.StepQuantile(left, 2, 0.99);
        // A second-order step reads three frames, so these six starts cover loopPoint - 4 to
        // loopPoint + 3. The margin allows for resampling, which mixes neighbouring samples.
        for (int i = loopPoint - 4; i < loopPoint + 2; i++)
            Assert.True(Math.Abs(ClipMeasures.Difference(left, i, 2)) <= typical, $"jump at output frame {i}");
        // The loop goes on in the same voice: it has neither ended nor started a second one.
        Assert.Equal(1, mixer.ActiveVoices);
    }
}
