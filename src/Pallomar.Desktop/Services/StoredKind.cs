namespace Pallomar.Desktop.Services;

/// <summary>The type of a stored entry. The numbers are written in the save file: never renumber.</summary>
public enum StoredKind : byte
{
    Int = 1,
    Bool = 2,
    Text = 3,
    IntArray = 4,
}
