/*
 * Calls the HUD's display methods directly on a running HudWorld and checks the widgets they
 * change. Most tests first call Halt or set TimeScale to 0, so that the run does not overwrite
 * what was just set. Glides and fades need time, so the host is advanced before their end state is
 * read. The last two tests look beyond the widgets, at the memory allocated per frame and at the
 * sounds sent to the audio engine.
 */
using Pallomar.Art.Sounds;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.State;

namespace Pallomar.Tests.Run.Hud;

/// <summary>What the HUD shows when the run tells it something: floating counters, the speed dial, gauges and overlays.</summary>
public class HudDisplayTests
{
    [Fact]
    public void Counters_beyond_the_pool_are_dropped_and_each_frees_itself_back_at_its_origin()
    {
        var w = HudWorld.Running();
        w.Halt(); // nothing of the run's own asks for counters meanwhile
        var pool = w.Hud.countBundle;
        foreach (var c in pool) Assert.False(c.isPlay);
        // The resting places are copied before any counter rises, to measure the movement against.
        var origins = Array.ConvertAll(pool, c => c.Transform.LocalPosition);

        w.Hud.CountBundleShow(HUDEnum.Gold, "3");
        w.Hud.CountBundleShow(HUDEnum.Health, "20");
        // This makes pool.Length + 1 calls while only pool.Length - 2 counters are free, so three
        // calls find none.
        for (int i = 2; i < pool.Length + 3; i++) w.Hud.CountBundleShow(HUDEnum.Score, "1,000");

        Assert.All(pool, c => Assert.True(c.isPlay));
        Assert.Equal(("Icon_Gold", "+ 3"), (pool[0].sprite_!.SpriteName, pool[0].label_!.Text));
        Assert.Equal(("Icon_HpH", "+ 20"), (pool[1].sprite_!.SpriteName, pool[1].label_!.Text));
        // Together with the two checks above, this shows that the surplus calls overwrote no
        // counter in use.
        Assert.All(pool[2..], c => Assert.Equal(("Sprite_Score", "+ 1,000"), (c.sprite_!.SpriteName, c.label_!.Text)));

        w.Host.Frames(5);
        Assert.Contains(pool, c => c.Transform.LocalPosition.Y > origins[Array.IndexOf(pool, c)].Y);
        w.Host.Seconds(1.5);
        for (int i = 0; i < pool.Length; i++)
        {
            Assert.False(pool[i].isPlay);
            Assert.False(pool[i].GameObject.ActiveSelf);
        }
        // A freed counter serves again; a kind without an icon of its own keeps the last one.
        w.Hud.CountBundleShow(HUDEnum.AvoidCnt, "5");
        // The first counter is free again and is taken first. It showed gold before, hence the
        // gold icon beside the new text.
        Assert.Equal(("Icon_Gold", "+ 5"), (pool[0].sprite_!.SpriteName, pool[0].label_!.Text));
    }

