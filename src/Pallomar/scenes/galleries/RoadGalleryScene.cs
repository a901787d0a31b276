using System.Numerics;
using Pallomar.Art;
using Pallomar.Art.Road;
using Pallomar.Platform;
using Pallomar.Run;

namespace Pallomar.Scenes.Galleries;

/// <summary>
/// The four maps' roads as a run sees them: each map's five chunks stream past under its sky,
/// through day, evening, night and midnight, then the next map. Keys 1-4 pick a map, Space
/// holds the current stage, Right skips to the next stage; the caption names the map and the
/// stage, and a legend along the bottom lists the keys.
/// </summary>
public static class RoadGalleryScene
{
    public const string Name = "road-gallery";
    public const int BuildIndex = 102;

    /// <summary>The maps by index, as <c>--map</c> names them, and the sky stages by number.</summary>
    public static readonly string[] MapNames = { "Forest", "Block", "Cloud", "Snack" };
    public static readonly string[] SkyStageNames = { "day", "evening", "night", "midnight" };

    public const string KeyLegendText = "1–4  map      Space  hold      →  next stage";
    public const string HeldMark = "  (held)";

    // Every caption made once: map by stage, then held or not, so the caption changes without a new string.
    private static readonly string[] Captions = MakeCaptions();

    /// <summary>The caption for a map and sky stage, e.g. "Forest — evening", with the hold marked.</summary>
    public static string Caption(int map, int stage, bool held) =>
        Captions[((Math.Clamp(map, 0, MapNames.Length - 1) * SkyStageNames.Length) + Math.Clamp(stage, 0, SkyStageNames.Length - 1)) * 2 + (held ? 1 : 0)];

    private static string[] MakeCaptions()
    {
        var captions = new string[MapNames.Length * SkyStageNames.Length * 2];
        for (int m = 0; m < MapNames.Length; m++)
            for (int s = 0; s < SkyStageNames.Length; s++)
            {
                int at = (m * SkyStageNames.Length + s) * 2;
                captions[at] = MapNames[m] + " — " + SkyStageNames[s];
                captions[at + 1] = captions[at] + HeldMark;
            }
        return captions;
    }

    /// <summary>Frames each sky stage is shown (counted in frames, so a screenshot after so many frames always shows the same stage); a map takes four.</summary>
    public const int StageFrames = 150;

    /// <summary>Frames a new sky stage takes to blend in.</summary>
    public const int BlendFrames = 40;

    public static void Build(Engine engine)
    {
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // the host registers the art; a bare engine (a test) has none
        engine.Render.FogStart = 120;
        engine.Render.FogEnd = 260;

        var camera = new GameObject(engine, "RoadGalleryCamera", template: false) { Tag = "MainCamera" };
        camera.Transform.LocalPosition = RunSettings.CamNormal;
        camera.Transform.LocalEulerAngles = new Vector3(RunSettings.CameraPitch, 0, 0);
        camera.AddComponent<Camera>(c => c.FieldOfView = RunSettings.CameraFieldOfView);

        var maps = new MapShow[RoadChunks.Maps];
        for (int s = 0; s < RoadChunks.Maps; s++)
        {
            var chunks = new ChunkLook[RoadChunks.Variants];
            for (int v = 0; v < RoadChunks.Variants; v++)
            {
                chunks[v] = RoadChunks.Create(engine, s, v, template: false);
                chunks[v].Root.Transform.LocalPosition = new Vector3(0, 0, v * RunSettings.ChunkLength);
                chunks[v].Root.SetActive(false);
            }
            var start = RoadChunks.CreateStart(engine, s);
            start.SetActive(false);
            maps[s] = new MapShow(chunks, start);
        }
        var skies = new ModelRenderer[RoadChunks.Maps];
        for (int s = 0; s < skies.Length; s++)
        {
            skies[s] = SkyArt.Create(engine, s);
            skies[s].GameObject.SetActive(false);
        }

        var ui = new GameObject(engine, "UI Root", template: false).AddComponent<UIRoot>();
        var caption = GalleryLayout.Overlay(ui.Transform, "Caption", Caption(0, 0, held: false), UIAnchorY.Top, 24, 56, 40);
        GalleryLayout.Overlay(ui.Transform, "Key legend", KeyLegendText, UIAnchorY.Bottom, 20, 36, 24);

        var driver = new GameObject(engine, "RoadGallery", template: false);
        driver.AddComponent<RoadGalleryDriver>(d => { d.Maps = maps; d.Skies = skies; d.Caption = caption; });
        new GameObject(engine, "Bend", template: false).AddComponent<GalleryScene.BendSweep>();
    }

