/*
 * Checks the endless road: how its ring of chunks is built, moved, recycled and given levels, and
 * how the map's stage picks chunks, decoration and sky. Most tests create a RoadWorld, let
 * BuildAndRun finish the timed build at a chosen speed, then step frames and compare the chunks. A
 * changed lastChunk is the sign that a chunk was recycled, since the passed chunk becomes the far
 * one. The level counter upcnt holds the next level to load, and the controller's CurrentLevel
 * follows it.
 */
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Road;

namespace Pallomar.Tests.Run.Road;

public class RoadRingTests
{
    [Fact]
    public void Build_PlacesOneChunkPerTemplateAChunkApart_AndNumbersTheirLevelsFromZero()
    {
        using var world = RoadWorld.Create(chunks: 4);
        world.Host.Frame();
        Assert.Empty(world.Map.roadArray); // nothing before the first wait

        // At speed 0 the chunks stay where the build put them, so their distances can be compared
        // exactly.
        world.BuildAndRun(speed: 0);

        Assert.Equal(new[] { 0f, 90f, 180f, 270f }, world.ChunkZ());
        Assert.Same(world.Map.roadArray[3].GameObject, world.Map.lastChunk);
        for (int i = 0; i < 4; i++) Assert.Equal(RoadWorld.Forest + i, world.Creater(i).LoadedLevel);
        Assert.Equal(4, world.Obstacles.upcnt);
        // Four chunks took levels 0 to 3: upcnt is already at the next one, 4, while CurrentLevel
        // names the last one loaded.
        Assert.Equal(3, world.Controller.CurrentLevel);
        Assert.False(world.Controller.isNext);
    }

    [Fact]
    public void Build_TakesAboutTwoSecondsAndAChunkEveryTenthOfASecond()
    {
        using var world = RoadWorld.Create(chunks: 3);
        // The first chunk comes after 0.3 s and the second after 0.4 s, so 0.36 s falls between
        // them, and 0.46 s falls before the third.
        world.Host.Seconds(0.36);
        Assert.Single(world.Map.roadArray, c => c is not null);
        world.Host.Seconds(0.1);
        Assert.Equal(2, world.Map.roadArray.Count(c => c is not null));
        // 0.3 s, three chunks, then 1.5 s before the run starts.
        world.Host.Seconds(1.6);
        Assert.False(world.Map.IsBuilt);
        world.Host.Seconds(0.2);
        Assert.True(world.Map.IsBuilt);
    }

