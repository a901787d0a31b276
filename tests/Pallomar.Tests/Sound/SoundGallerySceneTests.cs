/*
 * Drives the sound gallery scene through real clicks on a headless host. Click finds a widget by
 * name and presses its middle; the test then reads the outcome from SoundManager, the audio event
 * log and the secure store, so it covers the path from button to stored option.
 */
using System.Numerics;
using Pallomar.Art.Sounds;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Scenes.Galleries;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Tests.Sound;

public class SoundGallerySceneTests
{
    [Fact]
    public void Each_button_plays_its_own_clip_and_the_switches_are_the_options_ones()
    {
        var host = new HeadlessHost();
        SceneCatalog.RegisterAll(host.Engine);
        host.LoadScene(host.Engine.Scenes.Resolve(SoundGalleryScene.Name)!.Value);
        host.Seconds(0.3);
        var sound = SoundManager.instance!;
        var audio = host.Engine.Audio;
        // Drops whatever start-up played, so the list below holds only what the clicks caused.
        audio.ClearEvents();

        Click(host, "Music 3");
        Click(host, "Effect 22");
        Click(host, "Tap 1");

        Assert.Same(sound.bgm[3], sound.musicSound[0]!.Clip);
        Assert.True(sound.musicSound[0]!.IsPlaying);
        Assert.Equal(new[] { SoundCatalog.MusicClipName(3), SoundCatalog.EffectClipName(22), SoundCatalog.TapClipName(1) },
            audio.Events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot).Select(e => e.Clip));

        Click(host, "Music switch");
        Assert.False(sound.bMusicEnabled);
        Assert.False(host.Engine.Services.SecureStore.GetBool(StoreKeys.BGMState));
        Assert.True(sound.musicSound[0]!.IsPaused);

        Click(host, "Effects switch");
        Click(host, "Effect 1");
        Assert.False(sound.bSoundEnabled);
        // Effect 1 was not clicked before, so a count of zero proves the switch silenced it.
        Assert.Equal(0, audio.PlayCount(SoundCatalog.EffectClipName(1)));
        Assert.DoesNotContain(host.Log.Lines, l => l.Kind == LogKind.Error);
    }

    // A press and release on the middle of the named widget.
    private static void Click(HeadlessHost host, string name)
    {
        var rect = host.Engine.Find(name)!.GetComponent<UIWidget>()!.ScreenRect; // laid out with y down
        // Clicks measure y upwards, so the middle is flipped: on a screen 720 high, a widget at y
        // 100 and 40 high is clicked at 600.
        host.Click(new Vector2(rect.X + rect.Width / 2, host.Engine.Screen.Height - (rect.Y + rect.Height / 2)));
    }
}
