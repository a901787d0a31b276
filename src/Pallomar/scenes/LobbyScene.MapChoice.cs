using System.Numerics;
using Pallomar.Lobby.Controls;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The map choice over the diorama: its name on a ribbon, the stage number, and the arrows either side.
public static partial class LobbyScene
{
    public const string MapLeftName = "Lobby/MapLeft", MapRightName = "Lobby/MapRight";

    private static void BuildMapChoice(Parts parts)
    {
        var lobby = parts.Lobby;
        var choice = UIBuild.Widget(parts.Home, "Map choice", 0, 300, 600, 140);
        var ribbon = UIBuild.Sprite(choice.Transform, "Lobby/MapRibbon", "Panel_Ribbon", 0, 20, 380, 92);
        var name = Outlined(UIBuild.Label(ribbon.Transform, "Lobby/MapName", "Map1", 0, 6, 300, 50, 36, BarInk));
        name.MaxLines = 1;
        lobby.mapNameLabel = name.GameObject.AddComponent<CustomUILocalize>(l => l.key = "Map1");
        var stage = Outlined(UIBuild.Label(choice.Transform, "Lobby/StageNum", "StageNum", 0, -44, 300, 34, 26, BarInk));
        stage.MaxLines = 1;
        lobby.StageNumLabel = stage.GameObject.AddComponent<CustomUILocalize>(l => { l.key = "StageNum"; l.AddDataInt = 1; });

        lobby.MapArrowImgs[0] = Arrow(parts, MapLeftName, -1, lobby.LeftMapBtnClick);
        lobby.MapArrowImgs[1] = Arrow(parts, MapRightName, 1, lobby.RightMapBtnClick);
    }

    // An arrow either side of the diorama, level with it, the same distance from the middle at any window shape.
    private static UISprite Arrow(Parts parts, string name, int side, Action onClick)
    {
        var button = UIBuild.Button(parts.Home, name, "Frame_Round", 0, 0, 92, 92, onClick);
        var sprite = button.GetComponent<UISprite>()!;
        sprite.Type = UISpriteType.Simple;
        sprite.Color = new Color(1f, 0.95f, 0.8f, 0.95f);
        UIBuild.Anchor(sprite, UIAnchorX.Center, UIAnchorY.Middle, side * 255, 40); // level with the diorama, below the side buttons
        var icon = UIBuild.Icon(button.Transform, "Icon", "Icon_Play", side < 0 ? -3 : 3, 0, 44);
        icon.Size = new Vector2(44, 44);
        icon.Color = new Color(0.45f, 0.3f, 0.75f);
        if (side < 0) icon.Transform.LocalEulerAngles = new Vector3(0, 0, 180); // the play mark turned to point left
        // A gentle nudge outwards and back says "more this way".
        icon.GameObject.AddComponent<TweenPosition>(p =>
        {
            p.From = icon.Transform.LocalPosition;
            p.To = icon.Transform.LocalPosition + new Vector3(side * 8, 0, 0);
            p.Duration = 0.7f;
            p.Style = TweenStyle.PingPong;
            p.Easing = TweenEasing.EaseInOut;
            p.UseRealTime = true;
        });
        return sprite;
    }
}
