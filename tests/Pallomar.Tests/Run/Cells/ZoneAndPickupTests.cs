/*
 * Tests the cells and pickups that act through their models or move by themselves: ghost, slow
 * zone, potion, cookie, charging kind and magnet-drawn coin. Two kinds of movement must be kept
 * apart. Drive shifts the road, and the cells on it, by half a unit per frame, whereas Host.Frames
 * lets objects move by their own behaviour at 50 frames a second. Potions are not placed on the
 * road and advance by Map.speed, so setting it to 0 holds them still.
 */
using System.Numerics;
using Pallomar.Platform;
using Pallomar.Run;
using Pallomar.Run.Obstacles;
using Pallomar.Run.Pickups;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Run.Cells;

/// <summary>The ghost, the slow zone, the free potion, the cookie's forms and a cell's approach.</summary>
public sealed class ZoneAndPickupTests
{
    private readonly CellWorld w = new();

    [Theory]
    [InlineData(false, false, "HP -30")]
    [InlineData(true, false, "HP -30; Destroy")] // the cat's invincibility turns the hit away
    [InlineData(false, true, "Destroy; Score 10; NowAdd 20; HP -30")]
    public void A_ghost_met_by_the_cat_is_gone_whatever_the_cat_is_doing(bool invincible, bool knightShield, string calls)
    {
        w.Run.isInvincibility = invincible;
        w.Run.isUpScore = knightShield;
        // The factor reaches only NowAdd, 10 × 2 = 20, while Score stays 10.
        w.Run.plusScore = 2;
        var cell = w.Cell(MainScene.GhostIdx);
        w.Drive(10);
        var ghost = cell.obstacles[MainScene.GhostIdx].GetComponent<GhostScripts>()!;

        Assert.Equal(calls, w.Log.Text);
        // The ghost switches off its own visible object and volume, so showing the cell again has
        // to switch both back on, as checked below.
        Assert.False(ghost.go_!.ActiveSelf);
        Assert.False(ghost.col!.Enabled);

        cell.SetItemshow(MainScene.GhostIdx); // the chunk comes round again with a ghost
        Assert.True(ghost.go_.ActiveSelf);
        Assert.True(ghost.col.Enabled);
    }

    [Fact]
    public void A_ghost_sways_inside_its_lane_and_never_reaches_the_next()
    {
        var cell = w.Cell(MainScene.GhostIdx, lane: 0, z: 30);
        var volume = cell.obstacles[MainScene.GhostIdx].GetComponent<GhostScripts>()!.col!;
        float min = float.MaxValue, max = float.MinValue;
        // 150 frames are three seconds of swaying; the road is not driven, so the ghost stays 30
        // ahead and does not meet the cat.
        for (int i = 0; i < 150; i++)
        {
            w.Host.Frame();
            var (lo, hi) = volume.WorldBounds;
            min = Math.Min(min, lo.X);
            max = Math.Max(max, hi.X);
            // always over a cat running in its lane
            Assert.True(lo.X < RunSettings.BodySize.X / 2 && hi.X > -RunSettings.BodySize.X / 2);
        }
        // The near side of a cat in the next lane: the lane's centre less half the body's width.
        float nextLaneCat = RunSettings.LaneOffset - RunSettings.BodySize.X / 2;
        Assert.True(max < nextLaneCat && min > -nextLaneCat, $"ghost reached {min}..{max}");
        // The range swept by the volume's edges equals its own width if it stands still, so a
        // larger range proves movement.
        Assert.True(max - min > GhostWidth, "the ghost sways"); // wider than the ghost alone
    }

    /// <summary>
    /// The extra 0.01 keeps rounding in the bounds from passing as a sway.
    /// </summary>
    private static float GhostWidth => MainScene.GhostVolumeSize.X + 0.01f;

