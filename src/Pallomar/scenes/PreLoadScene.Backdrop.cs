using System.Numerics;
using Pallomar.Art.Lobby;
using Pallomar.Art.Sprites;
using Pallomar.Platform;

namespace Pallomar.Scenes;

// The backdrop: the lobby's striped cream wall, a window on the sky, the wooden floor and three cats on it.
public static partial class PreLoadScene
{
    public const float FloorHeight = 300, StripeWidth = 44, StripeGap = 88;

    /// <summary>The cats on the floor: portrait, x, and how far their bob starts into its swing.</summary>
    private static readonly (int Cat, float X)[] FloorCats = { (1, -190), (0, 0), (2, 190) };

    private static void BuildBackdrop(Parts parts)
    {
        var ui = parts.Ui;
        UIBuild.Cover(ui, "Backdrop/Wall", LobbyPalette.BackWall).Depth = 0;
        // Stripes over more than the widest window, so a landscape window is papered to its edges.
        var stripes = UIBuild.Widget(ui, "Backdrop/Stripes", 0, 0, UIRoot.ReferenceWidth, UIRoot.ReferenceHeight);
        UIBuild.Anchor(stripes, UIAnchorX.Center, UIAnchorY.Stretch);
        for (float x = -1320; x <= 1320; x += StripeGap)
        {
            var stripe = UIBuild.Sprite(stripes.Transform, "Stripe", "Sprite_White", x, 0, StripeWidth, UIRoot.ReferenceHeight, LobbyPalette.BackStripe);
            stripe.Type = UISpriteType.Simple;
            UIBuild.Anchor(stripe, UIAnchorX.None, UIAnchorY.Stretch);
            stripe.Depth = 1;
        }

        BuildWindow(ui);
        BuildFloor(ui);
    }

    // A white-framed window with the sky and two drifting clouds, behind the logo.
    private static void BuildWindow(Transform ui)
    {
        var frame = UIBuild.Sprite(ui, "Backdrop/Window", "Panel_Card", 0, 0, 420, 330, LobbyPalette.Frame);
        UIBuild.Anchor(frame, UIAnchorX.Center, UIAnchorY.Top, 0, -250);
        frame.Depth = 2;
        var sky = UIBuild.Sprite(frame.Transform, "Sky", "Panel_Card", 0, 0, 388, 298, LobbyPalette.Sky);
        sky.Depth = 3;
        var low = UIBuild.Sprite(frame.Transform, "Sky low", "Panel_Card", 0, -90, 388, 118, LobbyPalette.SkyLow);
        low.Depth = 4;
        // Two clouds drifting to and fro inside the panes.
        for (int i = 0; i < 2; i++)
        {
            float y = i == 0 ? 70 : -10, reach = 110 - i * 30;
            var cloud = UIBuild.Sprite(frame.Transform, "Cloud " + i, "Sprite_Glow", 0, y, 150 - i * 30, 70 - i * 14, LobbyPalette.Cloud);
            cloud.Type = UISpriteType.Simple;
            cloud.Depth = 6;
            cloud.GameObject.AddComponent<TweenPosition>(t =>
            {
                t.From = new Vector3(i == 0 ? -reach : reach, y, 0);
                t.To = new Vector3(i == 0 ? reach : -reach, y, 0);
                t.Duration = 7 + i * 3;
                t.Style = TweenStyle.PingPong;
                t.Easing = TweenEasing.EaseInOut;
                t.UseRealTime = true;
            });
        }
        // The cross of the window frame.
        UIBuild.Sprite(frame.Transform, "Bar H", "Sprite_White", 0, 0, 388, 10, LobbyPalette.Frame).Depth = 7;
        UIBuild.Sprite(frame.Transform, "Bar V", "Sprite_White", 0, 0, 10, 298, LobbyPalette.Frame).Depth = 7;
    }

    // The floor along the bottom edge: skirting, planks, and the three cats bobbing on their shadows.
    private static void BuildFloor(Transform ui)
    {
        var floor = UIBuild.Sprite(ui, "Backdrop/Floor", "Sprite_White", 0, -UIRoot.ReferenceHeight / 2 + FloorHeight / 2, UIRoot.ReferenceWidth, FloorHeight, LobbyPalette.FloorLight);
        floor.Type = UISpriteType.Simple;
        UIBuild.Anchor(floor, UIAnchorX.Stretch, UIAnchorY.Bottom);
        floor.Depth = 8;
        for (int i = 0; i < 4; i++)
        {
            var seam = UIBuild.Sprite(floor.Transform, "Seam " + i, "Sprite_White", 0, FloorHeight / 2 - 60 - i * 70, UIRoot.ReferenceWidth, 6, LobbyPalette.FloorDark);
            seam.Type = UISpriteType.Simple;
            UIBuild.Anchor(seam, UIAnchorX.Stretch, UIAnchorY.None);
            seam.Depth = 9;
        }
        var skirting = UIBuild.Sprite(floor.Transform, "Skirting", "Sprite_White", 0, FloorHeight / 2, UIRoot.ReferenceWidth, 22, LobbyPalette.Skirting);
        skirting.Type = UISpriteType.Simple;
        UIBuild.Anchor(skirting, UIAnchorX.Stretch, UIAnchorY.None);
        skirting.Depth = 9;

        var cats = UIBuild.Widget(ui, "Backdrop/Cats", 0, 0, 600, 200);
        UIBuild.Anchor(cats, UIAnchorX.Center, UIAnchorY.Bottom, 0, FloorHeight - 30);
        for (int i = 0; i < FloorCats.Length; i++)
        {
            var (cat, x) = FloorCats[i];
            var shadow = UIBuild.Sprite(cats.Transform, "Shadow " + i, "Sprite_Shadow", x, -70, 130, 36, new Color(0, 0, 0, 0.3f));
            shadow.Type = UISpriteType.Simple;
            shadow.Depth = 10;
            var portrait = UIBuild.Sprite(cats.Transform, "Cat " + i, SpriteNames.CatPortrait(cat), x, 0, 150, 150);
            portrait.Type = UISpriteType.Simple;
            portrait.Depth = 11;
            portrait.GameObject.AddComponent<TweenPosition>(t =>
            {
                t.From = new Vector3(x, -6, 0);
                t.To = new Vector3(x, 10, 0);
                t.Duration = 0.7f + i * 0.13f;
                t.Style = TweenStyle.PingPong;
                t.Easing = TweenEasing.EaseInOut;
                t.UseRealTime = true;
            });
        }
    }
}
