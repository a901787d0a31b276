using System.Numerics;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The first run's hint cards: the tutorial overlay the HUD keeps as its template.
public static partial class MainScene
{
    /// <summary>Below the top edge, the cards hang under the gauges and above the horizon: no part of the road is ever under a card.</summary>
    private const float TutoCardTop = 240, TutoCardWidth = 580, TutoCardHeight = 160;
    private enum StepPicture { Sideways, Up, Down, Health }
    private static readonly Color TutoArrow = new(1f, 0.85f, 0.3f);
    private static readonly Color TutoInk = new(0.2f, 0.18f, 0.35f);

    // The first run's hints, kept inactive as the HUD's template: one card at a time across the sky,
    // a picture of the move beside its line of text (the swipe and the key that does it), and a
    // small skip button on the card's corner that comes and goes with the cards. Only the button
    // takes the pointer, so swipes over the card still reach the cat.
    private static GameObject TutorialOverlay(Transform root)
    {
        var overlay = Anchored(UIBuild.Widget(root, "Tutorial", 0, 0, 640, 1136), UIAnchorX.Stretch, UIAnchorY.Stretch);
        var tutorial = overlay.GameObject.AddComponent<TutorialManager>(t =>
        {
            t.TutoStartNum = RunSettings.TutoStartSeconds;
            t.TutoNextNum = RunSettings.TutoNextSeconds;
            t.TutoShowNum = RunSettings.TutoShowSeconds;
        });
        tutorial.step_1 = TutorialStep(overlay.Transform, "Step 1 swipe sideways", "IngameTutoKeys_1", StepPicture.Sideways);
        tutorial.step_2 = TutorialStep(overlay.Transform, "Step 2 jump", "IngameTutoKeys_2", StepPicture.Up);
        tutorial.step_3 = TutorialStep(overlay.Transform, "Step 3 roll", "IngameTutoKeys_3", StepPicture.Down);
        tutorial.step_4 = TutorialStep(overlay.Transform, "Step 4 health", "IngameTutoKeys_4", StepPicture.Health);
        tutorial.skipButton = SkipButton(overlay.Transform);
        SetDepth(overlay.Transform, 10); // a hint over the run, under the dim and every panel
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    // On the card's lower right corner, half over its edge, in the card's colours.
    private static UIButton SkipButton(Transform overlay)
    {
        var skip = UIBuild.Button(overlay, "Skip", "Panel_Card", 0, 0, 124, 44);
        var sprite = Anchored(skip.GetComponent<UISprite>()!, UIAnchorX.Center, UIAnchorY.Top);
        sprite.Color = new Color(0.86f, 0.88f, 0.96f);
        sprite.AnchorOffset = new Vector2(TutoCardWidth / 2 - 80, -(TutoCardTop + TutoCardHeight - 22));
        var text = UIBuild.Label(skip.Transform, "Text", "Skip", 0, 1, 110, 36, 22, TutoInk);
        text.GameObject.AddComponent<CustomUILocalize>(l => l.key = "TutoSkipBtn");
        return skip;
    }

    private static GameObject TutorialStep(Transform parent, string name, string textKey, StepPicture picture)
    {
        var card = Anchored(UIBuild.Sprite(parent, name, "Panel_Card", 0, 0, TutoCardWidth, TutoCardHeight, new Color(1f, 1f, 1f, 0.92f)),
            UIAnchorX.Center, UIAnchorY.Top);
        card.AnchorOffset = new Vector2(0, -TutoCardTop);
        var t = card.Transform;
        const float x = -180; // the picture's middle; the text takes the card's right-hand part
        switch (picture)
        {
            case StepPicture.Sideways:
                UIBuild.Icon(t, "Cat", "Icon_Cat", x, 0, 64).Size = new Vector2(64, 64);
                Arrow(t, x - 76, 0, 0);
                Arrow(t, x + 76, 0, 180);
                break;
            case StepPicture.Up:
            case StepPicture.Down:
                bool up = picture == StepPicture.Up;
                UIBuild.Icon(t, "Cat", "Icon_Cat", x - 50, 0, 64).Size = new Vector2(64, 64);
                Arrow(t, x + 20, 0, up ? -90 : 90);
                UIBuild.Icon(t, "Paw", "Icon_Paw", x + 76, up ? -26 : 26, 40).Size = new Vector2(40, 40);
                break;
            default:
                // The heart gauge empties as the cat runs; a potion on the road fills it again.
                UIBuild.Icon(t, "Heart", "Icon_HpH", x - 86, 0, 36).Size = new Vector2(36, 36);
                var back = UIBuild.Sprite(t, "Gauge", "Bar_Back", x - 22, 0, 80, 22);
                var fill = UIBuild.Sprite(back.Transform, "Gauge fill", "Bar_Fill", -20, 0, 40, 22, new Color(1f, 0.35f, 0.4f));
                fill.Size = new Vector2(40, 22);
                Arrow(t, x + 45, 0, 0);
                UIBuild.Icon(t, "Potion", "Icon_ItemHealthUp", x + 96, 0, 48).Size = new Vector2(48, 48);
                break;
        }
        var text = UIBuild.Label(t, "Text", "", 115, 0, 320, 130, 26, TutoInk);
        text.MaxLines = 3;
        text.GameObject.AddComponent<CustomUILocalize>(l => l.key = textKey);
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    // The shared arrow icon points left; turned by the given degrees about the view axis.
    private static void Arrow(Transform parent, float x, float y, float degrees)
    {
        var arrow = UIBuild.Icon(parent, "Arrow", "Icon_Back", x, y, 48);
        arrow.Color = TutoArrow;
        arrow.Size = new Vector2(48, 48);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
