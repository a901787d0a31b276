/*
 * Builds the pulsing loading caption and, 60 units below it, the progress bar, and hands both to
 * the preloader, so parts.Preloader must be set before this runs. Both start inactive and stay
 * unseen until something activates them.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The loading text and the loading bar, low on the screen over the floor.
public static partial class PreLoadScene
{
    public const string LoadingTextName = "PreLoad/LoadingTxt", LoadingBarName = "PreLoad/Bar";
    public const float BarWidth = 460, BarHeight = 40;

    private static void BuildLoading(Parts parts)
    {
        var text = UIBuild.Label(parts.Ui, LoadingTextName, "LoadingTxt", 0, 0, 560, 56, 34, Color.White);
        UIBuild.Anchor(text, UIAnchorX.Center, UIAnchorY.Bottom, 0, 120);
        text.Effect = UILabelEffect.Outline;
        text.EffectColor = LogoInk;
        text.EffectDistance = new Vector2(3, 3);
        text.MaxLines = 1;
        text.Depth = 40;
        text.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LoadingTxt");
        // Fades between full and 0.45 alpha, 0.8 seconds each way, on real time, so a changed time
        // scale does not stall the pulse.
        text.GameObject.AddComponent<TweenAlpha>(a =>
        {
            a.From = 1;
            a.To = 0.45f;
            a.Duration = 0.8f;
            a.Style = TweenStyle.PingPong;
            a.UseRealTime = true;
        });
        text.GameObject.SetActive(false);
        parts.Preloader.LoadingTxt = text;

        var back = UIBuild.Sprite(parts.Ui, LoadingBarName, "Bar_Back", 0, 0, BarWidth, BarHeight, LogoInk);
        UIBuild.Anchor(back, UIAnchorX.Center, UIAnchorY.Bottom, 0, 60);
        back.Depth = 40;
        // Eight units smaller than the back both ways, 452 by 32, which leaves a rim of 4 all
        // round.
        var fill = UIBuild.Sprite(back.Transform, "Fill", "Bar_Fill", 0, 0, BarWidth - 8, BarHeight - 8, new Color(1f, 0.78f, 0.28f));
        fill.FillDirection = UIFillDirection.Horizontal;
        fill.FillAmount = 0;
        fill.Depth = 41;
        // Centred at -236, just past the bar's left end at -230, and drawn over the fill.
        var paw = UIBuild.Icon(back.Transform, "Paw", "Icon_Paw", -BarWidth / 2 - 6, 4, 52);
        paw.Size = new Vector2(52, 52);
        paw.Depth = 42;
        var bar = back.GameObject.AddComponent<UIProgressBar>(b => b.Foreground = fill);
        bar.Value = 0;
        back.GameObject.SetActive(false);
        parts.Preloader.preloadBar = bar;
    }
}
