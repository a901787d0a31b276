/*
 * Loads the Main scene on a headless engine, waits until its MapManager reports the road built,
 * and compares the result with RunSettings and the level text. The one test runs for a returning
 * player and for a first run, so both choices of road pass through the same checks. Nothing on the
 * road is read before IsBuilt turns true, because loading the scene does not finish the ring by
 * itself.
 */
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Character;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Road;

/// <summary>The road as the run scene builds it, with the shipped content.</summary>
public class RoadSceneTests
{
    [Theory]
    [InlineData(false, 1000)]
    [InlineData(true, -1)] // a first run starts on the tutorial road: stage -1's level 0
    public void RunScene_BuildsTheForestRing_WithItsGridRollAndSky(bool firstRun, int firstLevel)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = 1 });
        // This stored flag is the only difference in setup between the two cases; it is written
        // before the scene loads, so the road is chosen with it in place.
        if (!firstRun) host.Engine.Services.SecureStore.SetBool(StoreKeys.InagmeTuto, true);
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene((int)SceneEnum.Main);
        var map = MapManager.instance!;
        Assert.True(host.RunUntil(() => map.IsBuilt, 500));

        Assert.Equal(RunSettings.ChunkTemplatesPerMap, map.roadArray.Length);
        Assert.Same(firstRun ? map.stage_Tu : map.stage_1, map.mapBlocks);
        Assert.Equal(1, map.skyMats.Count(s => s!.GameObject.ActiveSelf));
        Assert.True(map.startMap[0].ActiveSelf);
        Assert.DoesNotContain(map.startMap.Skip(1), d => d.ActiveSelf);

        var camera = host.Engine.FindWithTag("MainCamera")!;
        Assert.Same(map.camRot!.Transform, camera.Transform.Parent);

        var creater = map.roadArray[0].GetComponent<ObstacleCreater>()!;
        var lanes = new[] { (creater.checkersR, RunSettings.LaneOffset), (creater.checkersC, 0f), (creater.checkersL, -RunSettings.LaneOffset) };
        foreach (var (cells, x) in lanes)
        {
            Assert.Equal(RunSettings.RowsPerChunk, cells.Length);
            for (int j = 0; j < cells.Length; j++)
            {
                // A cell hangs under its row's anchor, so the lane and row position is read from
                // the parent.
                var local = cells[j].Transform.Parent!.LocalPosition;
                Assert.Equal(x, local.X);
                Assert.Equal(RunSettings.RowZ(j), local.Z);
            }
        }

        // The first chunk carries the road's first level, lane for lane.
        var text = host.Engine.Resources.LoadText(LevelFile.ResourceName(firstLevel, 0));
        Assert.NotNull(text);
        var rows = LevelFile.Parse(text!, RunSettings.RowsPerChunk);
        for (int j = 0; j < rows.Length; j++)
        {
            Assert.Equal(rows[j].Right, creater.LoadedKind(SIDE.Right, j));
            Assert.Equal(rows[j].Center, creater.LoadedKind(SIDE.Center, j));
            Assert.Equal(rows[j].Left, creater.LoadedKind(SIDE.Left, j));
        }
        // The loaded number is stage plus level: 1000 + 0 for a returning player, -1 + 0 for a
        // first run.
        Assert.Equal(firstLevel, creater.LoadedLevel);
    }
}
