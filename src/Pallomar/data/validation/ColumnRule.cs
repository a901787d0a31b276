namespace Pallomar.Data.Validation;

/// <summary>What a column of a table may hold.</summary>
public enum ColumnKind
{
    /// <summary>Free text (a localization key or a sprite name).</summary>
    Text,
    /// <summary>A whole number.</summary>
    Int,
    /// <summary>A number with a fraction, point before the fraction.</summary>
    Fraction,
    /// <summary>Whole numbers separated by "/".</summary>
    IntList,
}

/// <summary>One column of a table: its position, name, kind and the values the game can run with.</summary>
public readonly record struct ColumnRule(int Index, string Name, ColumnKind Kind, double Min = double.MinValue, double Max = double.MaxValue, bool Optional = false)
{
    public static ColumnRule Text(int index, string name) => new(index, name, ColumnKind.Text);
    public static ColumnRule Int(int index, string name, double min, double max, bool optional = false) => new(index, name, ColumnKind.Int, min, max, optional);
    public static ColumnRule Fraction(int index, string name, double min, double max) => new(index, name, ColumnKind.Fraction, min, max);
    public static ColumnRule IntList(int index, string name, double min, double max) => new(index, name, ColumnKind.IntList, min, max);
}
