namespace Pallomar.Platform;

/// <summary>Whether this session's progress reaches the save, and when it does not, why.</summary>
public enum SaveStatus
{
    /// <summary>Every write is on the disk before the call returns.</summary>
    Saving,
    /// <summary>The disk holding the save is full; the save is left as it was.</summary>
    DiskFull,
    /// <summary>The save or its folder cannot be written (read-only, another user's, a system folder).</summary>
    NotWritable,
    /// <summary>Another copy of the game is using the same data folder.</summary>
    InUseByAnotherCopy,
    /// <summary>The save could not be opened for another reason; it is left as it was.</summary>
    CannotOpen,
    /// <summary>Writes started failing during the session.</summary>
    WritesFailed,
    /// <summary>Most entries are sealed with other keys than the settings give: nothing is written over them.</summary>
    KeysChanged,
}
