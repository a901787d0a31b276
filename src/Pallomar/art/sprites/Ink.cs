using Pallomar.Platform;

namespace Pallomar.Art.Sprites;

/// <summary>Colour helpers for the sprite drawings: colours written as 0xRRGGBB, and their shades.</summary>
internal static class Ink
{
    public static Color Hex(uint rgb, float alpha = 1) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    /// <summary>Towards black by <paramref name="amount"/> (0 to 1), a touch more saturated so shades stay rich.</summary>
    public static Color Darker(Color c, float amount)
    {
        float k = 1 - amount;
        float grey = (c.R + c.G + c.B) / 3;
        float s = 1 + amount * 0.35f;
        return new(Math.Clamp((grey + (c.R - grey) * s) * k, 0, 1), Math.Clamp((grey + (c.G - grey) * s) * k, 0, 1),
            Math.Clamp((grey + (c.B - grey) * s) * k, 0, 1), c.A);
    }

    /// <summary>Towards white by <paramref name="amount"/> (0 to 1).</summary>
    public static Color Lighter(Color c, float amount) =>
        new(c.R + (1 - c.R) * amount, c.G + (1 - c.G) * amount, c.B + (1 - c.B) * amount, c.A);

    public static readonly Color White = Color.White;
    public static readonly Color Shadow = new(0.08f, 0.05f, 0.15f, 1);

    // The game's palette: bright, warm, a little candy-like.
    public static readonly Color Gold = Hex(0xFFC62E);
    public static readonly Color Orange = Hex(0xFF9A1F);
    public static readonly Color Red = Hex(0xF2424B);
    public static readonly Color Pink = Hex(0xFF5C9A);
    public static readonly Color Green = Hex(0x5BCB2E);
    public static readonly Color Blue = Hex(0x2F9BF0);
    public static readonly Color Sky = Hex(0x62D2FF);
    public static readonly Color Purple = Hex(0x9B5CF0);
    public static readonly Color Grey = Hex(0x9AA6B8);
    public static readonly Color Cream = Hex(0xFFF5E1);
    public static readonly Color Brown = Hex(0x8A5532);
    public static readonly Color Navy = Hex(0x27366B);
}
