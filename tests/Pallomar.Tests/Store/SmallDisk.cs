using System.Diagnostics;

namespace Pallomar.Tests.Store;

/// <summary>
/// A small tmpfs of its own, for saves on a disk that fills up or turns read-only. Needs the right
/// to mount (root, as CI and the development machine run the tests); <see cref="TryMount"/> says when it is missing.
/// </summary>
public sealed class SmallDisk : IDisposable
{
    private SmallDisk(string folder) => Folder = folder;

    public string Folder { get; }

    public static SmallDisk? TryMount(int kilobytes = 1024)
    {
        string folder = Directory.CreateTempSubdirectory("pallomar-disk").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder)) return new SmallDisk(folder);
        Directory.Delete(folder);
        return null;
    }

    /// <summary>Takes every free byte with a filler file, as a disk full of other programs' files.</summary>
    public void Fill()
    {
        using var filler = new FileStream(Path.Combine(Folder, "filler"), FileMode.Append);
        var block = new byte[4096];
        try
        {
            while (true) { filler.Write(block); filler.Flush(); }
        }
        catch (IOException) { }
    }

    public void Free() => File.Delete(Path.Combine(Folder, "filler"));

    public void MakeReadOnly() => Assert.True(Run("mount", "-o", "remount,ro", Folder), "remounting read-only failed");

    public void Dispose()
    {
        Run("umount", "-l", Folder);
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }

    private static bool Run(string program, params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
