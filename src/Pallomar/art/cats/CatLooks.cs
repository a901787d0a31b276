using Pallomar.Platform;

namespace Pallomar.Art.Cats;

/// <summary>Cats 1 to 17, each dressed to its name; the rare ones wear a gold medal, the epic ones a crown.</summary>
internal static class CatLooks
{
    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    private static readonly Color Pink = C(255, 122, 150), Cream = C(255, 244, 228), Snow = C(250, 250, 252);

    public static readonly CatLook[] Others =
    {
        // 1 Pebble: a round slate-grey stone of a cat with a teal bell collar.
        new(C(128, 136, 148), C(96, 102, 114), C(214, 218, 224), Pink, C(240, 196, 60),
            CatPattern.Plain, CatAccessory.Collar, C(40, 170, 170)) { Plump = 1.14f, Ears = 0.85f },
        // 2 Zippy: a lean cream tabby in orange racing goggles, big ears, a long whip of a tail.
        new(C(250, 222, 150), C(214, 164, 80), Cream, Pink, C(70, 170, 240),
            CatPattern.Tabby, CatAccessory.Glasses, C(255, 120, 30)) { Plump = 0.9f, Ears = 1.2f, Fluff = 0.85f },
        // 3 Lucky: a white calico with a red bandana.
        new(Snow, C(240, 140, 50), Snow, Pink, C(220, 170, 40),
            CatPattern.Calico, CatAccessory.Bandana, C(220, 36, 48)) { Patches = C(48, 42, 44) },
        // 4 Sesame: a sand-coloured cat sprinkled with dark seeds, a pink bow.
        new(C(232, 206, 160), C(70, 56, 48), Cream, Pink, C(110, 180, 90),
            CatPattern.Spots, CatAccessory.Bow, C(255, 110, 170)),
        // 5 Wisp: a slim silver cat with misty blue points and a lilac flower.
        new(C(226, 228, 238), C(120, 128, 160), Snow, C(200, 150, 180), C(110, 200, 255),
            CatPattern.Points, CatAccessory.Flower, C(190, 150, 240)) { Plump = 0.92f, Fluff = 1.3f },
        // 6 Biscuit: a plump golden-brown tabby with white socks and a green bandana.
        new(C(206, 150, 90), C(150, 96, 52), Cream, Pink, C(90, 200, 110),
            CatPattern.Socks, CatAccessory.Bandana, C(60, 150, 70)) { Plump = 1.1f },
        // 7 Clover: a black-and-white tuxedo with a four-leaf clover behind the ear.
        new(C(44, 42, 50), C(30, 28, 34), Snow, Pink, C(120, 230, 90),
            CatPattern.Tuxedo, CatAccessory.Flower, C(60, 190, 70)),
        // 8 Sir Whiskers: a distinguished silver tabby in a top hat, long whiskers.
        new(C(176, 180, 188), C(104, 108, 120), Snow, C(220, 130, 140), C(90, 200, 120),
            CatPattern.Tabby, CatAccessory.Hat, C(40, 38, 46)) { Badge = CatBadge.Medal, Whiskers = 1.5f },
        // 9 Rocket: a white cat with a red cape for speed.
        new(Snow, C(200, 200, 210), Snow, Pink, C(60, 140, 255),
            CatPattern.Plain, CatAccessory.Cape, C(220, 40, 40)) { Badge = CatBadge.Medal, Plump = 0.94f, Ears = 1.1f },
        // 10 Ember: a deep rust tabby with a flame-yellow scarf.
        new(C(190, 70, 40), C(110, 36, 24), C(255, 214, 170), Pink, C(255, 190, 40),
            CatPattern.Tabby, CatAccessory.Scarf, C(255, 196, 40)) { Badge = CatBadge.Medal },
        // 11 Bramble: a dark brown spotted wildcat with tall ears and a leaf-green bandana.
        new(C(122, 88, 62), C(58, 40, 30), C(230, 210, 180), C(200, 110, 110), C(200, 210, 60),
            CatPattern.Spots, CatAccessory.Bandana, C(90, 130, 50)) { Badge = CatBadge.Medal, Ears = 1.25f, Fluff = 1.15f },
        // 12 Misty: a fluffy blue-grey cat with a pale blue bow.
        new(C(150, 166, 190), C(120, 136, 160), C(226, 232, 242), C(220, 150, 170), C(240, 200, 90),
            CatPattern.Plain, CatAccessory.Bow, C(150, 210, 255)) { Badge = CatBadge.Medal, Plump = 1.06f, Fluff = 1.4f },
        // 13 Caramel: a caramel cat with cream socks and a cream collar.
        new(C(214, 134, 58), C(170, 96, 36), C(255, 236, 200), Pink, C(150, 110, 60),
            CatPattern.Socks, CatAccessory.Collar, C(120, 60, 40)) { Badge = CatBadge.Medal, Plump = 1.05f },
        // 14 Leo: a golden lion with a mane and a royal cape.
        new(C(236, 180, 80), C(170, 100, 40), C(255, 236, 190), C(200, 110, 90), C(230, 150, 40),
            CatPattern.Plain, CatAccessory.Cape, C(140, 40, 160)) { Badge = CatBadge.Crown, Mane = true, Ears = 0.8f },
        // 15 Comet: a midnight cat scattered with stars, a white scarf streaming behind.
        new(C(40, 48, 96), C(230, 236, 255), C(180, 196, 240), C(200, 150, 200), C(120, 240, 255),
            CatPattern.Spots, CatAccessory.Scarf, C(236, 244, 255)) { Badge = CatBadge.Crown, Plump = 0.95f, Fluff = 1.2f },
        // 16 Aurora: a snow-white cat with pastel patches and a shimmering teal cape.
        new(C(244, 240, 255), C(130, 220, 200), Snow, C(240, 150, 190), C(180, 120, 240),
            CatPattern.Calico, CatAccessory.Cape, C(60, 200, 190)) { Badge = CatBadge.Crown, Patches = C(240, 170, 220), Fluff = 1.3f },
        // 17 Thistle: a lilac-grey tabby with tufted ears and a purple thistle flower.
        new(C(170, 150, 186), C(110, 84, 140), C(236, 226, 242), C(220, 130, 170), C(150, 230, 120),
            CatPattern.Tabby, CatAccessory.Flower, C(150, 60, 200)) { Badge = CatBadge.Crown, Ears = 1.2f, Fluff = 1.2f },
    };
}