    [Theory]
    [InlineData(ObstacleChecker.AirCoinIdx, 0, true, "")] // met on the ground: not taken, and left hanging in the camera's line
    [InlineData(ObstacleChecker.AirCoinIdx, 1, true, "Avoid 1")] // in the next lane it still counts as passed
    [InlineData(ObstacleChecker.AirPotionIdx, 0, true, "")]
    [InlineData(5, 1, false, "")] // a ground coin runs under the camera's line: it stays
    public void A_pickup_in_the_air_goes_out_of_sight_once_the_cat_has_left_it_behind(int idx, int lane, bool goes, string calls)
    {
        var cell = w.Cell(idx, lane, z: 8);
        // Stops half a unit short of the distance at which an air pickup is hidden; the two steps
        // that follow end half a unit beyond it.
        w.Drive(8 + ObstacleChecker.AirPickupGoneBehind - CellWorld.Step);
        Assert.True(CellWorld.Shown(cell, idx), "still beside the cat, it can be seen");
        w.Drive(CellWorld.Step * 2);
        Assert.Equal(!goes, CellWorld.Shown(cell, idx));
        // Carries the cell on past the counter, so the log also shows whether a pickup hidden by
        // then is still counted.
        w.PassCat();
        Assert.Equal(calls, w.Log.Text);

        cell.SetItemshow(idx); // the chunk comes round again with it
        Assert.True(CellWorld.Shown(cell, idx));
    }

    [Fact]
    public void An_air_coin_behind_a_cat_stopped_by_a_hit_stays_out_of_sight()
    {
        var coin = w.Cell(ObstacleChecker.AirCoinIdx, 0, z: 2);
        w.Cell(15, 0, z: 8); // the hurdle the cat runs into a row later
        // Brings the hurdle to the cat at 0 and leaves the coin at 2 − 8 = −6; the cat is not
        // jumping, so the coin was not taken.
        w.Drive(8);
        Assert.Contains("HP -30", w.Log.Text);
        for (int i = 0; i < 20; i++) w.Host.Frame(); // the road stands still after the hit
        Assert.False(CellWorld.Shown(coin, ObstacleChecker.AirCoinIdx));
    }

    [Theory]
    // entered, then left: slow inside, back to the streak's speed after
    [InlineData(false, false, 10f, true, 25f, "Dial 10; Dial 25")]
    // entered while invincible: nothing happens, going in or out
    [InlineData(true, true, 30f, false, 30f, "")]
    // left while invincible: the slow speed stays until the next change, but the streak may speed up again
    [InlineData(false, true, 10f, true, 10f, "Dial 10")]
    public void A_slow_zone_slows_the_road_while_the_cat_is_in_it(bool invincibleIn, bool invincibleOut, float speedIn, bool slowIn, float speedOut, string calls)
    {
        w.Map.speed = 30;
        // Differs from the 30 above, so the speed after leaving shows that the streak's speed
        // comes back and not the one in force on entry.
        w.Run.currentMapSpeed = 25;
        w.Run.isInvincibility = invincibleIn;
        w.Cell(MainScene.SlowIdx, z: 4);
        w.Drive(4);
        Assert.Equal(speedIn, w.Map.speed);
        Assert.Equal(slowIn, w.Run.isSlow);

        // Set while the cat stands in the zone, so entry and exit can each meet a different state.
        w.Run.isInvincibility = invincibleOut;
        w.Drive(8);
        Assert.Equal(speedOut, w.Map.speed);
        // Holds in the third case too, where the road keeps its speed of 10: the flag is cleared
        // even when the speed is not restored.
        Assert.False(w.Run.isSlow);
        Assert.Equal(calls, w.Log.Text);
    }

    [Fact]
    public void A_slow_zone_cleared_while_the_cat_is_in_it_lets_the_cat_go()
    {
        w.Map.speed = 30;
        var cell = w.Cell(MainScene.SlowIdx, z: 4);
        w.Drive(4);
        Assert.Equal(CharacterSlow.SlowSpeed, w.Map.speed);

        // The road does not move here, so the cat never drives out of the zone; its disappearance
        // alone must end the slowing and bring back 25.
        cell.SetItemHide(); // a dropped potion lands on it
        w.Host.Frame();
        Assert.Equal(w.Run.currentMapSpeed, w.Map.speed);
        Assert.False(w.Run.isSlow);
    }

