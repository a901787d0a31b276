using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Grade marks (one to three stars on a gem-like badge) and the leaderboard's top-three medals.</summary>
internal static class BadgeSprites
{
    private static readonly Color[] GradeColours = { Ink.Hex(0x59C93A), Ink.Hex(0x3A8DF5), Ink.Hex(0xA65CF5) };
    private static readonly Color[] MedalColours = { Ink.Hex(0xFFC62E), Ink.Hex(0xC6D2E2), Ink.Hex(0xE08A4A) };
    private static readonly Color[] RibbonColours = { Ink.Hex(0xF2424B), Ink.Hex(0x3A8DF5), Ink.Hex(0x4FC92C) };

    public static IEnumerable<SpriteDef> All()
    {
        for (int grade = 1; grade <= 3; grade++) yield return new SpriteDef(SpriteNames.Rarity(grade), 56, 56, Rarity(grade));
        for (int rank = 1; rank <= 3; rank++) yield return new SpriteDef(SpriteNames.RankMedal(rank), 64, 64, Medal(rank));
        yield return new SpriteDef(SpriteNames.NewMarker, 40, 40, NewMarker());
    }

    // The "something new" dot on a lobby button: a glossy red disc in a white ring (its "N" is a label over it).
    private static VectorDrawing NewMarker()
    {
        var d = new VectorDrawing(100, 100);
        d.Fill(Shapes.Circle(50, 53, 46), Ink.Shadow, 0.3f);
        d.Fill(Shapes.Circle(50, 50, 46), Ink.White);
        Gloss.Body(d, Shapes.Circle(50, 50, 38), Ink.Hex(0xF2424B));
        return d;
    }

    // A rounded hexagon in the grade's colour, with as many gold stars as the grade.
    private static VectorDrawing Rarity(int grade)
    {
        var d = new VectorDrawing(100, 100);
        var colour = GradeColours[grade - 1];
        var hex = Shapes.RoundedPolygon(Shapes.RegularPoints(50, 50, 46, 6, -90), 12);
        Gloss.Body(d, hex, colour, 5, 3.5f, 0.9f);
        d.Stroke(Shapes.RoundedPolygon(Shapes.RegularPoints(50, 50, 36, 6, -90), 9), 2.5f, Ink.Lighter(colour, 0.5f), 0.7f);
        var places = grade switch
        {
            1 => new[] { (50f, 52f, 24f) },
            2 => new[] { (34f, 53f, 17f), (66f, 53f, 17f) },
            _ => new[] { (27f, 58f, 14f), (73f, 58f, 14f), (50f, 44f, 17f) },
        };
        foreach (var (x, y, r) in places)
        {
            var star = Shapes.Star(x, y, r, r * 0.5f, 5, -90, r * 0.12f);
            d.Fill(star.Translated(0, 2), Ink.Shadow, 0.35f);
            d.Stroke(star, 4, Ink.Darker(Ink.Gold, 0.5f));
            Gloss.Fill(d, star, Ink.Gold);
        }
        return d;
    }

    // A medal on a V of ribbon, with its place number.
    private static VectorDrawing Medal(int rank)
    {
        var d = new VectorDrawing(100, 100);
        var ribbon = RibbonColours[rank - 1];
        foreach (float dir in new[] { -1f, 1f })
        {
            var strap = Shapes.Polygon(new Vector2(50 + dir * 8, 6), new Vector2(50 + dir * 29, 6), new Vector2(50 + dir * 10, 50), new Vector2(50 - dir * 8, 44));
            d.Stroke(strap, 6, Ink.Darker(ribbon, 0.5f));
            d.Fill(strap, dir < 0 ? ribbon : Ink.Darker(ribbon, 0.15f));
        }
        var metal = MedalColours[rank - 1];
        var disc = Shapes.Circle(50, 60, 30);
        Gloss.Body(d, disc, metal);
        d.Stroke(Shapes.Circle(50, 60, 22), 3, Ink.Darker(metal, 0.25f), 0.7f);
        var digit = Motifs.Digit(rank, 51, 60, 29);
        d.Stroke(digit.Translated(0, 2), 9, Ink.Shadow, 0.3f);
        d.Stroke(digit, 10, Ink.Darker(metal, 0.55f));
        d.Stroke(digit, 5.5f, Ink.White);
        Gloss.Glint(d, 36, 44, 7);
        return d;
    }
}
