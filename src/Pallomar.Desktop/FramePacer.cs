using System.Diagnostics;

namespace Pallomar.Desktop;

/// <summary>Holds the loop to a frame rate: sleeps most of the wait, then spins the last millisecond for accuracy.</summary>
internal sealed class FramePacer
{
    private long next = Stopwatch.GetTimestamp();

    public void Wait(int fps)
    {
        if (fps <= 0) { next = Stopwatch.GetTimestamp(); return; }
        long period = Stopwatch.Frequency / fps;
        next += period;
        long now = Stopwatch.GetTimestamp();
        if (next < now - period) next = now; // fell far behind (a load): start afresh rather than rush
        while (true)
        {
            long left = next - Stopwatch.GetTimestamp();
            if (left <= 0) return;
            double ms = left * 1000.0 / Stopwatch.Frequency;
            if (ms > 1.5) Thread.Sleep((int)(ms - 1));
            else Thread.SpinWait(50);
        }
    }
}
