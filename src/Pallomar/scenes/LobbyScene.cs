using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Lobby;
using Pallomar.Art.Sprites;
using Pallomar.Lobby;
using Pallomar.Lobby.Controls;
using Pallomar.Lobby.Popups;
using Pallomar.Lobby.Room;
using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>
/// The lobby scene: the 3D room with the lead cat on its turntable, the pet and the chosen map's
/// diorama; over it the top bar (level, name, money), the home view's map choice, line-up and
/// start button, the tabs of the four views along the bottom, and the popups. The controller
/// (<see cref="UIManager"/>) fills everything from the hub a moment after the scene starts.
/// </summary>
public static partial class LobbyScene
{
    /// <summary>What the parts of the builder hand each other.</summary>
    public sealed class Parts
    {
        public Engine Engine = null!;
        public UIManager Lobby = null!;
        /// <summary>The UI root: the window's edges and corners.</summary>
        public Transform Ui = null!;
        /// <summary>The home view's widgets (map choice, line-up, start); hidden in the other views.</summary>
        public Transform Home = null!;
        public LobbyPopups.Set Popups = null!;
        public LobbyRoomObjects Room = null!;
        public LobbyModels Models = null!;
        public Animator CameraAnimator = null!;
        /// <summary>The top bar's sheet, which the profile button lies over.</summary>
        public Transform TopBar = null!;
    }

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        new GameObject("SaveNotice").AddComponent<Flow.SaveNotice>();
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // a bare engine (a test) has no art yet
        engine.Sprites ??= GameSprites.CreateAtlas(engine.Log); // headless runs have no host to make it
        new GameObject("HubLists").AddComponent<MainScene.HubListsLoader>();

        var parts = new Parts { Engine = engine };
        BuildRoom(parts);
        var ui = new GameObject("UI Root").AddComponent<UIRoot>();
        parts.Ui = ui.Transform;
        parts.Lobby = ui.GameObject.AddComponent<UIManager>();
        parts.Lobby.Models = parts.Models;
        parts.Lobby.MapObjArr = parts.Room.MapObjs;
        parts.Lobby.camAnim_ = parts.CameraAnimator;
        parts.Home = UIBuild.Widget(parts.Ui, "Home", 0, 0, UIRoot.ReferenceWidth, UIRoot.ReferenceHeight).Transform;
        UIBuild.Anchor(parts.Home.GameObject.GetComponent<UIWidget>()!, UIAnchorX.Stretch, UIAnchorY.Stretch);

        BuildTurntableDrag(parts);
        BuildTopBar(parts);
        BuildMapChoice(parts);
        BuildLineup(parts);
        BuildStart(parts);
        BuildBottomBar(parts);
        BuildViewPanels(parts);
        BuildPopups(parts);
        BuildLevelUpPopups(parts);
        BuildRankAndProfile(parts);
        BuildCover(parts);
    }

    // Built by the line-up's file: the four relay slots, their unlock buttons, the union marks and
    // banner, the pet's picture and the cat list.
    static partial void BuildLineup(Parts parts);

    // Built by the level-up's file: the level-up, rate-the-game and paid-start popups.
    static partial void BuildLevelUpPopups(Parts parts);
}
