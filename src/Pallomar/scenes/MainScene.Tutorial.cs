using System.Numerics;
using Pallomar.Flow;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The first run's hint cards: the tutorial overlay the HUD keeps as its template.
public static partial class MainScene
{
    // The first run's hints, kept inactive as the HUD's template: a card in the upper middle with a
    // picture of the move and its line of text, and a skip button under it. Only the button takes the pointer,
    // so swipes over the card still reach the cat.
    private static GameObject TutorialOverlay(Transform root)
    {
        var overlay = UIBuild.Widget(root, "Tutorial", 0, 0, 640, 1136);
        var tutorial = overlay.GameObject.AddComponent<TutorialManager>();
        tutorial.step_1 = TutorialStep(overlay.Transform, "Step 1 swipe sideways", "IngameTuto_1", StepPicture.Sideways);
        tutorial.step_2 = TutorialStep(overlay.Transform, "Step 2 jump", "IngameTuto_2", StepPicture.Up);
        tutorial.step_3 = TutorialStep(overlay.Transform, "Step 3 roll", "IngameTuto_3", StepPicture.Down);
        tutorial.step_4 = TutorialStep(overlay.Transform, "Step 4 health", null, StepPicture.Health);
        var skip = UIBuild.Button(overlay.Transform, "Skip", "Btn_Gray", 0, TutoCardY - 190, 170, 64);
        var skipText = UIBuild.Label(skip.Transform, "Text", "Skip", 0, 2, 150, 50, 28, HudInk);
        skipText.Effect = UILabelEffect.Outline;
        skipText.EffectColor = HudShadow;
        skipText.GameObject.AddComponent<CustomUILocalize>(l => l.key = "TutoSkipBtn");
        tutorial.skipButton = skip;
        SetDepth(overlay.Transform, 10); // a hint over the run, under the dim and every panel
        overlay.GameObject.SetActive(false);
        return overlay.GameObject;
    }

    private const float TutoCardY = 90;
    private enum StepPicture { Sideways, Up, Down, Health }
    private static readonly Color TutoArrow = new(1f, 0.85f, 0.3f);

    private static GameObject TutorialStep(Transform parent, string name, string? textKey, StepPicture picture)
    {
        var card = UIBuild.Sprite(parent, name, "Panel_Card", 0, TutoCardY, 500, 220, new Color(1f, 1f, 1f, 0.92f));
        float pictureY = textKey is null ? 0 : 35;
        switch (picture)
        {
            case StepPicture.Sideways:
                UIBuild.Icon(card.Transform, "Cat", "Icon_Cat", 0, pictureY, 72).Size = new Vector2(72, 72);
                Arrow(card.Transform, -120, pictureY, 0);
                Arrow(card.Transform, 120, pictureY, 180);
                break;
            case StepPicture.Up:
            case StepPicture.Down:
                bool up = picture == StepPicture.Up;
                UIBuild.Icon(card.Transform, "Cat", "Icon_Cat", -70, pictureY, 72).Size = new Vector2(72, 72);
                Arrow(card.Transform, 40, pictureY, up ? -90 : 90);
                UIBuild.Icon(card.Transform, "Paw", "Icon_Paw", 110, pictureY + (up ? -30 : 30), 48).Size = new Vector2(48, 48);
                break;
            default:
                // The heart gauge empties on a hit; a potion on the road fills it again.
                UIBuild.Icon(card.Transform, "Heart", "Icon_HpH", -170, 0, 56).Size = new Vector2(56, 56);
                var back = UIBuild.Sprite(card.Transform, "Gauge", "Bar_Back", -50, 0, 160, 26);
                var fill = UIBuild.Sprite(back.Transform, "Gauge fill", "Bar_Fill", -40, 0, 80, 26, new Color(1f, 0.35f, 0.4f));
                fill.Size = new Vector2(80, 26);
                Arrow(card.Transform, 80, 0, 0);
                UIBuild.Icon(card.Transform, "Potion", "Icon_ItemHealthUp", 170, 0, 64).Size = new Vector2(64, 64);
                break;
        }
        if (textKey is not null)
        {
            var text = UIBuild.Label(card.Transform, "Text", "", 0, -62, 460, 70, 26, new Color(0.2f, 0.18f, 0.35f));
            text.MaxLines = 2;
            text.GameObject.AddComponent<CustomUILocalize>(l => l.key = textKey);
        }
        card.GameObject.SetActive(false);
        return card.GameObject;
    }

    // The shared arrow icon points left; turned by the given degrees about the view axis.
    private static void Arrow(Transform parent, float x, float y, float degrees)
    {
        var arrow = UIBuild.Icon(parent, "Arrow", "Icon_Back", x, y, 56);
        arrow.Color = TutoArrow;
        arrow.Size = new Vector2(56, 56);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