    private GameObject DropPotion(float z)
    {
        var potion = w.Engine.Instantiate(MainScene.CreatePotionTemplate(w.Engine));
        potion.Transform.LocalPosition = new Vector3(0, 0, z);
        return potion;
    }

    [Fact]
    public void A_potion_heals_even_an_invincible_cat_and_is_gone()
    {
        w.Run.isInvincibility = true;
        w.Map.speed = 20;
        var potion = DropPotion(6);
        // At 20 units a second the potion moves 0.4 a frame and covers the 6 units to the cat in
        // 15 frames.
        w.Host.Frames(30);

        Assert.Equal("Par 1; HP 30; Sound 7", w.Log.Text);
        Assert.True(potion.IsDestroyed);
    }

    [Fact]
    public void A_potion_rides_the_road_and_is_gone_once_well_past()
    {
        // Puts the cat beside the potion's centre lane, so it goes by without healing.
        w.CatInLane(1);
        w.Map.speed = 25;
        var potion = DropPotion(0);
        w.Host.Frames(10); // 10 steps at 25 units a second
        // 10 frames × 0.02 s × 25 = 5 units.
        Assert.Equal(-5f, potion.Transform.LocalPosition.Z, 3);
        // 42 frames in all would take it to −21, which is past the point where it removes itself.
        w.Host.Frames(32);
        Assert.True(potion.IsDestroyed);
        Assert.Equal("", w.Log.Text);
    }

    [Fact]
    public void A_potion_landing_on_a_cell_clears_it()
    {
        w.CatInLane(-1);
        w.Map.speed = 0;
        var cell = w.Cell(0, lane: 1, z: 10);
        var potion = DropPotion(10);
        // Moved from the centre to the cell's lane before a frame runs, so its first overlap is
        // with the cell.
        potion.Transform.LocalPosition = new Vector3(RunSettings.LaneOffset, 0, 10);
        w.Host.Frames(2);

        Assert.DoesNotContain(cell.obstacles, m => m.ActiveSelf);
        Assert.False(cell.col!.Enabled);
    }

    [Fact]
    public void The_pet_drops_a_potion_on_the_road_at_its_drop_point()
    {
        var point = new GameObject("DropPoint");
        point.Transform.LocalPosition = new Vector3(2.5f, 1.7f, 30);
        var pet = new GameObject("Pet").AddComponent<PetCreatePotion>(p =>
        {
            p.goHealth = MainScene.CreatePotionTemplate(w.Engine);
            p.tpos_ = point.Transform;
        });
        w.Map.speed = 0;
        w.Host.Frame();
        pet.SetHealthUpCreate();
        w.Host.Frame();

        var potion = w.Engine.FindObjectOfType<HealthPotion>()!;
        // X and Z come from the drop point, but its height of 1.7 is replaced by 0 to put the
        // potion on the road.
        Assert.Equal(new Vector3(2.5f, 0, 30), potion.Transform.Position);
    }

    [Fact]
    public void Each_cast_of_the_pets_skill_drops_one_potion_ahead_of_the_cat_in_its_lane()
    {
        w.CatInLane(1);
        w.Map.speed = 0;
        var pet = new GameObject("PetModel").AddComponent<Animator>(a => a.Controller = Pallomar.Art.Pets.PetAnimation.Controller);
        w.Cat.PetAnim = pet;
        MainScene.CreatePotionDropper(w.Engine);
        w.Host.Frames(5);
        // Frames without a cast must drop nothing, so the potions counted below come from the two
        // triggers.
        Assert.Null(w.Engine.FindObjectOfType<HealthPotion>());

        pet.SetTrigger(Pallomar.Art.Pets.PetAnimation.Skill);
        // 60 frames are 1.2 s. The first cast has to end before the next trigger so that two
        // separate casts are seen; a drop on every frame of a cast would give far more than two
        // potions.
        w.Host.Frames(60); // the cast plays out and the pet follows again
        pet.SetTrigger(Pallomar.Art.Pets.PetAnimation.Skill);
        w.Host.Frames(5);

        var potions = new List<HealthPotion>();
        w.Engine.FindObjectsOfType(potions);
        Assert.Equal(2, potions.Count);
        // With the map's speed at 0 the first potion has not moved, so both lie at the same spot.
        Assert.All(potions, p => Assert.Equal(new Vector3(RunSettings.LaneOffset, 0, MainScene.PotionDropAhead), p.Transform.Position));
    }

