using Pallomar.Platform;

namespace Pallomar.Art.Obstacles;

/// <summary>
/// The colours of the cell kinds. One language across them all: warm wood and red-and-white
/// stripes mark what is jumped, blue and yellow what is rolled under, red what snaps or hurts.
/// </summary>
internal static class KindPalette
{
    public static readonly Color Wood = Color.FromBytes(186, 118, 62);
    public static readonly Color WoodDark = Color.FromBytes(124, 74, 40);
    public static readonly Color WoodLight = Color.FromBytes(236, 190, 128);
    public static readonly Color Red = Color.FromBytes(232, 54, 50);
    public static readonly Color White = Color.FromBytes(252, 248, 240);
    public static readonly Color Yellow = Color.FromBytes(255, 204, 40);
    public static readonly Color Steel = Color.FromBytes(150, 160, 176);
    public static readonly Color SteelDark = Color.FromBytes(78, 84, 98);
    public static readonly Color Soot = Color.FromBytes(34, 26, 30);
    public static readonly Color Grass = Color.FromBytes(98, 190, 70);
    public static readonly Color Hay = Color.FromBytes(244, 206, 92);
    public static readonly Color HayDark = Color.FromBytes(212, 160, 60);
    public static readonly Color Pink = Color.FromBytes(255, 132, 170);
    public static readonly Color PotionRed = Color.FromBytes(236, 44, 84);
    public static readonly Color Glass = Color.FromBytes(255, 236, 244);
}
