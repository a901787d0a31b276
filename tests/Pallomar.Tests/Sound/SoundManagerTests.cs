/*
 * Tests SoundManager in a small SoundWorld, which bundles a headless host, the store, the manager
 * and its music source. Tests call the manager's methods, let simulated time pass and read the
 * result from three places: the music source's state, the stored switches and the engine's audio
 * event log. That log keeps growing, so tests that look for the absence of an event clear it
 * first. Most start from Started(), with start-up already done.
 */
using Pallomar.Art.Sounds;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Tests.Sound;

public class SoundManagerTests
{
    /// <summary>
    /// The event log identifies clips by name, so the tests compare names built from the catalog
    /// indexes.
    /// </summary>
    private static readonly string Lobby = SoundCatalog.MusicClipName(0);
    private static readonly string BlockDay = SoundCatalog.MusicClipName(3);
    private static readonly string Coin = SoundCatalog.EffectClipName(1);
    private static readonly string Trap = SoundCatalog.EffectClipName(16);
    private static readonly string Button = SoundCatalog.TapClipName(0);

    [Fact]
    public void On_the_first_start_both_switches_are_stored_on_0_2_s_after_the_scene_starts_and_the_music_plays()
    {
        var world = SoundWorld.Create();

        // Probes at 0.1 s and 0.3 s bracket the 0.2 s delay, leaving room for it to end on a frame
        // boundary.
        world.Host.Seconds(0.1);
        Assert.False(world.Store.HasKey(StoreKeys.SoundFirst));
        Assert.False(world.Music.IsPlaying);

        world.Host.Seconds(0.2);
        Assert.True(world.Store.GetBool(StoreKeys.SoundFirst));
        Assert.True(world.Store.GetBool(StoreKeys.BGMState));
        Assert.True(world.Store.GetBool(StoreKeys.FXState));
        Assert.True(world.Manager.bMusicEnabled && world.Manager.bSoundEnabled);
        Assert.True(world.Music.IsPlaying);
        Assert.Contains((AudioEventKind.Play, Lobby), world.EventsOf(SoundSetup.MusicSourceName));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Switches_stored_by_an_earlier_session_are_restored_at_start(bool music, bool effects)
    {
        var world = SoundWorld.Create(s =>
        {
            // Without this mark the manager would treat the session as the first and store both
            // switches as on.
            s.SetBool(StoreKeys.SoundFirst, true);
            s.SetBool(StoreKeys.BGMState, music);
            s.SetBool(StoreKeys.FXState, effects);
        }).Started();

        Assert.Equal(music, world.Manager.bMusicEnabled);
        Assert.Equal(effects, world.Manager.bSoundEnabled);
        Assert.Equal(music, world.Music.IsPlaying);
        // Restoring must not write the switches back changed, so the store is read again after the
        // start.
        Assert.Equal(music, world.Store.GetBool(StoreKeys.BGMState));
        Assert.Equal(effects, world.Store.GetBool(StoreKeys.FXState));
        // Plays a coin to show that the restored switch really gates effects and is not just a
        // flag.
        world.Manager.ChangeEffects(1);
        Assert.Equal(effects ? 1 : 0, world.OneShots(Coin));
    }

    [Fact]
    public void With_effects_off_effects_and_taps_play_nothing_while_the_music_goes_on()
    {
        var world = SoundWorld.Create().Started();

        world.Manager.toggleFXSound(false);
        world.Manager.ChangeEffects(1);
        world.Manager.TapSound(0);
        world.Host.Seconds(0.5);

        Assert.Equal(0, world.OneShots(Coin) + world.OneShots(Button));
        Assert.False(world.Store.GetBool(StoreKeys.FXState));
        Assert.True(world.Music.IsPlaying);

        world.Manager.toggleFXSound(true);
        world.Manager.ChangeEffects(1);
        world.Manager.TapSound(0);
        // Exactly one of each: the requests made while effects were off are dropped, not kept for
        // later.
        Assert.Equal(1, world.OneShots(Coin));
        Assert.Equal(1, world.OneShots(Button));
        Assert.All(world.Engine.Audio.Events.Where(e => e.Kind == AudioEventKind.OneShot), e => Assert.Equal(SoundSetup.EffectSourceName, e.Source));
    }

    [Fact]
    public void With_music_off_a_new_loop_is_set_but_stays_silent_until_music_is_switched_on()
    {
        var world = SoundWorld.Create().Started();
        world.Manager.toggleBGM(false);
        world.Engine.Audio.ClearEvents();

        world.Manager.ChangeBGM(3);
        world.Host.Seconds(0.5);

        Assert.Same(world.Manager.bgm[3], world.Music.Clip);
        Assert.False(world.Music.IsPlaying);
        // IsPlaying only shows the present state; the log would also reveal a loop that started
        // and stopped again during the half second.
        Assert.DoesNotContain((AudioEventKind.Play, BlockDay), world.EventsOf(SoundSetup.MusicSourceName));

        world.Manager.toggleBGM(true);
        Assert.True(world.Music.IsPlaying);
        // The last event names the new clip, so switching on starts loop 3 and not the lobby music
        // that played before.
        Assert.Equal((AudioEventKind.Play, BlockDay), world.EventsOf(SoundSetup.MusicSourceName).Last());
    }

    [Fact]
    public void Music_switched_off_holds_where_it_was_and_carries_on_from_there_when_switched_back_on()
    {
        var world = SoundWorld.Create().Started();
        world.Host.Seconds(1);
        double before = world.Music.PlaybackTime;

        world.Manager.toggleBGM(false);
        world.Host.Seconds(2);
        Assert.False(world.Music.IsPlaying);
        // Two seconds pass, yet the position stays the same to three decimals.
        Assert.Equal(before, world.Music.PlaybackTime, 3);

        world.Manager.toggleBGM(true);
        world.Host.Seconds(0.5);
        Assert.True(world.Music.IsPlaying);
        // Half a second has been played since, and the 0.1 s either way allows for time advancing
        // in whole frames.
        Assert.InRange(world.Music.PlaybackTime, before + 0.4, before + 0.6);
        // Switching on music that is already on does not start it over.
        world.Manager.toggleBGM(true);
        // A restart would put the position near 0, well below this range.
        Assert.InRange(world.Music.PlaybackTime, before + 0.4, before + 0.6);
    }

    [Fact]
    public void A_sound_manager_made_by_a_later_scene_destroys_itself_and_the_first_keeps_playing()
    {
        var world = SoundWorld.Create().Started();
        var first = world.Manager;
        var music = world.Music;

        world.Host.LoadScene(SoundWorld.NextScene);
        world.Host.Seconds(0.5);

        Assert.Same(first, SoundManager.instance);
        Assert.False(first.IsDestroyed);
        var live = new List<SoundManager>();
        world.Engine.FindObjectsOfType(live);
        Assert.Equal(new[] { first }, live);
        Assert.False(music.IsDestroyed);
        Assert.True(music.IsPlaying);
        // The log was not cleared, so one Play over both scenes means the music was never
        // restarted.
        Assert.Equal(1, world.EventsOf(SoundSetup.MusicSourceName).Count(e => e.Kind == AudioEventKind.Play));
    }

    [Fact]
    public void Stopping_an_effect_source_silences_the_trap_struggle_only_while_effects_are_on()
    {
        var world = SoundWorld.Create().Started();
        world.Manager.ChangeEffects(16);
        world.Host.Seconds(0.5);
        Assert.Equal(1, world.OneShots(Trap));
        // The count includes the music's voice, so the check below looks for a drop of one instead
        // of zero.
        int voicesWithTrap = world.Engine.Audio.PlayingVoiceCount;

        world.Manager.StopEffectS(0);
        Assert.Equal(voicesWithTrap - 1, world.Engine.Audio.PlayingVoiceCount);
        Assert.True(world.Music.IsPlaying);

        world.Manager.ChangeEffects(16);
        world.Manager.toggleFXSound(false);
        // Cleared after the switch is turned off, so a Stop in the log could only come from
        // StopEffectS.
        world.Engine.Audio.ClearEvents();
        world.Manager.StopEffectS(0);
        Assert.DoesNotContain(world.Engine.Audio.Events, e => e.Kind == AudioEventKind.Stop);
    }

    [Fact]
    public void Off_sound_stops_the_music()
    {
        var world = SoundWorld.Create().Started();

        world.Manager.OffSound();
        world.Host.Seconds(0.5);

        Assert.False(world.Music.IsPlaying);
        // Tells a stop from the pause that toggleBGM(false) makes: after OffSound there is no held
        // position to resume.
        Assert.False(world.Music.IsPaused);
        Assert.True(world.Manager.bMusicEnabled); // the player's switch is untouched
    }

    /// <summary>
    /// Each label is also the end of the log message expected for that call, so the wording must
    /// match the manager's. With 9 loops, 23 effects and 2 taps, the indexes 9, 23 and 2 are the
    /// first ones past the end.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>> UnknownIndexes => new()
    {
        { "music 9", m => m.ChangeBGM(9) },
        { "music -1", m => m.ChangeBGM(-1) },
        { "effect 23", m => m.ChangeEffects(23) },
        { "effect -5", m => m.ChangeEffects(-5) },
        { "tap 2", m => m.TapSound(2) },
    };

    [Theory]
    [MemberData(nameof(UnknownIndexes))]
    public void An_index_outside_a_clip_list_is_logged_and_changes_nothing(string what, Action<SoundManager> ask)
    {
        var world = SoundWorld.Create().Started();
        world.Engine.Audio.ClearEvents();

        ask(world.Manager);
        world.Host.Frame();

        Assert.True(world.Host.Log.Contains(SoundManager.MissingClipMessage + what));
        // No events at all, not even a Stop: the index has to be rejected before the current music
        // is touched.
        Assert.Empty(world.Engine.Audio.Events);
        Assert.Same(world.Manager.bgm[0], world.Music.Clip);
        Assert.True(world.Music.IsPlaying);
    }

    [Fact]
    public void Stopping_an_effect_source_that_does_not_exist_is_logged()
    {
        var world = SoundWorld.Create().Started();

        // Only the log is checked, and the call must return without throwing, as an exception
        // would fail the test.
        world.Manager.StopEffectS(3);

        Assert.True(world.Host.Log.Contains(SoundManager.MissingSourceMessage + "effect 3"));
    }
}
