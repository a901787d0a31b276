using Pallomar.Art;
using Pallomar.Art.Sprites;
using Pallomar.Flow;
using Pallomar.Platform;

namespace Pallomar.Scenes;

/// <summary>
/// The start-up scene: the lobby's room as a backdrop, the logo of the player's language, the
/// loading text and bar, the opening story, and the nickname, consent and update popups. The
/// controller (<see cref="PreloaderManger"/>) decides what shows.
/// </summary>
public static partial class PreLoadScene
{
    public const string UiRootName = "PreLoad/UI";

    /// <summary>What the parts of the builder hand each other.</summary>
    public sealed class Parts
    {
        public Engine Engine = null!;
        public PreloaderManger Preloader = null!;
        /// <summary>The UI root: the window's edges and corners.</summary>
        public Transform Ui = null!;
    }

    public static void Build(Engine engine)
    {
        ProcessWideObjects.Create(engine);
        new GameObject("SaveNotice").AddComponent<SaveNotice>();
        if (engine.Models.Count == 0) GameArt.Register(engine.Models); // a bare engine (a test) has no art yet
        engine.Sprites ??= GameSprites.CreateAtlas(engine.Log); // headless runs have no host to make it
        var camera = new GameObject("PreLoadCamera") { Tag = "MainCamera" };
        camera.Transform.LocalPosition = new System.Numerics.Vector3(0, 6, -17);
        camera.AddComponent<Camera>();

        var ui = new GameObject(UiRootName).AddComponent<UIRoot>();
        var parts = new Parts
        {
            Engine = engine,
            Ui = ui.Transform,
            Preloader = new GameObject("PreloaderManger").AddComponent<PreloaderManger>(),
        };
        BuildBackdrop(parts);
        BuildLogos(parts);
        BuildLoading(parts);
        BuildStory(parts);
        BuildPopups(parts);
    }
}
