using Pallomar.Platform;
using Pallomar.Scenes.Galleries;

namespace Pallomar.Scenes;

/// <summary>
/// The game's scenes by build index. The start-up scene, the lobby and the run are built here;
/// each builder creates the scene's objects and their configuration.
/// </summary>
public static class SceneCatalog
{
    public static void RegisterAll(Engine engine)
    {
        engine.Scenes.Register((int)SceneEnum.PreLoad, nameof(SceneEnum.PreLoad), BuildPreLoad);
        engine.Scenes.Register((int)SceneEnum.Lobby, nameof(SceneEnum.Lobby), BuildLobby);
        engine.Scenes.Register((int)SceneEnum.Main, nameof(SceneEnum.Main), BuildMain);
        engine.Scenes.Register(GalleryScene.BuildIndex, GalleryScene.Name, GalleryScene.Build);
        engine.Scenes.Register(GalleryScene.CrowdedBuildIndex, GalleryScene.CrowdedName, GalleryScene.BuildCrowded);
        engine.Scenes.Register(RoadGalleryScene.BuildIndex, RoadGalleryScene.Name, RoadGalleryScene.Build);
        engine.Scenes.Register(LobbyRoomScene.BuildIndex, LobbyRoomScene.Name, LobbyRoomScene.Build);
        engine.Scenes.Register(UiGalleryScene.BuildIndex, UiGalleryScene.Name, UiGalleryScene.Build);
        engine.Scenes.Register(UiCrowdScene.BuildIndex, UiCrowdScene.Name, UiCrowdScene.Build);
        engine.Scenes.Register(AdsGalleryScene.BuildIndex, AdsGalleryScene.Name, AdsGalleryScene.Build);
        engine.Scenes.Register(SoundGalleryScene.BuildIndex, SoundGalleryScene.Name, SoundGalleryScene.Build);
        engine.Scenes.Register(PopupsGalleryScene.BuildIndex, PopupsGalleryScene.Name, PopupsGalleryScene.Build);
    }

    // Every scene makes the process-wide objects, so any scene can be started directly; in a
    // normal session the start-up scene's copies are the ones kept.
    private static void BuildPreLoad(Engine engine) => PreLoadScene.Build(engine);

    private static void BuildLobby(Engine engine) => LobbyScene.Build(engine);

    private static void BuildMain(Engine engine) => MainScene.Build(engine);
}
