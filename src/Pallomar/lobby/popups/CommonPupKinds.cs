using Pallomar.Art.Sprites;
using Pallomar.State;

namespace Pallomar.Lobby.Popups;

/// <summary>The buttons a common dialog shows.</summary>
public enum CommonPupButtons { YesNo, OK }

/// <summary>Which of the caller's numbers fills the "%%" of the text.</summary>
public enum CommonPupNumber { None, Data1, Data2 }

/// <summary>What the Yes button of a dialog does.</summary>
public enum CommonPupYes { None, SaveAndQuit, BuyKey, ChargeGold, WatchJewelVideo, RemoveEgg }

/// <summary>One dialog kind: its texts, picture, buttons, number and Yes action.</summary>
public readonly record struct CommonPupKind(
    CommonPupType Type, CommonPupButtons Buttons, CommonPupNumber Number, bool IsDouble, CommonPupYes Yes, int KeyKind, string Icon)
{
    /// <summary>The message's localization key.</summary>
    public string BodyKey => "CommonPup_" + Type;

    /// <summary>The title on the dialog's ribbon.</summary>
    public string TitleKey => "CommonPupTitle_" + Type;
}

/// <summary>Every kind of the common dialog, by its <see cref="CommonPupType"/>.</summary>
public static class CommonPupKinds
{
    public static readonly CommonPupKind[] All =
    {
        new(CommonPupType.gamequit, CommonPupButtons.YesNo, CommonPupNumber.None, false, CommonPupYes.SaveAndQuit, 0, "Icon_Home"),
        new(CommonPupType.buykey_bronze_1, CommonPupButtons.YesNo, CommonPupNumber.None, false, CommonPupYes.BuyKey, 1, SpriteNames.Key(2003)),
        new(CommonPupType.buykey_silver_1, CommonPupButtons.YesNo, CommonPupNumber.None, false, CommonPupYes.BuyKey, 2, SpriteNames.Key(2004)),
        new(CommonPupType.buykey_gold_1, CommonPupButtons.YesNo, CommonPupNumber.None, false, CommonPupYes.BuyKey, 3, SpriteNames.Key(2005)),
        new(CommonPupType.buykey_bronze_2, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Key(2003)),
        new(CommonPupType.buykey_silver_2, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Key(2004)),
        new(CommonPupType.buykey_gold_2, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Key(2005)),
        new(CommonPupType.goldnotenough, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Gold),
        new(CommonPupType.buygold_1, CommonPupButtons.YesNo, CommonPupNumber.None, true, CommonPupYes.ChargeGold, 0, SpriteNames.Gold),
        new(CommonPupType.buygold_2, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Gold),
        new(CommonPupType.adsview_1, CommonPupButtons.YesNo, CommonPupNumber.None, false, CommonPupYes.WatchJewelVideo, 0, "Icon_Video"),
        new(CommonPupType.adsview_2, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Jewel),
        new(CommonPupType.jewelnotenough, CommonPupButtons.OK, CommonPupNumber.None, false, CommonPupYes.None, 0, SpriteNames.Jewel),
        new(CommonPupType.eggremove_1, CommonPupButtons.YesNo, CommonPupNumber.Data2, false, CommonPupYes.RemoveEgg, 0, SpriteNames.Egg(1)),
        new(CommonPupType.eggremove_2, CommonPupButtons.OK, CommonPupNumber.Data1, false, CommonPupYes.None, 0, SpriteNames.Egg(1)),
    };

    /// <summary>The kind for a type; false for <see cref="CommonPupType.none"/> and values no kind has.</summary>
    public static bool TryGet(CommonPupType type, out CommonPupKind kind)
    {
        foreach (var k in All)
            if (k.Type == type) { kind = k; return true; }
        kind = default;
        return false;
    }

    /// <summary>The message keys indexed by the type's value, as the dialog's <c>localKeys</c> takes them.</summary>
    public static string[] LocalKeys() => Keys(k => k.BodyKey);

    /// <summary>The title keys indexed the same way.</summary>
    public static string[] TitleKeys() => Keys(k => k.TitleKey);

    private static string[] Keys(Func<CommonPupKind, string> key)
    {
        int length = 0;
        foreach (var k in All) length = Math.Max(length, (int)k.Type + 1);
        var keys = new string[length];
        Array.Fill(keys, "");
        foreach (var k in All) keys[(int)k.Type] = key(k);
        return keys;
    }
}