    /// <summary>One map's chunks, in road order, and its start decoration.</summary>
    public sealed record MapShow(ChunkLook[] Chunks, GameObject Start);

    /// <summary>Moves the road, recycles passed chunks, and steps the sky and the floors through the stages.</summary>
    public sealed class RoadGalleryDriver : Component
    {
        public MapShow[] Maps = Array.Empty<MapShow>();
        public ModelRenderer[] Skies = Array.Empty<ModelRenderer>();
        public UILabel? Caption;
        public float Speed = 24f;

        private static readonly Color DayAmbient = new(0.55f, 0.58f, 0.65f);
        private static readonly string[] Blends = { SkyArt.Blend1, SkyArt.Blend2, SkyArt.Blend3 };
        private int map = -1;
        private int stage;
        private int clock;
        private bool hold;

        /// <summary>The map shown (0..3) and its sky stage (0 day, 1 evening, 2 night, 3 midnight).</summary>
        public int Map => map;
        public int SkyStage => stage;

        /// <summary>Space stopped the clock: the stage stays until Space is pressed again (or another key moves on).</summary>
        public bool IsHeld => hold;

        protected override void Start() => ShowMap(0);

        protected override void Update()
        {
            if (Maps.Length == 0) return;
            for (int k = 0; k < Maps.Length; k++)
                if (Input.GetKeyDown(Key.Alpha1 + k)) ShowMap(k);
            if (Input.GetKeyDown(Key.Space)) hold = !hold;
            if (Input.GetKeyDown(Key.Right)) clock = (stage + 1) * StageFrames;

            if (!hold) clock++;
            if (clock >= 4 * StageFrames) { ShowMap((map + 1) % Maps.Length); return; }
            stage = Math.Min(3, clock / StageFrames);
            var material = Skies[map].Material!;
            for (int b = 0; b < Blends.Length; b++)
                material.SetFloat(Blends[b], Math.Clamp((clock - (b + 1) * StageFrames) / (float)BlendFrames, 0f, 1f));
            bool night = stage >= 2;
            var show = Maps[map];
            foreach (var c in show.Chunks)
            {
                if (c.Night.ActiveSelf != night) { c.Night.SetActive(night); c.Day.SetActive(!night); }
                var p = c.Root.Transform.LocalPosition;
                p.Z -= Speed * Time.DeltaTime;
                if (p.Z < RunSettings.RecycleZ) p.Z += show.Chunks.Length * RunSettings.ChunkLength;
                c.Root.Transform.LocalPosition = p;
            }
            if (show.Start.ActiveSelf)
            {
                var s = show.Start.Transform.LocalPosition;
                s.Z -= Speed * Time.DeltaTime;
                show.Start.Transform.LocalPosition = s;
                if (s.Z < RunSettings.RecycleZ) show.Start.SetActive(false);
            }
            Engine.Render.Ambient = stage == 0 ? DayAmbient : RunSettings.AmbiColor[stage - 1];
            ShowCaption();
        }

        private void ShowCaption()
        {
            if (Caption is not null) Caption.Text = RoadGalleryScene.Caption(map, stage, hold);
        }

        private void ShowMap(int next)
        {
            if (map >= 0)
            {
                foreach (var c in Maps[map].Chunks) c.Root.SetActive(false);
                Maps[map].Start.SetActive(false);
                Skies[map].GameObject.SetActive(false);
            }
            map = next;
            clock = 0;
            stage = 0;
            var show = Maps[map];
            for (int v = 0; v < show.Chunks.Length; v++)
            {
                var c = show.Chunks[v];
                c.Root.Transform.LocalPosition = new Vector3(0, 0, v * RunSettings.ChunkLength);
                c.Day.SetActive(true);
                c.Night.SetActive(false);
                c.Root.SetActive(true);
            }
            show.Start.Transform.LocalPosition = Vector3.Zero;
            show.Start.SetActive(true);
            var sky = Skies[map];
            foreach (var b in Blends) sky.Material!.SetFloat(b, 0);
            sky.GameObject.SetActive(true);
            ShowCaption();
        }
    }
}