    [Fact]
    public void Recycling_KeepsTheRing_MovesThePassedChunkExactlyAChunkBeyondTheFarOne()
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 137);
        var ring = world.Map.roadArray.ToArray();
        int recycled = 0;

        for (int frame = 0; frame < 800; frame++)
        {
            // Positions are taken before the frame, because the recycled chunk has already been
            // moved to the far end once the frame is over.
            var before = world.ChunkZ();
            var far = world.Map.lastChunk;
            world.Host.Frame();
            if (world.Map.lastChunk == far) continue;

            recycled++;
            int moved = Array.IndexOf(ring, world.Map.lastChunk!.GetComponent<RoadMover>());
            int lowest = Array.IndexOf(before, before.Min());
            Assert.Equal(lowest, moved);
            Assert.True(before[moved] < RunSettings.RecycleZ, "a chunk was recycled before it passed -100");
            // At speed 137 a frame covers 2.74 units, so a chunk recycled in time cannot have been
            // lower than -102.74.
            Assert.True(before[moved] >= RunSettings.RecycleZ - 137 * 0.02f, "a chunk was recycled a step late");
            // Both chunks are read after the same frame, so the road's movement cancels out and
            // only the 90 between them is left.
            Assert.Equal(far!.Transform.LocalPosition.Z + RoadWorld.ChunkSize, world.Map.lastChunk.Transform.LocalPosition.Z, 3);
        }

        // In 800 frames the road runs about 2190 units, some 24 chunks. The minimum keeps the
        // loop's checks from passing without having run.
        Assert.True(recycled >= 20, $"only {recycled} recycles");
        // Recycling moves chunks but keeps their places in the array, and the count below shows
        // that none were created or lost.
        Assert.Equal(ring, world.Map.roadArray);
        var movers = new List<RoadMover>();
        world.Engine.FindObjectsOfType(movers);
        Assert.Equal(3, movers.Count);
        var z = world.ChunkZ().OrderBy(v => v).ToArray();
        Assert.Equal(z[0] + 90, z[1], 2);
        Assert.Equal(z[1] + 90, z[2], 2);
        Assert.True(z[0] >= RunSettings.RecycleZ - 137 * 0.02f);
    }

    [Fact]
    public void Recycling_GivesTheKthRecycledChunkLevelNPlusKMinusOne()
    {
        const int n = 3;
        using var world = RoadWorld.Create(chunks: n);
        world.BuildAndRun(speed: 150);
        var seen = new List<(int Chunk, int Level)>();

        // At 3 units a frame the first recycle comes after about 34 frames and the others 30
        // apart, so eight fit well within 400.
        for (int frame = 0; frame < 400 && seen.Count < 8; frame++)
        {
            var far = world.Map.lastChunk;
            world.Host.Frame();
            if (world.Map.lastChunk == far) continue;
            var creater = world.Map.lastChunk!.GetComponent<ObstacleCreater>()!;
            seen.Add((Array.IndexOf(world.Map.roadArray, world.Map.lastChunk.GetComponent<RoadMover>()), creater.LoadedLevel));
        }

        Assert.Equal(8, seen.Count);
        for (int k = 1; k <= seen.Count; k++)
        {
            // With three chunks, the fourth recycle takes chunk 0 again and gives it level 6, as k
            // + n - 1 is 4 + 3 - 1.
            Assert.Equal((k - 1) % n, seen[k - 1].Chunk);
            Assert.Equal(RoadWorld.Forest + n + k - 1, seen[k - 1].Level);
        }
        Assert.Equal(n + 8 - 1, world.Controller.CurrentLevel);
        Assert.Equal(n + 8, world.Obstacles.upcnt);
    }

    [Fact]
    public void DevelopmentSkip_JumpsTenLevels_AndTheNextRecycleLoadsFromThere()
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 150);

        world.Obstacles.SetUpdateTenCnt();
        Assert.Equal(13, world.Obstacles.upcnt);
        // The skip sets CurrentLevel to the next level to load, 13, whereas after a normal load it
        // is one behind upcnt.
        Assert.Equal(13, world.Controller.CurrentLevel);

        var far = world.Map.lastChunk;
        Assert.True(world.Host.RunUntil(() => world.Map.lastChunk != far, 200));
        Assert.Equal(RoadWorld.Forest + 13, world.Map.lastChunk!.GetComponent<ObstacleCreater>()!.LoadedLevel);
        // The recycle uses level 13 and then counts on, so the skip changes the starting point and
        // not the step.
        Assert.Equal(14, world.Obstacles.upcnt);
    }

    [Theory]
    [InlineData(true, 2000)] // the hints' run: the tutorial road's chunks and levels, then the map's from its level 0
    [InlineData(false, 2000)]
    public void A_run_with_the_hints_starts_on_the_tutorial_road_and_goes_on_into_the_maps_level_0(bool firstRun, int stage)
    {
        // There is one tutorial level more than there are chunks, so the first recycle still loads
        // a tutorial level and the second one crosses into the map.
        const int n = 3, tutorialLevels = 4;
        var tutorialSet = new GameObject[n];
        using var world = RoadWorld.Create(chunks: n, firstRun: firstRun, tutorialLevels: tutorialLevels, configure: m =>
        {
            m.stage = stage;
            for (int i = 0; i < n; i++) tutorialSet[i] = RoadWorld.ChunkTemplate("Tutorial" + i, RoadWorld.CellTemplate());
            m.stage_Tu = tutorialSet;
        });
        world.Controller.currentStage = stage;
        Assert.Equal(firstRun, world.Controller.isTutorial);
        world.BuildAndRun(speed: 150);
        // The build has loaded the first three levels already; the loop adds one for each recycle
        // until there are nine.
        var levels = new List<int> { world.Creater(0).LoadedLevel, world.Creater(1).LoadedLevel, world.Creater(2).LoadedLevel };
        var mapLevels = new List<int> { world.Controller.CurrentLevel };
        for (int frame = 0; frame < 400 && levels.Count < 9; frame++)
        {
            var far = world.Map.lastChunk;
            world.Host.Frame();
            if (world.Map.lastChunk == far) continue;
            levels.Add(world.Map.lastChunk!.GetComponent<ObstacleCreater>()!.LoadedLevel);
            mapLevels.Add(world.Controller.CurrentLevel);
        }

        // The tutorial's chunks are still in use after the map's levels have begun: the change of
        // road changes the levels and not the ring.
        Assert.Same(firstRun ? tutorialSet : world.Map.stage_2, world.Map.mapBlocks);
        Assert.Equal(firstRun, world.Obstacles.isTutorialRoad);
        // The tutorial road's levels are stage -1's (files -1, 0, 1, 2); the map's level 0 comes next.
        int[] expected = firstRun ? new[] { -1, 0, 1, 2, stage, stage + 1, stage + 2, stage + 3, stage + 4 } : Enumerable.Range(stage, 9).ToArray();
        // CurrentLevel is the number of levels loaded, less 1, less the four tutorial levels.
        // After the build that is 3 - 1 - 4 = -2, and it reaches 0 with the map's first level.
        Assert.Equal(expected, levels);
        // The controller counts the map's own levels: the tutorial road's come before 0.
        Assert.Equal(firstRun ? new[] { -2, -1, 0, 1, 2, 3, 4 } : new[] { 2, 3, 4, 5, 6, 7, 8 }, mapLevels);
    }

    public static TheoryData<string> StoppedRuns => new() { "not started", "cat dead", "portal pending" };

    [Theory]
    [MemberData(nameof(StoppedRuns))]
    public void Road_StandsStill_UnlessTheRunIsOnAndTheCatAlive(string state)
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 200);
        switch (state)
        {
            case "not started": world.Controller.isGameStart = false; break;
            case "cat dead": world.Controller.isCharDeath = true; break;
            default: world.Controller.isNext = true; break;
        }
        var before = world.ChunkZ();
        var deco = world.Decorations[0].Transform.LocalPosition;

        // A moving road would run 400 units in this time and recycle several chunks, so unchanged
        // positions and an upcnt still at 3 show that it stood still.
        world.Host.Seconds(2);

        Assert.Equal(before, world.ChunkZ());
        Assert.Equal(deco, world.Decorations[0].Transform.LocalPosition);
        Assert.Equal(3, world.Obstacles.upcnt);
        Assert.Equal(System.Numerics.Vector3.Zero, world.Engine.Services.CurvedWorld.Bend);
    }

    [Fact]
    public void Road_MovesBySpeedTimesFrameTime()
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 25);
        world.Host.Frames(10);
        // Ten frames of 0.02 s at speed 25 make 5 units. Rounding hides the small float error that
        // adds up over the steps.
        Assert.Equal(new[] { -5f, 85f, 175f }, world.ChunkZ().Select(z => MathF.Round(z, 3)).ToArray());
    }

    [Fact]
    public void StartDecoration_RunsWithTheRoad_AndSwitchesOffPastMinus100()
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 50);
        var deco = world.Decorations[0];
        Assert.True(deco.ActiveSelf);

        // The decoration moves 1 unit a frame: 99 frames leave it at -99, still on, and two more
        // take it past -100.
        world.Host.Seconds(1.98);
        Assert.True(deco.ActiveSelf);
        Assert.Equal(-99f, deco.Transform.LocalPosition.Z, 2);

        world.Host.Frames(2);
        Assert.False(deco.ActiveSelf);
        world.Host.Seconds(1);
        // It stays off for good here, since the decoration is not part of the ring and is not
        // brought back.
        Assert.False(deco.ActiveSelf);
    }

    [Theory]
    [InlineData(1000, 0)]
    [InlineData(2000, 1)]
    [InlineData(3000, 2)]
    [InlineData(4000, 3)]
    [InlineData(-1, 0)]
    public void Build_UsesTheMapsChunkSet_DecorationAndSky(int stage, int map)
    {
        using var world = RoadWorld.Create(chunks: 2, configure: m => m.stage = stage);
        world.Controller.currentStage = stage;
        world.BuildAndRun(speed: 0);

        // Stage -1 has its own chunk set but shares the first map's decoration and sky, hence map
        // 0 in its row.
        var expected = stage == -1 ? world.Map.stage_Tu : map switch { 0 => world.Map.stage_1, 1 => world.Map.stage_2, 2 => world.Map.stage_3, _ => world.Map.stage_4 };
        Assert.Same(expected, world.Map.mapBlocks);
        Assert.StartsWith(expected[0].Name, world.Map.roadArray[0].Name);
        for (int s = 0; s < 4; s++)
        {
            Assert.Equal(s == map, world.Decorations[s].ActiveSelf);
            Assert.Equal(s == map, world.Skies[s].GameObject.ActiveSelf);
        }
        Assert.Same(world.Skies[map], world.Map.skyMat);
        // Levels count on from the stage itself, so the second chunk has 1001 on stage 1000 and 0
        // on stage -1.
        Assert.Equal(stage + 1, world.Creater(1).LoadedLevel);
    }

    [Fact]
    public void Build_WithoutTheHub_GivesTheControllerTheMapsStage()
    {
        using var world = RoadWorld.Create(chunks: 2, configure: m => m.stage = 3000);
        world.BuildAndRun(speed: 0);
        // With no hub the map's own stage is the source, and the controller takes it over.
        Assert.Equal(3000, world.Controller.CurrentStage);
        Assert.Same(world.Map.stage_3, world.Map.mapBlocks);
    }

    [Fact]
    public void Build_WithTheHub_TakesTheStageFromTheController()
    {
        using var world = RoadWorld.Create(chunks: 2, hub: true, configure: m => m.stage = 3000);
        world.Host.Frame();
        // The controller's stage is set during the build's first wait, while the map still has
        // 3000, so the two disagree and the test can tell which one wins.
        world.Controller.currentStage = 2000;
        world.BuildAndRun(speed: 0);
        Assert.Equal(2000, world.Map.stage);
        Assert.Same(world.Map.stage_2, world.Map.mapBlocks);
    }

    [Fact]
    public void Build_OnAnUnknownMap_LogsIt_AndRunsTheForestRoad()
    {
        using var world = RoadWorld.Create(chunks: 2, configure: m => m.stage = 4001);
        world.BuildAndRun(speed: 0);
        // A stage of 4001 matches no map. The fallback swaps in the first map's chunks and
        // decoration, so the run still has a road.
        Assert.True(world.Log.Contains(MapManager.UnknownMapMessage + "4001"));
        Assert.Same(world.Map.stage_1, world.Map.mapBlocks);
        Assert.True(world.Decorations[0].ActiveSelf);
    }

    [Fact]
    public void SteadyRoad_AllocatesNothingPerFrame_BetweenRecycles()
    {
        using var world = RoadWorld.Create(chunks: 3, yBand: new[] { 0.5f, -0.5f });
        world.BuildAndRun(speed: 30);
        // At 0.6 units a frame the first recycle comes after about 3.3 s, so 5 s leave the
        // one-time allocations behind.
        world.Host.Seconds(5); // past the first bend, its roll and the first recycle
        int measured = 0;
        for (int frame = 0; frame < 400; frame++)
        {
            var far = world.Map.lastChunk;
            long before = GC.GetAllocatedBytesForCurrentThread();
            world.Host.Frame();
            // The difference is taken before anything else runs, so the text built for the
            // assertion is not counted.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (world.Map.lastChunk != far) continue; // a new level number is read once
            Assert.True(allocated == 0, $"frame {frame} allocated {allocated} bytes");
            measured++;
        }
        // A recycle comes about every 150 frames, so only a few of the 400 are skipped; a much
        // lower count would mean that too little was measured.
        Assert.True(measured > 350);
    }
}
