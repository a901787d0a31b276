namespace Pallomar.Desktop.Services;

/// <summary>
/// Moves an unusable save file out of the way, with its journal companions, under a time-stamped
/// name beside it: save.db becomes save.db.corrupt-20261223-101500 (then -2, -3 within one second),
/// save.db-wal becomes save.db.corrupt-20261223-101500-wal. Nothing is overwritten or deleted, so
/// the old file stays there to be looked at or recovered by hand.
/// </summary>
public static class StoreFileRecovery
{
    private static readonly string[] Companions = ["-wal", "-shm", "-journal"];

    /// <summary>The new name of the file; throws IOException or UnauthorizedAccessException when it cannot be moved.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamp = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string target = stamp;
        for (int n = 2; TakenWithCompanions(target); n++) target = stamp + "-" + n;

        if (Exists(path)) Move(path, target);
        foreach (var suffix in Companions)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix, overwrite: false);
        return target;
    }

    private static bool TakenWithCompanions(string target) =>
        Exists(target) || Companions.Any(suffix => Exists(target + suffix));

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    // A folder where the file should be cannot be opened either; it is moved aside the same way.
    private static void Move(string path, string target)
    {
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
    }
}
