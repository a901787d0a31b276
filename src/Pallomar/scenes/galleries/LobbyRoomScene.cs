using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Cats;
using Pallomar.Art.Lobby;
using Pallomar.Art.Pets;
using Pallomar.Platform;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// The lobby's room with a cat on the turntable and a pet beside it. The camera steps through the
/// four views on its own; keys 1-4 pick a view, Space holds it, Left and Right change the map on
/// the display. The caption names the view and the map.
/// </summary>
public static class LobbyRoomScene
{
    public const string Name = "lobby-room";
    public const int BuildIndex = 103;

    public const string KeyLegendText = "1–4  view      Space  hold      ← →  map";
    public static readonly string[] MapNames = { "Forest", "Block", "Cloud", "Snack" };

    /// <summary>Frames each view is shown before the next (counted in frames, so a screenshot after so many frames always shows the same view).</summary>
    public const int ViewFrames = 150;

    /// <summary>Frames the camera takes to glide from one view to the next.</summary>
    public const int MoveFrames = 40;

    // Every caption made once, view by map, so switching allocates nothing.
    private static readonly string[] Captions = MakeCaptions();

    public static string Caption(LobbyView view, int map) =>
        Captions[Math.Clamp((int)view, 0, LobbyViews.Count - 1) * MapNames.Length + Math.Clamp(map, 0, MapNames.Length - 1)];

    private static string[] MakeCaptions()
    {
        var captions = new string[LobbyViews.Count * MapNames.Length];
        for (int v = 0; v < LobbyViews.Count; v++)
            for (int m = 0; m < MapNames.Length; m++)
                captions[v * MapNames.Length + m] = LobbyViews.TriggerName((LobbyView)v) + " — " + MapNames[m];
        return captions;
    }

    public static void Build(Engine engine)
    {
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // the host registers the art; a bare engine (a test) has none
        engine.Render.Ambient = new Color(0.68f, 0.66f, 0.66f);
        engine.Render.LightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.6f));
        engine.Render.FogStart = 200;
        engine.Render.FogEnd = 400;

        var home = LobbyViews.Pose(LobbyView.Home);
        var camera = new GameObject(engine, "LobbyRoomCamera", template: false) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = home.Position;
        camera.Transform.LocalEulerAngles = home.EulerAngles;
        var cam = camera.AddComponent<Camera>(c => { c.FieldOfView = home.FieldOfView; c.Background = new Color(1f, 0.93f, 0.85f); });

        var room = LobbyRoomObjects.Create(engine);
        var cat = CatArt.Create(engine, 0);
        cat.Transform.LocalPosition = LobbyLayout.CatSpot;
        cat.Transform.LocalEulerAngles = LobbyRoomObjects.CatFacing;
        var pet = PetArt.Create(engine, 0);
        pet.Transform.LocalPosition = LobbyLayout.PetSpot;
        pet.Transform.LocalEulerAngles = LobbyRoomObjects.CatFacing + new Vector3(0, -20, 0);

        var ui = new GameObject(engine, "UI Root", template: false).AddComponent<UIRoot>();
        var caption = GalleryLayout.Overlay(ui.Transform, "Caption", Caption(LobbyView.Home, 0), UIAnchorY.Top, 24, 56, 40);
        GalleryLayout.Overlay(ui.Transform, "Key legend", KeyLegendText, UIAnchorY.Bottom, 20, 36, 24);

        new GameObject(engine, "LobbyRoom Driver", template: false)
            .AddComponent<LobbyRoomDriver>(d => { d.Camera = cam; d.Maps = room.MapObjs; d.Caption = caption; });
    }

    /// <summary>Steps the camera through the views and the display through the maps.</summary>
    public sealed class LobbyRoomDriver : Component
    {
        public Camera? Camera;
        public GameObject[] Maps = Array.Empty<GameObject>();
        public UILabel? Caption;

        private LobbyCameraPose from = LobbyViews.Pose(LobbyView.Home);
        private int clock;
        private int moved = MoveFrames;
        private bool hold;

        public LobbyView View { get; private set; } = LobbyView.Home;
        public int Map { get; private set; }

        protected override void Update()
        {
            for (int k = 0; k < LobbyViews.Count; k++)
                if (Input.GetKeyDown(Key.Alpha1 + k)) Go((LobbyView)k);
            if (Input.GetKeyDown(Key.Space)) hold = !hold;
            if (Input.GetKeyDown(Key.Left)) ShowMap(Math.Max(0, Map - 1));
            if (Input.GetKeyDown(Key.Right)) ShowMap(Math.Min(Maps.Length - 1, Map + 1));

            if (!hold && ++clock >= ViewFrames) Go((LobbyView)(((int)View + 1) % LobbyViews.Count));
            if (moved < MoveFrames) moved++;
            Place();
        }

        private void Go(LobbyView next)
        {
            from = Current();
            View = next;
            clock = 0;
            moved = 0;
            ShowCaption();
        }

        private void ShowMap(int map)
        {
            if (Maps.Length == 0) return;
            Maps[Map].SetActive(false);
            Map = map;
            Maps[Map].SetActive(true);
            ShowCaption();
        }

        // The pose part way from the last view to this one, eased at both ends.
        private LobbyCameraPose Current()
        {
            var to = LobbyViews.Pose(View);
            float t = moved / (float)MoveFrames;
            t = t * t * (3 - 2 * t);
            return new LobbyCameraPose(Vector3.Lerp(from.Position, to.Position, t), Vector3.Lerp(from.LookAt, to.LookAt, t),
                from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
        }

        private void Place()
        {
            if (Camera is null) return;
            var pose = Current();
            Camera.Transform.LocalPosition = pose.Position;
            Camera.Transform.LocalEulerAngles = pose.EulerAngles;
            Camera.FieldOfView = pose.FieldOfView;
        }

        private void ShowCaption()
        {
            if (Caption is not null) Caption.Text = LobbyRoomScene.Caption(View, Map);
        }
    }
}
