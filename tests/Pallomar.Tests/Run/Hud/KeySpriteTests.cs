/*
 * Checks which sprite SetKeySprite gives the HUD's key and which of three burst objects it
 * switches on. World takes the HUD that ControllerWorld creates, sets the kind of day and the egg
 * slots, and hangs a bare key sprite and three bursts on it. The index passed in is the number of
 * keys earned: the key sprite shows what comes next, the burst what was just won.
 */
using Pallomar.Platform;
using Pallomar.Run.Hud;
using Pallomar.State;
using Pallomar.Tests.Run.Controller;

namespace Pallomar.Tests.Run.Hud;

/// <summary>The key sprite and the key-earned bursts, on ordinary days and on egg days with free or full egg slots.</summary>
public class KeySpriteTests
{
    // free: which egg slots (bronze, silver, gold) are free, as "BSG" letters.
    private static (HUDManager Hud, UISprite Key, UISprite[] Bursts) World(bool eggDay, string free)
    {
        var w = ControllerWorld.Create(h => h.dayCheck = ControllerWorld.EggDay(eggDay));
        var eggs = w.Hub.ListOf(DataListType.petEgg)!;
        while (eggs.Count < 3) eggs.Add(-1);
        // A slot holding -1 is free, and 4 merely fills it. For "S" the list becomes 4, -1, 4.
        for (int i = 0; i < 3; i++) eggs[i] = free.Contains("BSG"[i]) ? -1 : 4;
        var hud = HUDManager.instance!;
        var key = new GameObject("Key").AddComponent<UISprite>();
        var bursts = new UISprite[3];
        hud.getKeyAction = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            // The placeholder name reveals whether the HUD changed the sprite: rows that expect
            // "burst" say it was left as it was.
            bursts[i] = new GameObject("Burst " + i).AddComponent<UISprite>(s => s.SpriteName = "burst");
            bursts[i].GameObject.SetActive(false);
            hud.getKeyAction[i] = bursts[i].GameObject;
        }
        hud.keySprite = key;
        return (hud, key, bursts);
    }

    [Theory]
    [InlineData(false, "BSG", 0, "Icon_BronzeKey", null)]
    [InlineData(false, "BSG", 1, "Icon_SilverKey", "burst")]
    [InlineData(false, "BSG", 2, "Icon_GoldKey", "burst")]
    [InlineData(false, "BSG", 3, "Icon_GoldKey", "burst")]
    [InlineData(false, "BSG", 4, "", null)]
    [InlineData(true, "BSG", 0, "Sprite_Egg01", null)]
    [InlineData(true, "BSG", 1, "Sprite_Egg02", "Sprite_Egg01")]
    [InlineData(true, "BSG", 2, "Sprite_Egg03", "Sprite_Egg02")]
    [InlineData(true, "BSG", 3, "Sprite_Egg03", "Sprite_Egg03")]
    [InlineData(true, "", 0, "Icon_BronzeKey", null)]
    [InlineData(true, "", 1, "Icon_SilverKey", "Icon_BronzeKey")]
    [InlineData(true, "", 2, "Icon_GoldKey", "Icon_SilverKey")]
    [InlineData(true, "S", 1, "Sprite_Egg02", "Icon_BronzeKey")]
    [InlineData(true, "B", 3, "Icon_GoldKey", "Icon_GoldKey")]
    public void The_next_key_or_egg_shows_and_the_burst_shows_what_was_just_earned(bool eggDay, string free, int idx, string keySprite, string? burst)
    {
        // Each slot is judged by itself. On an egg day with "S" and index 1, the free silver slot
        // makes Sprite_Egg02 the next prize, while the full bronze slot makes the burst an
        // Icon_BronzeKey.
        var (hud, key, bursts) = World(eggDay, free);
        hud.SetKeySprite(idx);
        Assert.Equal(keySprite, key.SpriteName);
        for (int i = 0; i < bursts.Length; i++)
        {
            // Index 1 lights burst 0, and index 0 lights none.
            bool shown = burst is not null && i == idx - 1;
            Assert.Equal(shown, bursts[i].GameObject.ActiveSelf);
            if (shown) Assert.Equal(burst, bursts[i].SpriteName);
        }
    }
}
