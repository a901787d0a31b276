/*
 * Builds the opening story's objects while the scene is being built and leaves them inactive.
 * BuildStory makes the sheet, and Page makes each page around a drawing method passed in as a
 * delegate, which fills the clipped picture area through Fill, Picture, Bob and Spin. The finished
 * pages go to PreStoryControl and the sheet goes to the preloader, so parts.Ui and parts.Preloader
 * must be set before BuildStory runs. Nothing here starts the story or turns its pages.
 */
using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Art.Sprites;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The opening story: four pages, each a moving picture on a card with its line of text under it,
// over a night-blue sheet that takes the hold to fast-forward.
public static partial class PreLoadScene
{
    public const string StoryName = "PreLoad/Story";
    /// <summary>
    /// The size of the clipped picture area. The drawing methods measure from its centre, so its
    /// edges are at x = ±260 and y = ±200.
    /// </summary>
    public const float CardWidth = 520, CardHeight = 400;

    private static readonly Color StoryBack = new(0.16f, 0.13f, 0.3f);
    private static readonly Color Dusk = Color.FromBytes(255, 170, 130);
    private static readonly Color Grass = Color.FromBytes(120, 200, 110);

    private static void BuildStory(Parts parts)
    {
        var sheet = UIBuild.Cover(parts.Ui, StoryName, StoryBack);
        sheet.ReceivesPointer = true; // the whole screen takes the hold
        sheet.Depth = 60;
        var story = sheet.GameObject.AddComponent<PreStoryControl>();
        // Array order follows the page numbers. A page's number also picks its text key, so a
        // fifth page needs a PreStory_5 text as well.
        var pages = new GameObject?[]
        {
            Page(sheet.Transform, 1, SunnyVillage),
            Page(sheet.Transform, 2, CagedFriends),
            Page(sheet.Transform, 3, TheJourney),
            Page(sheet.Transform, 4, RunCatsRun),
        };
        story.Pages = pages;
        var tip = UIBuild.Label(sheet.Transform, "Hold tip", "StoryHoldTip", 0, 0, 520, 40, 26, new Color(1, 1, 1, 0.7f));
        UIBuild.Anchor(tip, UIAnchorX.Center, UIAnchorY.Bottom, 0, 70);
        // The same key is given to the label and to this component, so change both together.
        tip.GameObject.AddComponent<CustomUILocalize>(l => l.key = "StoryHoldTip");
        var icon = UIBuild.Icon(tip.Transform, "Icon", "Icon_Play", -150, 0, 30);
        icon.Size = new Vector2(30, 30);
        Lobby.Popups.PopupLook.Layer(sheet.Transform, 61);
        // The pages are inactive too, so activating the sheet alone shows the tip but no picture;
        // a page has to be activated as well.
        sheet.GameObject.SetActive(false);
        parts.Preloader.PreStory = sheet.GameObject;
    }

    // One page: it fades in as it shows; its picture sits on a card and its text beneath.
    private static GameObject Page(Transform sheet, int number, Action<Transform> picture)
    {
        var page = UIBuild.Widget(sheet, "Page " + number, 0, 0, UIRoot.ReferenceWidth, UIRoot.ReferenceHeight);
        UIBuild.Anchor(page, UIAnchorX.Stretch, UIAnchorY.Stretch);
        // Added disabled, so activating the page does not start the fade by itself; the tween has
        // to be enabled too.
        page.GameObject.AddComponent<TweenAlpha>(a => { a.From = 0; a.To = 1; a.Duration = 0.5f; a.Enabled = false; });
        // The extra 24 leaves a 12-unit frame visible on each side of the picture.
        var card = UIBuild.Sprite(page.Transform, "Card", "Panel_Card", 0, 110, CardWidth + 24, CardHeight + 24, LobbyPalette.Frame);
        var clip = UIBuild.ClipPanel(card.Transform, "Picture", 0, 0, CardWidth, CardHeight);
        clip.ReceivesPointer = false; // the hold belongs to the story sheet
        // The picture is drawn under the clip panel, so whatever reaches past the card's edge is
        // cut off.
        picture(clip.Transform);
        string key = "PreStory_" + number;
        var text = UIBuild.Label(page.Transform, "Text", key, 0, -230, 540, 150, 34, Color.White);
        text.MaxLines = 3;
        text.Effect = UILabelEffect.Outline;
        text.EffectColor = LogoDeep;
        text.GameObject.AddComponent<CustomUILocalize>(l => l.key = key);
        page.GameObject.SetActive(false);
        return page.GameObject;
    }

    // A sunny afternoon: the sun turning, three cats bobbing on the grass.
    private static void SunnyVillage(Transform p)
    {
        Fill(p, LobbyPalette.Sky, 0, CardHeight);
        // A band is placed by its centre, so half its height is added to the bottom edge: -200 +
        // 70 = -130, and the grass covers -200 to -60.
        Fill(p, Grass, -CardHeight / 2 + 70, 140);
        var sun = Picture(p, "Sun", "Sprite_Glow", 160, 110, 150, new Color(1f, 0.9f, 0.35f));
        Spin(sun, 6f);
        // Each cat's bob lasts 0.1 seconds longer than the one before (0.6, 0.7, 0.8), so they
        // drift out of step.
        for (int i = 0; i < 3; i++) Bob(Picture(p, "Cat " + i, SpriteNames.CatPortrait(i), -150 + i * 150, -60, 140), 12, 0.6f + i * 0.1f);
    }

