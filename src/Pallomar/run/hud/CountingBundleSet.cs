using System.Numerics;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Run.Hud;

/// <summary>One floating "+ amount" counter of the HUD's pool: it rises and fades, then waits to be used again.</summary>
public sealed class CountingBundleSet : Component
{
    /// <summary>The counter's text before the amount.</summary>
    public const string AmountPrefix = "+ ";

    public UISprite? sprite_;
    public UILabel? label_;
    public UIWidget? panel_;
    public TweenPosition? tPos;
    public TweenAlpha? tAlpha;
    public string spriteStr = "";
    public bool isPlay;

    protected override void Awake()
    {
        tAlpha?.OnFinished.Add(Ending);
    }

    public void SetTweenPlay(HUDEnum type_, string strCnt)
    {
        if (label_ is not null) label_.Text = AmountPrefix + strCnt;
        Play(type_);
    }

    /// <summary>Rises with an amount written into the label's own buffer, so a pickup costs no string.</summary>
    public void SetTweenPlay(HUDEnum type_, long amount, NumberFormat format)
    {
        label_?.SetNumber(amount, format, AmountPrefix);
        Play(type_);
    }

    /// <inheritdoc cref="SetTweenPlay(HUDEnum, long, NumberFormat)"/>
    public void SetTweenPlay(HUDEnum type_, float amount, NumberFormat format)
    {
        label_?.SetNumber(amount, format, AmountPrefix);
        Play(type_);
    }

    private void Play(HUDEnum type_)
    {
        isPlay = true;
        string icon = type_ switch
        {
            HUDEnum.Score => "Sprite_Score",
            HUDEnum.Health => "Icon_HpH",
            HUDEnum.Gold => "Icon_Gold",
            _ => spriteStr,
        };
        if (sprite_ is not null)
        {
            if (icon != spriteStr) sprite_.SpriteName = icon;
            sprite_.SetNaturalSize();
        }
        spriteStr = icon;
        if (panel_ is not null) panel_.Alpha = 1;
        GameObject.SetActive(true);
        tPos?.ResetToBeginning();
        tPos?.PlayForward();
        tAlpha?.ResetToBeginning();
        tAlpha?.PlayForward();
    }

    public void Ending()
    {
        isPlay = false;
        Transform.LocalPosition = Vector3.Zero;
        GameObject.SetActive(false);
    }
}
