using Pallomar.Run.Obstacles;
using Pallomar.State;

namespace Pallomar.Tests.Run.Cells;

/// <summary>The cat meeting a cell: what each kind asks of the run, by what the cat is doing.</summary>
public sealed class CellContactTests
{
    private readonly CellWorld w = new();

    public enum Cat { Running, Jumping, Rolling, Hit, Invincible, InvincibleJumping }

    private void Put(Cat state)
    {
        w.Cat.isJumping = state is Cat.Jumping or Cat.InvincibleJumping;
        w.Cat.isRoll = state == Cat.Rolling;
        w.Run.isCharHit = state == Cat.Hit;
        w.Run.isInvincibility = state is Cat.Invincible or Cat.InvincibleJumping;
    }

    [Theory]
    // cannot be jumped: hurts and goes, jumping or not; while invincible it is destroyed
    [InlineData(0, Cat.Running, "HP -30", false)]
    [InlineData(0, Cat.Jumping, "HP -30", false)]
    [InlineData(0, Cat.Hit, "", true)]
    [InlineData(0, Cat.Invincible, "HP -30; Destroy", false)]
    // jumpable kinds: a jump avoids, a hit-stopped cat avoids, the model stays
    [InlineData(1, Cat.Running, "HP -30", true)]
    [InlineData(1, Cat.Jumping, "Avoid 1", true)]
    [InlineData(4, Cat.Hit, "Avoid 1", true)]
    [InlineData(9, Cat.Invincible, "HP -30; Destroy", true)]
    [InlineData(10, Cat.Rolling, "HP -30", true)]
    [InlineData(15, Cat.Jumping, "Avoid 1", true)]
    [InlineData(2, Cat.Jumping, "Avoid 1", true)]
    // pickups: ground ones need the cat on the ground, air ones a jump
    [InlineData(5, Cat.Running, "Gold 1; Sound 1", false)]
    [InlineData(5, Cat.Jumping, "", true)]
    [InlineData(17, Cat.Jumping, "Gold 1; Sound 1", false)]
    [InlineData(17, Cat.Running, "", true)]
    [InlineData(7, Cat.Running, "Par 1; HP 50; Sound 7", false)]
    [InlineData(7, Cat.Invincible, "Par 1; HP 50; Sound 7", false)]
    [InlineData(18, Cat.InvincibleJumping, "Par 1; HP 10; Sound 7", false)]
    [InlineData(18, Cat.Running, "", true)]
    [InlineData(19, Cat.Running, "Par 1; HP 10; Sound 7", false)]
    // the portal's and the slow zone's cells do nothing themselves: their models' volumes act
    [InlineData(8, Cat.Running, "NextMap", true)]
    [InlineData(14, Cat.Running, "Dial 10; Dial 25", true)]
    // the hole: a jump clears it, a hit-stopped cat passes it
    [InlineData(12, Cat.Running, "Hole", true)]
    [InlineData(12, Cat.Jumping, "Avoid 1", true)]
    [InlineData(12, Cat.Hit, "Avoid 1", true)]
    // the roll bar: rolled under it is avoided, jumped at it hurts
    [InlineData(16, Cat.Rolling, "Avoid 1", true)]
    [InlineData(16, Cat.Jumping, "HP -30", true)]
    [InlineData(16, Cat.Running, "HP -30", true)]
    // the charging kind hurts a cat that does not roll, on the first maps
    [InlineData(13, Cat.Running, "HP -30", true)]
    [InlineData(13, Cat.Rolling, "", true)]
    public void A_kind_met_by_the_cat_asks_for_its_outcome(int idx, Cat state, string calls, bool stillShown)
    {
        Put(state);
        var cell = w.Cell(idx);
        w.Drive(8); // the cell is at the cat: what it met it has done
        bool shown = CellWorld.Shown(cell, idx); // (an air pickup left behind goes out of sight later)
        w.Drive(2);

        Assert.Equal(calls, w.Log.Text);
        Assert.Equal(stillShown, shown);
        Assert.False(cell.col!.Enabled);
    }

    [Fact]
    public void A_ground_coin_met_in_a_jump_stays_in_sight_but_can_no_longer_be_taken()
    {
        w.Cat.isJumping = true;
        var cell = w.Cell(5);
        w.Drive(10);
        w.Cat.isJumping = false;
        w.Road.Transform.LocalPosition = default; // the same coin comes past the cat again
        w.Host.Frame();
        w.Drive(10);

        Assert.Equal("", w.Log.Text);
        Assert.True(CellWorld.Shown(cell, 5));
        Assert.Equal(-1, cell.saveIDX);
    }

    [Theory]
    [InlineData(1000, "HP -30")]
    [InlineData(2000, "HP -30")]
    [InlineData(3000, "")]
    [InlineData(4000, "")]
    public void The_charging_kind_only_hurts_on_the_first_two_maps(int stage, string calls)
    {
        w.Run.currentStage = stage;
        w.Cell(13, z: 30);
        w.Drive(40);
        Assert.Equal(calls, w.Log.Text);
    }

