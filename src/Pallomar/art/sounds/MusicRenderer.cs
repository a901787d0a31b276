using System.Runtime.CompilerServices;
using Pallomar.Platform;

namespace Pallomar.Art.Sounds;

/// <summary>
/// Finishes a <see cref="Song"/>'s summed notes into one seamless stereo loop. The notes that ring
/// past the end were already wrapped onto the start (<see cref="ClipPlan"/>); the reverb and the
/// echo first run over the closing seconds to fill up, then over the whole loop, so the tails that
/// cross the loop point are already in the opening bars.
/// </summary>
public static class MusicRenderer
{
    /// <summary>Loudness the loops aim for, and the peak none may pass.</summary>
    public const float TargetRmsDb = -15f, PeakDb = -1.5f;

    private const int Block = 512;

    /// <summary>Renders one loop on the calling thread.</summary>
    public static AudioClip Render(string clipName, Song song, int sampleRate) =>
        ClipPlan.ForSong(clipName, song, sampleRate).Render();

    public static AudioClip Finish(string clipName, Song song, MixBus bus, int sampleRate)
    {
        AddRoom(song, bus.Dry, bus.ReverbSend, bus.EchoSend, bus.Frames, sampleRate);
        ClipLevels.Normalize(bus.Dry, PeakDb, TargetRmsDb);
        return new AudioClip(clipName, sampleRate, 2, bus.Dry);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddRoom(Song song, float[] stereo, float[] reverbSend, float[] echoSend, int frames, int sampleRate)
    {
        var room = new Room(song, sampleRate);
        // The warm-up ends where the loop ends, going round it as often as a short loop needs.
        int warm = (int)(WarmUpSeconds(song) * sampleRate);
        int from = (frames - warm % frames) % frames;
        for (int left = warm; left > 0;)
        {
            int n = Math.Min(Math.Min(Block, left), frames - from);
            room.Run(stereo, reverbSend, echoSend, from, n, keep: false);
            left -= n;
            from = (from + n) % frames;
        }
        for (int i = 0; i < frames; i += Block) room.Run(stereo, reverbSend, echoSend, i, Math.Min(Block, frames - i), keep: true);
    }

    /// <summary>
    /// Seconds of the loop's end run through the room before the kept pass: until the longest of the
    /// echo and the reverb has died to a thousandth, so what crosses the loop point is all there.
    /// </summary>
    public static double WarmUpSeconds(Song song)
    {
        double echoDelay = song.EchoBeats * 60 / song.Bpm;
        double echo = echoDelay * Math.Log(Envelope.Floor) / Math.Log(Math.Clamp(song.EchoFeedback, 0.01, 0.95));
        double reverb = Reverb.DecaySeconds(song.RoomSize);
        return Math.Max(echo, reverb) + 0.5;
    }

    /// <summary>The loop's reverb, echo and offset removal, run a block at a time.</summary>
    private sealed class Room(Song song, int sampleRate)
    {
        private readonly Reverb reverb = new(sampleRate, song.RoomSize);
        private readonly PingPongEcho echo = new((int)Math.Round(song.EchoBeats * 60 / song.Bpm * sampleRate), song.EchoFeedback);
        private readonly float[] rl = new float[Block], rr = new float[Block], el = new float[Block], er = new float[Block];
        private DcBlocker dcLeft, dcRight;

        // Adds the room to frames [at, at + n); without keep only the room's state moves on.
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Run(float[] stereo, float[] reverbSend, float[] echoSend, int at, int n, bool keep)
        {
            reverb.Process(reverbSend.AsSpan(at, n), rl.AsSpan(0, n), rr.AsSpan(0, n));
            echo.Process(echoSend.AsSpan(at, n), el.AsSpan(0, n), er.AsSpan(0, n));
            float wet = song.ReverbLevel;
            var dl = dcLeft;
            var dr = dcRight;
            for (int k = 0; k < n; k++)
            {
                int i = (at + k) * 2;
                float l = dl.Process(stereo[i] + (rl[k] + el[k]) * wet);
                float r = dr.Process(stereo[i + 1] + (rr[k] + er[k]) * wet);
                if (!keep) continue;
                stereo[i] = l;
                stereo[i + 1] = r;
            }
            dcLeft = dl;
            dcRight = dr;
        }
    }
}
