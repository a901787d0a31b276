namespace Pallomar.Desktop.Services;

/// <summary>
/// Exclusive use of the data folder: a lock file holding the process id (for people and tools; the game reads nothing from it), locked by the operating
/// system for as long as the game runs. The lock goes with the process, so a crash or a kill never
/// leaves the folder locked; the file itself stays, which is harmless.
/// </summary>
public sealed class StoreFolderLock : IDisposable
{
    public const string FileName = "save.lock";

    private readonly FileStream file;

    private StoreFolderLock(FileStream file) => this.file = file;

    /// <summary>How taking the lock went.</summary>
    public enum Outcome { Taken, HeldByAnotherCopy, Unavailable }

    /// <summary>
    /// Takes the lock of <paramref name="folder"/>. When the file cannot be made at all (a read-only
    /// or system folder), the outcome says so and the caller decides.
    /// </summary>
    public static Outcome TryTake(string folder, out StoreFolderLock? taken)
    {
        taken = null;
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // FileShare.None is an OS lock on the open file (flock on Unix, a share mode on Windows).
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            return Outcome.HeldByAnotherCopy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Outcome.Unavailable;
        }
        try
        {
            file.SetLength(0);
            byte[] id = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
            file.Write(id);
            file.Flush();
        }
        catch (IOException)
        {
            // A full disk cannot take the id; the lock is what matters.
        }
        taken = new StoreFolderLock(file);
        return Outcome.Taken;
    }

    public void Dispose() => file.Dispose();

    // The lock's own refusal, told apart from any other I/O error: EWOULDBLOCK (Linux), EAGAIN (macOS), a sharing or lock violation (Windows).
    private static bool IsHeldElsewhere(IOException e) => (e.HResult & 0xFFFF) is 11 or 35 or 32 or 33;
}