    [Theory]
    [InlineData(4000, "Avoid 1", true)]
    [InlineData(4001, "HP -30", false)]
    public void The_tree_is_jumpable_up_to_level_4000_and_solid_after(int level, string calls, bool stillShown)
    {
        w.Run.currentLevel = level;
        w.Cat.isJumping = true;
        var cell = w.Cell(2);
        w.Drive(10);
        Assert.Equal(calls, w.Log.Text);
        Assert.Equal(stillShown, CellWorld.Shown(cell, 2));
    }

    [Theory]
    [InlineData(0, "Score 10; Now 10; Destroy; HP -30", false)]
    [InlineData(1, "Score 10; Now 10; Destroy; HP -30", true)]
    [InlineData(15, "Score 10; Now 10; Destroy; Avoid 1", true)]
    [InlineData(3, "Score 10; Now 10; Trap", true)]
    [InlineData(12, "Score 10; Now 10; Hole", true)]
    public void The_knight_shield_scores_every_obstacle_and_clears_the_unjumpable_ones(int idx, string calls, bool stillShown)
    {
        w.Run.isUpScore = true;
        w.Cat.isJumping = idx == 15;
        var cell = w.Cell(idx);
        w.Drive(10);
        Assert.Equal(calls, w.Log.Text); // the cat level's skill value is 10
        Assert.Equal(stillShown, CellWorld.Shown(cell, idx));
    }

    [Fact]
    public void A_trap_holds_the_cat_with_its_own_cell()
    {
        var cell = w.Cell(3);
        w.Drive(10);
        Assert.Equal("Trap", w.Log.Text);
        Assert.Same(cell, w.Log.Trapped);
        Assert.Equal(3, cell.saveIDX); // the trap's contact is not closed: the cat releases it later
    }

    [Fact]
    public void A_trap_that_snapped_at_an_invincible_cat_is_open_when_shown_again()
    {
        w.Run.isInvincibility = true; // the cat runs on; the trap still snaps shut
        var cell = w.Cell(3);
        w.Drive(10);
        Assert.Equal("Trap; Destroy", w.Log.Text);
        Assert.True(cell.anim_!.GetBool("Trap"));

        cell.SetItemHide();
        cell.SetItemshow(3);
        Assert.False(cell.anim_!.GetBool("Trap"));
        Assert.True(cell.col!.Enabled);
    }

    [Theory]
    [InlineData(1, "Score 1.5; Now 1; Sound 6")]
    [InlineData(3, "Score 4.5; Now 4; Sound 6")]
    [InlineData(20, "Score 30; Now 30; Sound 6")]
    [InlineData(0, "Score 0; Now 0; Sound 6")]
    [InlineData(99, "Score 0; Now 0; Sound 6")]
    public void A_cookie_is_worth_the_score_of_the_players_level(int level, string calls)
    {
        w.Run.cookieNum = level;
        w.Cell(6);
        w.Drive(10);
        Assert.Equal(calls, w.Log.Text);
    }

    [Fact]
    public void A_cookie_carries_the_pets_score_and_the_union_bonus()
    {
        w.Hub.curPetID = 1; // pet 2 raises cookies by its level value (201 at level 1)
        w.Hub.PetUnionBonusScore = 7;
        w.Run.cookieNum = 2; // 3 points
        w.Cell(6);
        w.Drive(10);
        Assert.Equal("Score 211; Now 204; Sound 6", w.Log.Text);
    }

    [Fact]
    public void A_coin_is_worth_the_pets_level_value_and_one_with_the_coin_pet()
    {
        w.Hub.curPetID = 0; // pet 1: coins, 101 at level 1
        w.Cell(5);
        w.Drive(10);
        Assert.Equal("Gold 102; Sound 1", w.Log.Text);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(17, true)]
    [InlineData(5, false)]
    [InlineData(7, false)]
    public void A_ghost_cat_leaves_what_it_touched_standing_except_ground_pickups(int idx, bool standing)
    {
        w.Skill.char_Skill = CharacterSkill.Ghost;
        w.Run.isSkillOn = true;
        w.Cat.isJumping = idx == 17;
        var cell = w.Cell(idx);
        w.Drive(8);
        Assert.Equal(standing, CellWorld.Shown(cell, idx));
        Assert.Equal(-1, cell.saveIDX);
    }

    [Fact]
    public void A_cell_asked_for_a_kind_without_a_model_stays_empty_and_says_so()
    {
        var cell = w.Cell(1);
        cell.SetItemshow(20);
        w.Drive(10);

        Assert.Equal("", w.Log.Text);
        Assert.DoesNotContain(cell.obstacles, m => m.ActiveSelf);
        Assert.False(cell.col!.Enabled);
        Assert.True(w.World.Log.Contains(ObstacleChecker.UnknownKindMessage + "20"));
    }
}
