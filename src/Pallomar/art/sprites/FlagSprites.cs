/*
 * Turns country codes into flag sprites. Two tables, Simple and Detailed, map a code to a painter
 * that draws on a FlagCanvas; All walks both and passes each painter to FlagCanvas.Draw, which
 * lays the shadow, runs the painter and adds sheen and edge. The globe for players without a
 * country comes last and is not listed in Countries.
 */
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>
/// Country flags for the leaderboard, named "Sprite_" and the two-letter country code (ISO 3166-1,
/// capitals), simplified to read at row size; "Sprite_Default" for a player with no country.
/// </summary>
internal static partial class FlagSprites
{
    /// <summary>
    /// This is the finished sprite's size. Painters ignore it and work in flag units, 60 by 40.
    /// </summary>
    public const float Width = 54, Height = 38;

    /// <summary>
    /// The painters read these colours when they run, not when the tables are built, so the tables
    /// do not depend on the order in which static fields are initialised.
    /// </summary>
    private static readonly Color Red = Ink.Hex(0xD8262E);
    private static readonly Color White = Ink.Hex(0xFFFFFF);
    private static readonly Color Blue = Ink.Hex(0x1F4FA8);
    private static readonly Color Navy = Ink.Hex(0x1A2F6E);
    private static readonly Color Green = Ink.Hex(0x0E8A44);
    private static readonly Color Yellow = Ink.Hex(0xFFCE1F);
    private static readonly Color Black = Ink.Hex(0x1E1E24);
    private static readonly Color Sky = Ink.Hex(0x72B8EC);
    private static readonly Color Orange = Ink.Hex(0xFF8C1A);

    /// <summary>The country codes that have a flag.</summary>
    public static IEnumerable<string> Countries => Simple.Keys.Concat(Detailed.Keys);

    public static IEnumerable<SpriteDef> All()
    {
        // A code must appear in just one table, or two sprites would share a name. Drawings are
        // made as the sequence is read, so reading it twice draws every flag twice.
        foreach (var (code, paint) in Simple.Concat(Detailed))
            yield return new SpriteDef(SpriteNames.Flag(code), Width, Height, FlagCanvas.Draw(paint));
        yield return new SpriteDef(SpriteNames.DefaultFlag, Width, Height, FlagCanvas.Draw(DefaultFlag));
    }

    // Flags made of bands and crosses.
    private static readonly Dictionary<string, Action<FlagCanvas>> Simple = new()
    {
        ["DE"] = f => f.Horizontal((Black, 1), (Red, 1), (Yellow, 1)),
        ["FR"] = f => f.Vertical((Blue, 1), (White, 1), (Red, 1)),
        ["IT"] = f => f.Vertical((Green, 1), (White, 1), (Red, 1)),
        ["RU"] = f => f.Horizontal((White, 1), (Blue, 1), (Red, 1)),
        ["NL"] = f => f.Horizontal((Red, 1), (White, 1), (Blue, 1)),
        ["PL"] = f => f.Horizontal((White, 1), (Red, 1)),
        ["ID"] = f => f.Horizontal((Red, 1), (White, 1)),
        ["UA"] = f => f.Horizontal((Blue, 1), (Yellow, 1)),
        ["AT"] = f => f.Horizontal((Red, 1), (White, 1), (Red, 1)),
        ["BE"] = f => f.Vertical((Black, 1), (Yellow, 1), (Red, 1)),
        ["IE"] = f => f.Vertical((Green, 1), (White, 1), (Orange, 1)),
        ["RO"] = f => f.Vertical((Blue, 1), (Yellow, 1), (Red, 1)),
        ["PE"] = f => f.Vertical((Red, 1), (White, 1), (Red, 1)),
        ["HU"] = f => f.Horizontal((Red, 1), (White, 1), (Green, 1)),
        ["TH"] = f => f.Horizontal((Red, 1), (White, 1), (Navy, 2), (White, 1), (Red, 1)),
        ["CO"] = f => f.Horizontal((Yellow, 2), (Blue, 1), (Red, 1)),
        ["SE"] = f => { f.Fill(Ink.Hex(0x1D6FC4)); f.NordicCross(21, 7, Yellow); },
        ["FI"] = f => { f.Fill(White); f.NordicCross(21, 8, Ink.Hex(0x1F4FA8)); },
        ["DK"] = f => { f.Fill(Red); f.NordicCross(21, 6, White); },
        ["NO"] = f => { f.Fill(Red); f.NordicCross(21, 10, White); f.NordicCross(21, 5, Navy); },
        ["CH"] = f => { f.Fill(Red); f.Rect(26, 9, 8, 22, White); f.Rect(19, 16, 22, 8, White); },
        ["JP"] = f => { f.Fill(White); f.Circle(30, 20, 12, Ink.Hex(0xD61E3A)); },
        ["VN"] = f => { f.Fill(Red); f.Star(30, 21, 11, Yellow); },
        ["CZ"] = f =>
        {
            // The bands go first and the triangle covers their left ends. Its corners overshoot
            // the field by 1, so the field's clip leaves no sliver of band at the left edge.
            f.Horizontal((White, 1), (Red, 1));
            f.Shape(Shapes.Polygon(new(-1, -1), new(30, 20), new(-1, 41)), Ink.Hex(0x1B4F9A));
        },
        ["ES"] = f =>
        {
            // Weights 1, 2, 1 split the height of 40 into 10, 20 and 10, so yellow runs from 10 to
            // 30 and holds both emblem shapes. The upper one ends at 14.5, overlapping the shield
            // by 0.5 to avoid a seam.
            f.Horizontal((Red, 1), (Yellow, 2), (Red, 1));
            f.Shape(Shapes.RoundRect(13, 14, 8, 12, 3), Ink.Hex(0xB8242C));
            f.Shape(Shapes.RoundRect(14.5f, 11, 5, 3.5f, 1), Ink.Hex(0xD9A21C));
        },
        ["AE"] = f => { f.Horizontal((Green, 1), (White, 1), (Black, 1)); f.Rect(-1, -1, 16, 42, Red); },
    };
}
