/*
 * Drives MapManager.SetSkyMaterial directly and checks what one sky change touches: the blend
 * value on the sky material, the ambient light, the chunk floors and the music. Each test builds a
 * RoadWorld and runs it at speed 0, so the sky changes while the road has no speed. The argument
 * true asks for a dark change, which also brings the night floors and the night clip. The map
 * counts changes in ambiCnt, which stops at 3.
 */
using Pallomar.Art.Sounds;
using Pallomar.Platform;
using Pallomar.Run.Road;
using Pallomar.Scenes;

namespace Pallomar.Tests.Run.Road;

public class RoadSkyTests
{
    [Fact]
    public void ThreeSkyChangesHappen_EachBlendingItsStageToExactlyOne_AndAFourthDoesNothing()
    {
        using var world = RoadWorld.Create();
        world.BuildAndRun(speed: 0);
        var material = world.Map.skyMat!.Material!;
        var render = world.Engine.Render;
        // Taken before the first change, since the blend overwrites the render's ambient colour.
        var day = render.Ambient;

        for (int stage = 1; stage <= 3; stage++)
        {
            world.Map.SetSkyMaterial(false);
            Assert.Equal(stage, world.Map.ambiCnt);
            // Each blend starts where the last one ended: stage 1 from the day colour, stage 2
            // from ambiColor[0], stage 3 from ambiColor[1].
            Assert.Equal(stage == 1 ? day : world.Map.ambiColor[stage - 2], world.Light.From);
            Assert.Equal(world.Map.ambiColor[stage - 1], world.Light.To);

            world.Host.Seconds(0.5);
            Assert.InRange(material.GetFloat("_Blend" + stage), 0.1f, 0.9f);
            // 0.5 s and 1.7 s add up to 2.2 s, just past the 2 s duration RoadWorld gives the
            // light tween.
            world.Host.Seconds(1.7);
            Assert.Equal(1f, material.GetFloat("_Blend" + stage));
            Assert.Equal(world.Map.ambiColor[stage - 1], render.Ambient);
        }

        world.Map.SetSkyMaterial(true);
        world.Host.Seconds(2.2);
        Assert.Equal(3, world.Map.ambiCnt);
        Assert.Equal(world.Map.ambiColor[2], render.Ambient);
        Assert.False(material.HasFloat("_Blend4"));
        // The fourth call asked for a dark change, yet the floors stay on day: past the third
        // change the whole call is ignored, not only the blend.
        Assert.All(world.Map.roadArray, chunk => Assert.False(chunk.IsNight));
    }

    [Fact]
    public void DarkSkyChange_PutsEveryChunkOnItsNightFloor()
    {
        using var world = RoadWorld.Create(chunks: 3);
        world.BuildAndRun(speed: 0);

        world.Map.SetSkyMaterial(false);
        Assert.All(world.Map.roadArray, chunk => Assert.True(chunk.tiles_[0].ActiveSelf && !chunk.tiles_[1].ActiveSelf));

        world.Map.SetSkyMaterial(true);
        Assert.All(world.Map.roadArray, chunk =>
        {
            Assert.False(chunk.tiles_[0].ActiveSelf);
            Assert.True(chunk.tiles_[1].ActiveSelf);
        });
    }

    [Fact]
    public void SkyChange_WithoutColoursOrSky_DoesNotFail()
    {
        using var world = RoadWorld.Create(configure: m => { m.ambiColor = Array.Empty<Color>(); m.skyMats = Array.Empty<ModelRenderer?>(); m.skyMat = null; m.skyLight = null; });
        world.BuildAndRun(speed: 0);
        var ambient = world.Engine.Render.Ambient;
        // Only the second call is dark, so both kinds of change run without colours or sky, and
        // the count must still stop at 3 after four calls.
        for (int i = 0; i < 4; i++) world.Map.SetSkyMaterial(i == 1);
        world.Host.Seconds(1);
        Assert.Equal(3, world.Map.ambiCnt);
        Assert.Equal(ambient, world.Engine.Render.Ambient);
        Assert.Empty(RoadWorld.Errors(world.Log));
    }

    [Theory]
    [InlineData(1000, 1, 2)]
    [InlineData(2000, 3, 4)]
    [InlineData(3000, 5, 6)]
    [InlineData(4000, 7, 8)]
    [InlineData(-1, 1, 2)]
    public void MapMusic_PlaysByDay_AndChangesToTheNightClipOnTheDarkChange(int stage, int day, int night)
    {
        using var world = RoadWorld.Create(chunks: 2, sound: true, configure: m => m.stage = stage);
        world.BuildAndRun(speed: 0);
        // The query is lazy: each Last() below walks the events again and sees clips played since.
        // Turning it into a list here would freeze it at the day clip.
        var music = world.Engine.Audio.Events.Where(e => e.Source == SoundSetup.MusicSourceName && e.Kind == AudioEventKind.Play);
        Assert.Equal(SoundCatalog.MusicClipName(day), music.Last().Clip);

        world.Map.SetSkyMaterial(false);
        Assert.Equal(SoundCatalog.MusicClipName(day), music.Last().Clip);
        world.Map.SetSkyMaterial(true);
        Assert.Equal(SoundCatalog.MusicClipName(night), music.Last().Clip);

        int changeSounds = world.Engine.Audio.Events.Count(e => e.Kind == AudioEventKind.OneShot && e.Clip == SoundCatalog.EffectClipName(MapManager.SkyChangeSound));
        // Both changes play the effect, the plain one as well as the dark one.
        Assert.Equal(2, changeSounds);
    }
}
