using Pallomar.Platform;
using Pallomar.Data;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.State;

namespace Pallomar.Run.Controller;

// What a scene entered through a portal shows from its first frame: the carried score, gold, streak, keys and gauges.
public sealed partial class GameController
{
    private Action? showCarriedValues;

    // The HUD's labels register as they start, after this controller: the values go up once every
    // start of the frame has run, still before the frame is drawn.
    private void ShowCarriedSoon() => Invoke(nameof(ShowCarriedValues), 0f, showCarriedValues ??= ShowCarriedValues);

    /// <summary>
    /// Puts the values the hub carries into the HUD while the road is still being built, so nothing
    /// reads 0 until the cat starts; the start itself takes the values over (and plays the keys' burst).
    /// </summary>
    public void ShowCarriedValues()
    {
        var hub = DataManager.instance;
        var hud = HUDManager.instance;
        if (hub is null || hud is null || !hub.isNext) return;
        hud.SetLabel(HUDEnum.Score, hub.currentScore, NumberFormat.Grouped, true);
        hud.SetLabel(HUDEnum.Gold, hub.currentCoin, NumberFormat.Plain, true);
        if (hub.isPortal && hub.portalAvoidCnt >= StreakCap) hud.SetLabel(HUDEnum.AvoidCnt, MaxText, true);
        else if (hub.isPortal) hud.SetLabel(HUDEnum.AvoidCnt, hub.portalAvoidCnt, NumberFormat.Plain, true);
        hud.ShowKeySprite(hub.currentKeyValue);
        float catHp = CatDataManager.instance?.getCatLevelData(charNum)?.CatHp ?? 0;
        float maxSkill = CharacterControllerIngame.instance?.maxSkillPoint ?? 0;
        hud.ShowGaugesAt(
            catHp > 0 ? hub.currentHP / catHp : 0,
            maxSkill > 0 ? hub.currentSP / maxSkill : 0,
            KeyProgress(hub.currentKeyValue, hub.currentScore));
    }
}
