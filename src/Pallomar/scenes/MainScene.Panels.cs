using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes;

// The run's panels over the HUD: the dimmed background, the pause menu and the end panel.
public static partial class MainScene
{
    private static GameObject Dim(Transform root)
    {
        var dim = UIBuild.Sprite(root, "Dim", "Panel_Dim", 0, 0, 640, 1136, new Color(0, 0, 0, 0.55f));
        dim.Type = UISpriteType.Simple;
        Anchored(dim, UIAnchorX.Stretch, UIAnchorY.Stretch);
        dim.Depth = 20;
        dim.ReceivesPointer = true; // the run under it takes no drags while paused
        dim.GameObject.SetActive(false);
        return dim.GameObject;
    }

    private static GameObject PauseMenu(Transform root, HUDManager hud)
    {
        var panel = UIBuild.Sprite(root, "Pause menu", "Panel_Popup", 0, 40, 440, 360);
        panel.Depth = 30;
        UIBuild.Icon(panel.Transform, "Paused", "Icon_Pause", 0, 100, 80).Size = new Vector2(80, 80);
        var resume = UIBuild.Button(panel.Transform, "Resume", "Btn_Green", -90, -60, 150, 100, hud.ShowPause);
        UIBuild.Icon(resume.Transform, "Play", "Icon_Play", 0, 0, 56).Size = new Vector2(56, 56);
        var home = UIBuild.Button(panel.Transform, "Lobby", "Btn_Yellow", 90, -60, 150, 100, hud.GoLobby);
        UIBuild.Icon(home.Transform, "Home", "Icon_Home", 0, 0, 56).Size = new Vector2(56, 56);
        SetDepth(panel.Transform, 31);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static GameObject EndPanel(Transform root, HUDManager hud)
    {
        var panel = UIBuild.Sprite(root, "End panel", "Panel_Popup", 0, 40, 480, 420);
        panel.Depth = 30;
        UIBuild.Icon(panel.Transform, "Trophy", "Icon_Trophy", 0, 130, 90).Size = new Vector2(90, 90);
        hud.resultScore = UIBuild.Label(panel.Transform, "Final score", "0", 0, 30, 400, 80, 60, new Color(0.25f, 0.2f, 0.4f));
        var home = UIBuild.Button(panel.Transform, "Lobby", "Btn_Yellow", 0, -120, 180, 100, hud.GoLobby);
        UIBuild.Icon(home.Transform, "Home", "Icon_Home", 0, 0, 56).Size = new Vector2(56, 56);
        SetDepth(panel.Transform, 31);
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
