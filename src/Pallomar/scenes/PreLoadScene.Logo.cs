using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Art.Sprites;
using Pallomar.Flow;
using Pallomar.Platform;

namespace Pallomar.Scenes;

// The logo per language: the game's name large in that language's script, gold on a thick outline,
// with a cat peeking over it and a paw either side; it sways gently.
public static partial class PreLoadScene
{
    public const string LogoName = "PreLoad/Logo/";

    private static readonly Color LogoInk = new(0.32f, 0.27f, 0.55f);
    private static readonly Color LogoDeep = new(0.2f, 0.15f, 0.4f);

    /// <summary>The game's name in each logo's script, in the order of <see cref="PreloaderManger.LogoIndex"/>, with its type size.</summary>
    private static readonly (PreloaderManger.LogoIndex Index, string Title, int Size)[] LogoTitles =
    {
        (PreloaderManger.LogoIndex.Korean, "팔로마르", 104),
        (PreloaderManger.LogoIndex.Other, "Pallomar", 112),
        (PreloaderManger.LogoIndex.ChineseS, "帕洛马", 112),
        (PreloaderManger.LogoIndex.ChineseT, "帕洛馬", 112),
        (PreloaderManger.LogoIndex.Japanese, "パロマール", 96),
    };

    private static void BuildLogos(Parts parts)
    {
        foreach (var (index, title, size) in LogoTitles)
        {
            var logo = Logo(parts.Ui, index.ToString(), title, size);
            parts.Preloader.logoImgs[(int)index] = logo.GameObject;
            logo.GameObject.SetActive(false);
        }
    }

    private static UIWidget Logo(Transform ui, string name, string title, int size)
    {
        var logo = UIBuild.Widget(ui, LogoName + name, 0, 0, 600, 260);
        UIBuild.Anchor(logo, UIAnchorX.Center, UIAnchorY.Top, 0, -440);
        var t = logo.Transform;

        var peeker = UIBuild.Sprite(t, "Cat", SpriteNames.CatPortrait(3), 0, 96, 150, 150);
        peeker.Type = UISpriteType.Simple;
        var plate = UIBuild.Sprite(t, "Plate", "Panel_Ribbon", 0, -6, 560, 150, new Color(1f, 0.97f, 0.9f));
        var deep = UIBuild.Label(t, "Title shadow", title, 5, -14, 520, 140, size, LogoDeep);
        deep.MaxLines = 1;
        var label = UIBuild.Label(t, "Title", title, 0, -6, 520, 140, size, LobbyPalette.Gold);
        label.MaxLines = 1;
        label.Effect = UILabelEffect.Outline;
        label.EffectColor = LogoInk;
        label.EffectDistance = new Vector2(4, 4);
        for (int side = -1; side <= 1; side += 2)
        {
            var paw = UIBuild.Icon(t, side < 0 ? "Paw left" : "Paw right", "Icon_Paw", side * 250, 70, 56);
            paw.Size = new Vector2(56, 56);
            paw.Color = LobbyPalette.Toys[side < 0 ? 0 : 1];
            paw.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, side * -0.35f);
            paw.Depth = 34;
        }
        // Back to front: the cat, the plate, the title's shadow, the title, the paws.
        peeker.Depth = 30;
        plate.Depth = 31;
        deep.Depth = 32;
        label.Depth = 33;
        logo.GameObject.AddComponent<TweenRotation>(r =>
        {
            r.From = new Vector3(0, 0, -1.5f);
            r.To = new Vector3(0, 0, 1.5f);
            r.Duration = 2.4f;
            r.Style = TweenStyle.PingPong;
            r.Easing = TweenEasing.EaseInOut;
            r.UseRealTime = true;
        });
        return logo;
    }
}
