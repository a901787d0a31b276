/*
 * Holds the display's shared instance and the two flags that the pause and result code sets. Other
 * run code finds the display through instance, which can be null.
 */
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run;

/// <summary>The run's heads-up display: labels by kind, gauges, the key sprite, the speed dial, the pauses and the result entry.</summary>
public sealed partial class HUDManager : Component
{
    public static HUDManager? instance;

    /// <summary>
    /// Set when ResultInfo opens the result screen.
    /// </summary>
    public bool isResultShow;
    /// <summary>
    /// True while the restart countdown runs; ShowPause checks it so that a second countdown cannot
    /// start over the first.
    /// </summary>
    public bool isDelayCnt;

    public void SetLabel(HUDEnum state_, string str, bool isTrue) { }
    public void CountBundleShow(HUDEnum state, string str) { }
    public void HealthChange() { }
    public void SkillPointChange() { }
    public void SkillMaxSprite(bool isTrue) { }
    public void SkillProgressShow(bool isTrue, bool isSkillBtn) { }
    public void ScoreProgressChange(float val) { }
    public void SetKeySprite(int idx) { }
    public void SetSpeedRot(float idx) { }
    public void AvoidShow() { }
    public void SetTraps(bool isTrue) { }
    public void SetSkillTween() { }
    public void SetPreloader(bool isTrue) { }
    public void ShowPause() { }
    public void ShowRelayPup() { }
    public void ResultPausePop() { }
    public void ResultInfo(int keyval) { }
}
