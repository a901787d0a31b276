using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Hud;

// The key sprite: the next key to earn, or an egg on an egg day while that egg can be had.
public sealed partial class HUDManager
{
    public void SetKeySprite(int idx)
    {
        var hub = DataManager.instance;
        bool eggDay = hub?.dayCheck?.isEggDay ?? false;
        ShowKeySprite(idx);
        if (idx >= 1)
        {
            if (idx - 1 < getKeyAction.Length)
            {
                var effect = getKeyAction[idx - 1];
                effect.SetActive(false);
                effect.SetActive(true);
                if (eggDay && effect.GetComponentInChildren<Pallomar.Platform.UISprite>() is { } earned)
                {
                    // What was just earned: that grade's egg while its slot is free, its key otherwise
                    // (a full slot means the run earned a key, and the burst must not promise an egg).
                    earned.SpriteName = idx switch
                    {
                        1 => hub!.isBronzeEggEnable() ? "Sprite_Egg01" : "Icon_BronzeKey",
                        2 => hub!.isSilverEggEnable() ? "Sprite_Egg02" : "Icon_SilverKey",
                        _ => hub!.isGoldEggEnable() ? "Sprite_Egg03" : "Icon_GoldKey",
                    };
                }
            }
            SoundManager.instance?.ChangeEffects(idx + 17);
        }
    }

    /// <summary>Only the sprite of the next key to earn after <paramref name="idx"/> keys, without the burst and sound of one just earned.</summary>
    public void ShowKeySprite(int idx)
    {
        var hub = DataManager.instance;
        bool eggDay = hub?.dayCheck?.isEggDay ?? false;
        string name = idx switch
        {
            0 => eggDay && hub!.isBronzeEggEnable() ? "Sprite_Egg01" : "Icon_BronzeKey",
            1 => eggDay && hub!.isSilverEggEnable() ? "Sprite_Egg02" : "Icon_SilverKey",
            2 or 3 => eggDay && hub!.isGoldEggEnable() ? "Sprite_Egg03" : "Icon_GoldKey",
            _ => "",
        };
        if (keySprite is null) return;
        keySprite.SpriteName = name;
        if (eggDay) keySprite.SetNaturalSize();
    }
}
