using System.Collections.Concurrent;
using Pallomar.Platform;

namespace Pallomar.Art.Sounds;

/// <summary>
/// Every clip of the game, synthesized from the <see cref="SoundCatalog"/> on all cores, a few
/// seconds of a clip at a time (see <see cref="ClipPlan"/>), so the samples are the same on every
/// run however the work is shared out. The process makes them once
/// (<see cref="Shared"/>); clips are read-only once made.
/// </summary>
public sealed class SoundLibrary
{
    public const int SampleRate = 32_000;

    private static readonly Lazy<SoundLibrary> shared = new(() => Synthesize(), LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundLibrary(AudioClip[] music, AudioClip[] effects, AudioClip[] taps)
    {
        Music = music;
        Effects = effects;
        Taps = taps;
    }

    /// <summary>The clips of this process, made on first use.</summary>
    public static SoundLibrary Shared => shared.Value;

    /// <summary>Starts making <see cref="Shared"/> in the background, so a later first use finds it ready or nearly.</summary>
    public static void Prepare() => ThreadPool.QueueUserWorkItem(_ =>
    {
        // A failure is kept by the lazy value and met by the first use, on the game thread.
        try { _ = shared.Value; }
        catch (Exception) { }
    });

    public AudioClip[] Music { get; }
    public AudioClip[] Effects { get; }
    public AudioClip[] Taps { get; }

    public IEnumerable<AudioClip> All => Music.Concat(Effects).Concat(Taps);

    /// <summary>Renders every clip afresh.</summary>
    public static SoundLibrary Synthesize(bool parallel = true)
    {
        var plans = new List<ClipPlan>();
        for (int i = 0; i < SoundCatalog.Music.Length; i++)
            plans.Add(ClipPlan.ForSong(SoundCatalog.MusicClipName(i), SoundCatalog.Music[i], SampleRate));
        for (int i = 0; i < SoundCatalog.Effects.Length; i++)
            plans.Add(ClipPlan.ForEffect(SoundCatalog.EffectClipName(i), SoundCatalog.Effects[i].Design(), SampleRate));
        for (int i = 0; i < SoundCatalog.Taps.Length; i++)
            plans.Add(ClipPlan.ForEffect(SoundCatalog.TapClipName(i), SoundCatalog.Taps[i].Design(), SampleRate));

        var clips = new AudioClip[plans.Count];
        if (parallel)
        {
            // The notes of every clip are read side by side; then the clips with the most work are
            // dealt out first, a stretch at a time. The thread that makes a clip's last stretch
            // finishes it at once, while the others go on with the next clips.
            Parallel.ForEach(plans, plan => _ = plan.Work);
            var work = new List<(int Plan, int Stretch)>();
            foreach (int p in Enumerable.Range(0, plans.Count).OrderByDescending(p => plans[p].Work))
                for (int s = 0; s < plans[p].Stretches; s++) work.Add((p, s));
            // One worker a core: a worker sharing its core runs its stretch at half speed and holds up the end.
            var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
            Parallel.ForEach(Partitioner.Create(work, EnumerablePartitionerOptions.NoBuffering), options, () => new VoiceScratch(), (item, _, scratch) =>
            {
                if (plans[item.Plan].RenderStretch(item.Stretch, scratch)) clips[item.Plan] = plans[item.Plan].Finish();
                return scratch;
            }, _ => { });
        }
        else for (int i = 0; i < plans.Count; i++) clips[i] = plans[i].Render();

        int m = SoundCatalog.Music.Length, e = SoundCatalog.Effects.Length;
        return new SoundLibrary(clips[..m], clips[m..(m + e)], clips[(m + e)..]);
    }
}
