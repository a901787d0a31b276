using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

/// <summary>The tips on a loading cover: every lobby tip and every run tip as a label, one shown at a time.</summary>
public static class LoadingTips
{
    public const string TipName = "Loading tip";

    /// <summary>How many tips of each kind the localization table has ("LobbyTip_1".., "IngameTip_1"..).</summary>
    public const int LobbyTipCount = 6, IngameTipCount = 6;

    /// <summary>Adds the tips under <paramref name="cover"/>, low on the screen, and the control that picks one.</summary>
    public static PreloadTipControl Build(Transform cover, int depth)
    {
        var holder = UIBuild.Widget(cover, "Loading tips", 0, 0, 560, 120);
        UIBuild.Anchor(holder, UIAnchorX.Center, UIAnchorY.Bottom, 0, 170);
        var lobby = Tips(holder.Transform, "LobbyTip_", LobbyTipCount, depth);
        var run = Tips(holder.Transform, "IngameTip_", IngameTipCount, depth);
        return cover.GameObject.AddComponent<PreloadTipControl>(c => { c.LobbyTipObjs = lobby; c.IngameTipObjs = run; });
    }

    private static GameObject?[] Tips(Transform holder, string prefix, int count, int depth)
    {
        var tips = new GameObject?[count];
        for (int i = 0; i < count; i++)
        {
            string key = prefix + (i + 1);
            var label = UIBuild.Label(holder, TipName, key, 0, 0, 540, 110, 26, Color.White);
            label.MaxLines = 3;
            label.Effect = UILabelEffect.Outline;
            label.EffectColor = new Color(0.12f, 0.1f, 0.28f, 0.8f);
            label.Depth = depth;
            label.GameObject.AddComponent<CustomUILocalize>(l => l.key = key);
            var bulb = UIBuild.Icon(label.Transform, "Icon", "Icon_Info", 0, 70, 40);
            bulb.Size = new System.Numerics.Vector2(40, 40);
            bulb.Depth = depth;
            label.GameObject.SetActive(false);
            tips[i] = label.GameObject;
        }
        return tips;
    }
}