    // The friends in cages, rattling.
    private static void CagedFriends(Transform p)
    {
        Fill(p, Dusk, 0, CardHeight);
        Fill(p, LobbyPalette.FloorDark, -CardHeight / 2 + 60, 120);
        for (int i = 0; i < 3; i++)
        {
            float x = -160 + i * 160;
            // Portraits 4 to 6, so these are not the cats of the village page, which uses 0 to 2.
            Picture(p, "Cat " + i, SpriteNames.CatPortrait(4 + i), x, -20, 120);
            var cage = Picture(p, "Cage " + i, "Icon_Cage", x, -20, 150);
            // The lambda reads the loop variable, which C# shares between the passes of a for
            // loop. It has to run inside AddComponent; run after the loop, each cage would see i =
            // 3 and rattle in step.
            cage.GameObject.AddComponent<TweenRotation>(r =>
            {
                r.From = new Vector3(0, 0, -4);
                r.To = new Vector3(0, 0, 4);
                r.Duration = 0.18f + i * 0.04f;
                r.Style = TweenStyle.PingPong;
            });
        }
    }

    // Forest, toy town and cloudland, and a cat running across them.
    private static void TheJourney(Transform p)
    {
        Fill(p, LobbyPalette.SkyLow, 0, CardHeight);
        Color[] lands = { Grass, LobbyPalette.Toys[5], LobbyPalette.Cloud };
        for (int i = 0; i < lands.Length; i++)
        {
            var hill = Picture(p, "Land " + i, "Sprite_Glow", -170 + i * 170, -120, 240, lands[i]);
            // Picture makes squares, so the height is reduced afterwards. The hills are 170 apart
            // and 240 wide, so neighbours overlap by 70.
            hill.Size = new Vector2(240, 200);
        }
        var runner = Picture(p, "Runner", SpriteNames.CatPortrait(0), 0, 0, 120);
        runner.GameObject.AddComponent<TweenPosition>(t =>
        {
            // The run goes from -330 to 330. The cat is 120 wide, so at either end it is wholly
            // past the card's edge at 260 and the loop's jump back is not seen.
            t.From = new Vector3(-CardWidth / 2 - 70, -10, 0);
            t.To = new Vector3(CardWidth / 2 + 70, -10, 0);
            t.Duration = 2.8f;
            t.Style = TweenStyle.Loop;
        });
    }

    // The whole line-up on its way, keys sparkling ahead.
    private static void RunCatsRun(Transform p)
    {
        Fill(p, LobbyPalette.Sky, 0, CardHeight);
        Fill(p, LobbyPalette.FloorLight, -CardHeight / 2 + 60, 120);
        for (int k = 0; k < 3; k++)
        {
            // Takes entries 1 to 3 and passes over entry 0, so Keys needs at least four entries.
            var key = Picture(p, "Key " + k, SpriteNames.Keys[k + 1], -150 + k * 150, 120, 70);
            key.GameObject.AddComponent<TweenScale>(s =>
            {
                s.From = new Vector3(0.85f, 0.85f, 1);
                s.To = new Vector3(1.15f, 1.15f, 1);
                s.Duration = 0.5f + k * 0.1f;
                s.Style = TweenStyle.PingPong;
            });
        }
        for (int i = 0; i < 4; i++) Bob(Picture(p, "Cat " + i, SpriteNames.CatPortrait(i), -180 + i * 120, -40, 110), 18, 0.3f + i * 0.05f);
    }

    /// <summary>
    /// Draws a band across the full card width; y is the band's centre, not its lower edge.
    /// </summary>
    private static void Fill(Transform p, Color color, float y, float height)
    {
        var fill = UIBuild.Sprite(p, "Fill", "Sprite_White", 0, y, CardWidth, height, color);
        fill.Type = UISpriteType.Simple;
    }

    private static UISprite Picture(Transform p, string name, string sprite, float x, float y, float size, Color? color = null)
    {
        var picture = UIBuild.Sprite(p, name, sprite, x, y, size, size, color);
        picture.Type = UISpriteType.Simple;
        return picture;
    }

    /// <summary>
    /// Reads the sprite's position now and moves between it and a point above, so place the sprite
    /// before calling. A cat at y = -60 with height 12 moves between -60 and -48.
    /// </summary>
    private static void Bob(UISprite sprite, float height, float seconds)
    {
        var at = sprite.Transform.LocalPosition;
        sprite.GameObject.AddComponent<TweenPosition>(t =>
        {
            t.From = at;
            t.To = at + new Vector3(0, height, 0);
            t.Duration = seconds;
            t.Style = TweenStyle.PingPong;
            t.Easing = TweenEasing.EaseInOut;
        });
    }

    /// <summary>
    /// 0 and 360 degrees look the same, so the loop restarts without a visible jump; seconds is the
    /// time of one full turn.
    /// </summary>
    private static void Spin(UISprite sprite, float seconds) =>
        sprite.GameObject.AddComponent<TweenRotation>(r =>
        {
            r.From = Vector3.Zero;
            r.To = new Vector3(0, 0, 360);
            r.Duration = seconds;
            r.Style = TweenStyle.Loop;
        });
}
