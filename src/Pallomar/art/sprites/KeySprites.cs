using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>The six keys, from the free key to the special key: one shape, told apart by colour and bow.</summary>
internal static class KeySprites
{
    private enum Bow { Hole, Gem, Star }

    private static readonly (Color Color, Bow Bow)[] Grades =
    {
        (Ink.Hex(0x6FD04A), Bow.Hole),  // normal: the free key
        (Ink.Hex(0xE0813C), Bow.Hole),  // bronze
        (Ink.Hex(0xC3D3E6), Bow.Hole),  // silver
        (Ink.Hex(0xFFC928), Bow.Hole),  // gold
        (Ink.Hex(0x7BE6FF), Bow.Gem),   // diamond
        (Ink.Hex(0xB36BFF), Bow.Star),  // special
    };

    public static IEnumerable<SpriteDef> All()
    {
        for (int g = 0; g < Grades.Length; g++)
            yield return new SpriteDef(SpriteNames.Keys[g], 72, 72, Key(Grades[g].Color, Grades[g].Bow));
    }

    // Drawn upright, then leant 45 degrees so the bow sits top left.
    private static VectorDrawing Key(Color color, Bow bow)
    {
        var d = new VectorDrawing(100, 100);
        var lean = Matrix3x2.CreateRotation(-MathF.PI / 4, new Vector2(50, 50)) * Matrix3x2.CreateTranslation(-1, 2);
        var bowCentre = new Vector2(50, 27);
        var body = bow == Bow.Star
            ? Shapes.Star(bowCentre.X, bowCentre.Y, 27, 15, 5, -90, 4)
            : Shapes.Circle(bowCentre.X, bowCentre.Y, 22);
        if (bow != Bow.Gem) Shapes.AddArc(body, bowCentre.X, bowCentre.Y, 8.5f, 8.5f, 0, -360, start: true).Close();
        body.Append(Shapes.RoundRect(44.5f, 42, 11, 48, 4));
        body.Append(Shapes.RoundRect(50, 64, 19, 9, 3));
        body.Append(Shapes.RoundRect(50, 78, 15, 10, 3));
        var key = body.Transformed(lean);
        Gloss.Body(d, key, color, 5, 3.5f);

        var centre = Vector2.Transform(bowCentre, lean);
        // A notch line down the shaft and a collar where the shaft meets the bow.
        d.Stroke(Shapes.Polyline(new Vector2(50, 52), new Vector2(50, 84)).Transformed(lean), 2.4f, Ink.Darker(color, 0.3f), 0.6f);
        d.FillInside(Shapes.RoundRect(41, 46, 18, 6, 3).Transformed(lean), key, Ink.Darker(color, 0.25f), 0.8f);
        if (bow == Bow.Gem)
        {
            var gem = Shapes.RoundedPolygon(Shapes.RegularPoints(centre.X, centre.Y, 11, 4, -90), 2);
            d.Stroke(gem, 4, Ink.Darker(Ink.Pink, 0.5f));
            d.Fill(gem, Paint.Vertical(centre.Y - 11, centre.Y + 11, Ink.Lighter(Ink.Pink, 0.5f), Ink.Pink));
            d.Fill(Shapes.Polygon(new Vector2(centre.X - 11, centre.Y), new Vector2(centre.X, centre.Y - 11), new Vector2(centre.X, centre.Y)), Ink.White, 0.45f);
        }
        Gloss.Glint(d, centre.X - 10, centre.Y - 12, 8);
        return d;
    }
}
