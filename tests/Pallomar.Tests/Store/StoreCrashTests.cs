using System.Diagnostics;
using Pallomar.StoreCrashChild;

namespace Pallomar.Tests.Store;

/// <summary>
/// A child process writes to the save in a loop and is killed with SIGKILL at random moments.
/// Afterwards the save must open as it is, and hold every write the child was told had returned.
/// </summary>
public class StoreCrashTests
{
    private const int Kills = 50;

    [Fact]
    public void Every_acknowledged_write_survives_a_kill_at_a_random_moment()
    {
        using var folder = new StoreFolder();
        var random = new Random(20261223);
        // What each slot must read now: the last write known to have landed.
        var expected = new string?[CrashChild.Slots];
        int acknowledged = 0;

        for (int run = 1; run <= Kills; run++)
        {
            // Every fifth child is killed whenever it happens to be, even while it opens the file.
            bool waitForReady = run % 5 != 0;
            var acks = RunAndKill(folder.SavePath, run, waitForReady, TimeSpan.FromMilliseconds(random.Next(0, waitForReady ? 40 : 400)));
            acknowledged += acks.Count;

            var store = folder.Open(CrashChild.Keys);
            foreach (var (slot, value) in acks) expected[slot] = CrashChild.Expected(slot, value);
            // The write in flight at the kill may have landed too.
            int nextSlot = acks.Count % CrashChild.Slots;
            string inFlight = CrashChild.Expected(nextSlot, CrashChild.ValueOf(run, acks.Count));
            for (int slot = 0; slot < CrashChild.Slots; slot++)
            {
                string actual = CrashChild.Read(store, slot);
                string want = expected[slot] ?? "False " + (slot % 4 == 3 ? "False" : slot % 4 == 0 ? "0" : "");
                if (slot == nextSlot && actual == inFlight) want = inFlight;
                Assert.True(want == actual, $"run {run}, slot {slot}: read \"{actual}\", expected \"{want}\" after {acks.Count} acknowledged writes");
                expected[slot] = actual.StartsWith("True", StringComparison.Ordinal) ? actual : null;
            }
            store.Dispose();
        }

        Assert.Equal(new[] { "save.db", "save.db-shm", "save.db-wal" }.Intersect(folder.SaveFiles()), folder.SaveFiles());
        Assert.False(folder.Log.Contains("moved aside"));
        Assert.True(acknowledged > Kills * 10, $"only {acknowledged} writes were acknowledged in all: the kills came too early to test much");
    }

    private static List<(int Slot, int Value)> RunAndKill(string savePath, int run, bool waitForReady, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(CrashChild).Assembly.Location, savePath, run.ToString() }) start.ArgumentList.Add(arg);

        var acks = new List<(int, int)>();
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "ready") { ready.Set(); return; }
            var parts = e.Data.Split(' ');
            if (parts is ["ack", var slot, var value]) lock (acks) acks.Add((int.Parse(slot), int.Parse(value)));
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        if (waitForReady) Assert.True(ready.Wait(TimeSpan.FromSeconds(20)), "the child never opened the save");
        Thread.Sleep(delay);
        Assert.False(child.HasExited, $"the child stopped by itself with exit code {(child.HasExited ? child.ExitCode : 0)}");
        child.Kill();
        child.WaitForExit();
        return acks;
    }
}