    /// <summary>
    /// The needle turns -2.5 degrees per unit of speed: 21.7 gives -54.25 and 89.2 gives -223,
    /// where it stays for higher speeds. The text drops the fraction and has no such limit.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", 0f)]
    [InlineData(21.7f, "21", -54.25f)]
    [InlineData(89.2f, "89", -223f)]
    [InlineData(95f, "95", -223f)]
    [InlineData(400f, "400", -223f)]
    public void The_speed_dial_shows_the_whole_speed_and_its_needle_stops_at_the_end(float speed, string text, float degrees)
    {
        var w = HudWorld.Running();
        w.Engine.Time.TimeScale = 0; // the run changes no speed while stopped; the needle moves in real time
        w.Hud.SetSpeedRot(speed);
        w.Host.Seconds(0.5);
        Assert.Equal(text, w.Shown(HUDEnum.MaxSpeed));
        var z = w.Hud.speedRot!.Transform.LocalRotation;
        // For a turn about z alone, Z and W are the sine and cosine of half the angle. Atan2 uses
        // both signs, so a turn beyond 180 degrees survives: half of -223 is -111.5, and doubling
        // restores it.
        float turned = 2 * MathF.Atan2(z.Z, z.W) * 180 / MathF.PI;
        Assert.Equal(degrees, turned, 1);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.31f, false)]
    [InlineData(0.3f, true)]
    [InlineData(0f, true)]
    public void Low_health_warns_under_thirty_one_percent_and_the_gauge_glides_to_the_ratio(float ratio, bool warned)
    {
        var w = HudWorld.Running();
        var cat = CharacterControllerIngame.instance!;
        w.Engine.Time.TimeScale = 0;
        // With a maximum of 100 the ratio reads as points of health: 31 gives no warning, 30 does.
        cat.maxHealth = 100;
        cat.health = 100 * ratio;
        w.Hud.HealthChange();
        w.Host.Seconds(0.5);
        Assert.Equal(warned, w.Hud.healthLow!.ActiveSelf);
        Assert.Equal(ratio, w.Hud.tSlider_[0].Bar!.Value, 3);
    }

    [Fact]
    public void The_trap_overlay_replaces_the_bottom_row_and_the_counters_while_trapped()
    {
        var w = HudWorld.Running();
        w.Hud.SetTraps(true);
        // The first two entries go off and the third comes on; release must turn all three back.
        Assert.Equal(new[] { false, false, true }, Array.ConvertAll(w.Hud.trapSprites, s => s.ActiveSelf));
        w.Hud.SetTraps(false);
        Assert.Equal(new[] { true, true, false }, Array.ConvertAll(w.Hud.trapSprites, s => s.ActiveSelf));
    }

    [Fact]
    public void The_loading_cover_rises_at_once_fades_over_three_seconds_and_then_is_switched_off()
    {
        var w = HudWorld.Running();
        var cover = (UIWidget)w.Hud.preloaderA!.GameObject.GetComponent<UISprite>()!;
        w.Hud.SetPreloader(true);
        w.Host.Seconds(0.12);
        Assert.True(cover.GameObject.ActiveSelf);
        Assert.Equal(1f, cover.Alpha, 2);

        w.Hud.SetPreloader(false);
        // Half of the three seconds has passed, so the cover is about half clear; the wide range
        // leaves room for the curve of the fade. The next wait brings the total to 3.1 seconds,
        // just past the end.
        w.Host.Seconds(1.5);
        Assert.InRange(cover.Alpha, 0.3f, 0.7f);
        w.Host.Seconds(1.6);
        Assert.False(cover.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(new[] { 0, 0, 0, 0 }, "000", null)]
    [InlineData(new[] { 1, 0, 2, 0 }, "101", null)]
    [InlineData(new[] { 0, 1, 0, 4 }, "010", "Sprite_Random01")]
    [InlineData(new[] { 3, 3, 3, 8 }, "111", "Sprite_Random05")]
    [InlineData(new[] { 0, 0, 0, 9 }, "000", null)]
    public void The_boost_row_shows_the_held_boosts_and_what_the_random_one_rolled(int[] held, string shown, string? random)
    {
        // The first three entries switch the three boost icons, with zero hiding one. The fourth
        // is the random boost's roll: 4 shows Sprite_Random01 and 8 shows Sprite_Random05, while 0
        // and 9 show nothing.
        var w = HudWorld.Running(boosts: held);
        Assert.Equal(shown, string.Concat(Array.ConvertAll(w.Hud.boostItems_, b => b.ActiveSelf ? "1" : "0")));
        Assert.Equal(random is not null, w.Hud.randomBoostItem!.GameObject.ActiveSelf);
        if (random is not null) Assert.Equal(random, w.Hud.randomBoostItem.SpriteName);
        Assert.Equal("x" + w.Controller.plusScore, w.Shown(HUDEnum.IngameMultiple));
    }

    [Fact]
    public void Rising_counters_and_a_gliding_gauge_allocate_nothing_per_frame()
    {
        var w = HudWorld.Running();
        w.Halt();
        w.Host.Frames(20);
        w.Hud.CountBundleShow(HUDEnum.Gold, "3");
        w.Hud.CountBundleShow(HUDEnum.Score, "120");
        w.Hud.ScoreProgressChange(0.5f);
        w.Hud.SetSpeedRot(40);
        // The counters, gauge and needle take their first frames before the measurement, which is
        // meant for the steady movement only.
        w.Host.Frames(2);
        long before = GC.GetAllocatedBytesForCurrentThread();
        w.Host.Frames(30);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(w.Hud.countBundle[0].isPlay, "still rising while measured");
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 18)]
    [InlineData(2, 19)]
    [InlineData(3, 20)]
    public void Earning_a_key_plays_its_own_effect_sound(int idx, int clip)
    {
        var w = HudWorld.Running();
        var audio = w.Engine.Audio;
        // Sounds from the start of the run are cleared, so the list below holds only what
        // SetKeySprite caused.
        audio.ClearEvents();
        w.Hud.SetKeySprite(idx);
        var played = audio.Events.Where(e => e.Kind is AudioEventKind.Play or AudioEventKind.OneShot).Select(e => e.Clip).ToList();
        // The whole list is compared, so a second sound would fail too; a clip of -1 stands for
        // silence.
        Assert.Equal(clip < 0 ? Array.Empty<string>() : new[] { SoundCatalog.EffectClipName(clip) }, played);
    }
}
