using System.Diagnostics;
using Pallomar.StoreCrashChild;

namespace Pallomar.Tests.Store;

/// <summary>
/// A child process ends run after run through the game's run's end on the desktop save and is
/// killed with SIGKILL at random moments, often in the middle of banking a result. Afterwards the
/// save must hold every result the child was told had been banked, each one whole: the keys, the
/// best score and every mission count agree on how many results there are.
/// </summary>
public class RunEndCrashTests
{
    private const int Kills = 30;

    [Fact]
    public void A_kill_in_the_middle_of_a_runs_end_leaves_the_whole_result_or_none_of_it()
    {
        using var folder = new StoreFolder();
        var random = new Random(20270115);
        int banked = 0, acknowledged = 0;

        for (int run = 1; run <= Kills; run++)
        {
            int lastAck = RunAndKill(folder.SavePath, TimeSpan.FromMilliseconds(random.Next(0, 60)));
            if (lastAck > 0) acknowledged += lastAck - banked;

            var store = folder.Open(CrashChild.Keys);
            var save = RunEndChild.Read(store);
            store.Dispose();
            Assert.True(save.Whole, $"kill {run}: a result was saved in part ({save.Figures})");
            // Every acknowledged result is there; the one in flight at the kill may be too.
            int least = Math.Max(banked, lastAck);
            Assert.True(save.Results == least || save.Results == least + 1,
                $"kill {run}: {save.Results} results saved, {least} known to be banked");
            banked = save.Results;
        }

        Assert.False(folder.Log.Contains("moved aside"));
        Assert.True(acknowledged > Kills * 10, $"only {acknowledged} results were acknowledged in all: the kills came too early to test much");
    }

    // The number of the last result the child acknowledged, or 0 when it acknowledged none.
    private static int RunAndKill(string savePath, TimeSpan delay)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { typeof(CrashChild).Assembly.Location, RunEndChild.Mode, savePath }) start.ArgumentList.Add(arg);

        int lastAck = 0;
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data == "ready") { ready.Set(); return; }
            if (e.Data.Split(' ') is ["ack", var number]) Volatile.Write(ref lastAck, int.Parse(number));
        };
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        Assert.True(ready.Wait(TimeSpan.FromSeconds(30)), "the child never opened the save");
        Thread.Sleep(delay);
        Assert.False(child.HasExited, $"the child stopped by itself with exit code {(child.HasExited ? child.ExitCode : 0)}");
        child.Kill();
        child.WaitForExit();
        return Volatile.Read(ref lastAck);
    }
}
