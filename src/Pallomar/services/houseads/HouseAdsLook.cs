using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>The house ads' shared pieces: colours, the brand, the "AD" tag, close buttons and localized texts.</summary>
public static class HouseAdsLook
{
    /// <summary>The game's name as its logo shows it; a brand, not a text to translate.</summary>
    public const string Brand = "Pallomar";

    public const string AdTagKey = "HouseAd_Tag";
    public const string PlayKey = "HouseAd_PlayBtn";

    public static readonly Color Ink = new(0.16f, 0.17f, 0.36f);
    public static readonly Color SoftInk = new(0.36f, 0.37f, 0.55f);
    public static readonly Color Gold = new(1f, 0.84f, 0.24f);
    public static readonly Color Night = new(0.12f, 0.1f, 0.26f);
    public static readonly Color Violet = new(0.36f, 0.26f, 0.7f);

    /// <summary>A label showing a localization key, right away and again whenever the language changes.</summary>
    public static UILabel Text(Transform parent, string name, string key, float x, float y, float width, float height, int fontSize, Color color)
    {
        var label = UIBuild.Label(parent, name, parent.GameObject.Engine.Localization.Get(key), x, y, width, height, fontSize, color);
        label.GameObject.AddComponent<CustomUILocalize>(l => l.key = key);
        return label;
    }

    /// <summary>The logo: the game's name in gold with a dark outline.</summary>
    public static UILabel Logo(Transform parent, float x, float y, float width, int fontSize)
    {
        var logo = UIBuild.Label(parent, "Logo", Brand, x, y, width, fontSize * 1.4f, fontSize, Gold);
        logo.Effect = UILabelEffect.Outline;
        logo.EffectColor = new Color(0.35f, 0.14f, 0.05f, 0.9f);
        logo.EffectDistance = new Vector2(2.5f, 2.5f);
        logo.MaxLines = 1;
        return logo;
    }

    /// <summary>The small yellow "AD" tag every house ad wears.</summary>
    public static UISprite AdTag(Transform parent, float x, float y)
    {
        var tag = UIBuild.Sprite(parent, "Ad tag", "Panel_Card", x, y, 62, 30, new Color(1f, 0.84f, 0.22f));
        var text = Text(tag.Transform, "Ad tag text", AdTagKey, 0, 2, 54, 24, 17, Night);
        text.MaxLines = 1;
        return tag;
    }

    /// <summary>A round close button; hidden or shown by its screen.</summary>
    public static UIButton CloseButton(Transform parent, float x, float y, float size, Action onClick)
    {
        var button = UIBuild.Button(parent, "Close", "Icon_Close", x, y, size, size, onClick);
        button.Target!.GetComponent<UISprite>()!.Type = UISpriteType.Simple;
        button.HoverColor = new Color(1f, 0.92f, 0.92f);
        return button;
    }

    /// <summary>A glossy button with a localized caption.</summary>
    public static UIButton CaptionButton(Transform parent, string name, string sprite, string key, float x, float y, float width, float height, int fontSize, Action? onClick = null)
    {
        var button = UIBuild.Button(parent, name, sprite, x, y, width, height, onClick);
        var caption = Text(button.Transform, "Caption", key, 0, 3, width - 28, height - 16, fontSize, Color.White);
        caption.Effect = UILabelEffect.Outline;
        caption.EffectColor = new Color(0, 0, 0, 0.4f);
        caption.MaxLines = 1;
        return button;
    }

    /// <summary>
    /// A countdown at <paramref name="x"/> on its row: a dark disc, a gold ring over it that empties
    /// (see <see cref="RunDown"/>), and the seconds left on it.
    /// </summary>
    public static (UISprite Ring, UILabel Seconds) Countdown(Transform parent, float x, float disc, float ring, float numberWidth, string seconds)
    {
        UIBuild.Sprite(parent, "Disc", "Frame_Counter", x, 0, disc, disc);
        var fill = UIBuild.Sprite(parent, "Ring", "Frame_Round", x, 0, ring, ring, Gold);
        fill.Type = UISpriteType.Simple;
        fill.FillDirection = UIFillDirection.Radial360;
        var number = UIBuild.Label(parent, "Seconds", seconds, x, 1, numberWidth, 40, 28, Color.White);
        return (fill, number);
    }

    /// <summary>Empties a countdown's ring over <paramref name="length"/> seconds; returns the whole seconds left to show.</summary>
    public static int RunDown(UISprite ring, float t, float length)
    {
        ring.FillAmount = 1 - t / length;
        // Frame times add up in floating point: a hair short of a whole second counts as there.
        return (int)MathF.Ceiling(length - t - 1e-4f);
    }

    /// <summary>A full-screen shade that also keeps the pointer away from the game under it.</summary>
    public static UISprite Dim(Transform parent, string name, Color color)
    {
        var dim = UIBuild.Cover(parent, name, color);
        dim.ReceivesPointer = true;
        return dim;
    }

    /// <summary>A panel layer of the house ads: on top of every screen of the game, in the given order.</summary>
    public static UIPanel Layer(Transform parent, string name, int order, float width = 0, float height = 0, bool clip = false)
    {
        var panel = UIBuild.Child(parent, name).AddComponent<UIPanel>(p =>
        {
            p.Depth = HouseAdsLayer.LayerDepth + order;
            p.Size = new Vector2(width, height);
            p.Clipping = clip;
        });
        return panel;
    }

    /// <summary>A plain square of colour.</summary>
    public static UISprite Block(Transform parent, string name, float x, float y, float width, float height, Color color)
    {
        var block = UIBuild.Sprite(parent, name, "Sprite_White", x, y, width, height, color);
        block.Type = UISpriteType.Simple;
        return block;
    }

    /// <summary>A cat portrait as the atlas names it, drawn whole at the given size.</summary>
    public static UISprite Cat(Transform parent, string name, int catId, float x, float y, float size)
    {
        var cat = UIBuild.Sprite(parent, name, SpriteNames.CatPortrait(catId), x, y, size, size);
        cat.Type = UISpriteType.Simple;
        return cat;
    }

    /// <summary>A bounce from 0 to 1 that overshoots a little, for screens popping in.</summary>
    public static float PopIn(float t)
    {
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        const float overshoot = 1.7f;
        float u = t - 1;
        return 1 + (overshoot + 1) * u * u * u + overshoot * u * u;
    }

    public static void SetScale(Component c, float scale) => c.Transform.LocalScale = new Vector3(scale, scale, 1);

    public static void SetPosition(Component c, float x, float y) => c.Transform.LocalPosition = new Vector3(x, y, 0);
}
