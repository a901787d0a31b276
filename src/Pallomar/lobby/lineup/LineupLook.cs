using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Lineup;

/// <summary>The line-up's colours and sizes, each in one place.</summary>
public static class LineupLook
{
    /// <summary>Border of an open slot with no cat in it.</summary>
    public static readonly Color EmptyBorder = new(1f, 1f, 1f, 0.85f);

    /// <summary>Shade laid over a locked slot, so the padlock reads as "not yet".</summary>
    public static readonly Color LockShade = new(0.1f, 0.08f, 0.22f, 0.72f);

    /// <summary>The frame of a cat of each grade (normal green, rare blue, epic purple), as the grade badges draw them.</summary>
    public static Color GradeColor(int grade) => (CatGrade)grade switch
    {
        CatGrade.Rare => new Color(0.23f, 0.55f, 0.96f),
        CatGrade.Epic => new Color(0.65f, 0.36f, 0.96f),
        _ => new Color(0.35f, 0.79f, 0.23f),
    };

    /// <summary>The same colour, pale: the card behind a cat's portrait.</summary>
    public static Color GradeBackdrop(int grade)
    {
        var c = GradeColor(grade);
        return new Color(0.72f + c.R * 0.28f, 0.72f + c.G * 0.28f, 0.72f + c.B * 0.28f);
    }
}