    [Fact]
    public void The_cookie_shows_its_special_form_and_is_worth_100_while_a_cookie_skill_runs()
    {
        w.Run.cookieNum = 3;
        w.Skill.char_Skill = CharacterSkill.CookieDash;
        var cell = w.Cell(MainScene.CookieIdx, z: 30);
        var forms = cell.obstacles[MainScene.CookieIdx].GetComponent<ShowCookie>()!;
        w.Host.Frame();
        // Levels count from 1 and forms from 0, so level 3 shows form 2.
        Assert.True(forms.cookies_[2].ActiveSelf);
        Assert.Equal(1, forms.cookies_.Count(c => c.ActiveSelf));

        // The cookie skill was already chosen above; only its running state changes, and that is
        // what switches form and worth.
        w.Run.isSkillOn = true;
        w.Host.Frame();
        Assert.False(forms.cookies_[2].ActiveSelf);
        Assert.True(forms.s_Cookie[0].ActiveSelf);
        Assert.Equal(100, cell.cookieSoore);

        // Showing a cell sets it up anew, which must not bring back the level's form and worth
        // while the skill runs.
        cell.SetItemshow(MainScene.CookieIdx); // the chunk comes round again during the skill
        w.Host.Frame();
        Assert.True(forms.s_Cookie[0].ActiveSelf);
        Assert.Equal(100, cell.cookieSoore);

        w.Run.isSkillOn = false;
        w.Host.Frame();
        Assert.True(forms.cookies_[2].ActiveSelf);
        Assert.False(forms.s_Cookie[0].ActiveSelf);
        // Back to the level's worth: 3 × 1.5 = 4.5.
        Assert.Equal(4.5f, cell.cookieSoore);
    }

    [Theory]
    [InlineData(1, 60f, false)]
    [InlineData(1, 49f, true)]
    [InlineData(13, 99f, true)]
    [InlineData(13, 101f, false)]
    public void A_model_wakes_as_the_cat_comes_near(int idx, float z, bool woken)
    {
        // The distances lie on either side of each kind's waking range: between 49 and 60 for kind
        // 1, between 99 and 101 for kind 13, which needs room to charge.
        var cell = w.Cell(idx, z: z);
        w.Host.Frame();
        Assert.Equal(woken, cell.IsWoken);
        if (cell.anim_ is { } anim) Assert.Equal(woken, anim.GetBool("Play")); // both kinds animate in this game's art
    }

    [Fact]
    public void The_charging_kind_runs_at_the_cat_once_awake_and_is_put_back_when_shown_again()
    {
        var cell = w.Cell(13, z: 90);
        w.Host.Frames(50); // one second
        // After one second the distance equals the speed. The local position starts at zero on the
        // cell's anchor, so it holds the charge alone.
        Assert.Equal(-RunSettings.ForwardRunSpeed, cell.Transform.LocalPosition.Z, 2);

        cell.SetItemshow(13);
        Assert.Equal(Vector3.Zero, cell.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(false, false, "")]
    [InlineData(true, false, "Gold 1; Sound 1")]
    [InlineData(false, true, "Gold 1; Sound 1")]
    public void A_magnet_brings_a_coin_from_the_next_lane_to_the_cat(bool catMagnet, bool petMagnet, string calls)
    {
        w.Skill.isMagnet = catMagnet;
        w.Run.isPetMagnet = petMagnet;
        // The road is not driven, so within these 25 frames only a magnet can bring the coin
        // across from the next lane.
        var cell = w.Cell(5, lane: 1, z: 12);
        w.Host.Frames(25);

        Assert.Equal(calls, w.Log.Text);
        // A taken coin must return to its anchor, or the next thing shown in this cell would
        // appear where the coin was caught.
        if (calls != "") Assert.Equal(Vector3.Zero, cell.Transform.LocalPosition); // taken, back at rest
    }
}
