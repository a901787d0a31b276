/*
 * Resolves a cell's meeting with the cat or a projectile. The entering volume's tag picks the
 * handler, which switches the cell's own volume off and sends the outcome to the run through
 * Calls. For the cat, the shown kind selects a case, and isHitObj carries from that case to
 * CloseContact whether the model should vanish. Cases that break end in CloseContact, which also
 * clears saveIDX; those that return leave the model and saveIDX as they are. SetItemshow must run
 * again before the cell can take another contact.
 */
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Controller;
using Pallomar.State;

namespace Pallomar.Run.Obstacles;

// What a contact does: the cat's by kind and by what the cat is doing, and a projectile's.
public sealed partial class ObstacleChecker
{
    protected override void OnTriggerEnter(TriggerVolume other)
    {
        if (other.Tag == PlayerTag) CatContact();
        else if (other.Tag is ProjectileTag or NeedleTag) ProjectileContact(other);
    }

    /// <summary>Kinds a projectile flies through: pickups, the portal, the ghost and the charging and slow kinds.</summary>
    public static bool IgnoresProjectiles(int idx) => KindOf(idx) is BlockTypes.DownCOIN or BlockTypes.COOKIE or BlockTypes.HEALTH
        or BlockTypes.PORTAL or BlockTypes.ZIGZAG or BlockTypes.FORWARD or BlockTypes.FORWARD2 or BlockTypes.Upcoin
        or BlockTypes.UpSmallPotion or BlockTypes.DownSmallPotion;

    private void ProjectileContact(TriggerVolume other)
    {
        // IsModelShown also proves saveIDX is a valid index, which the obstacles lookup below
        // relies on. Ignored kinds keep their volume on, so the cat can still meet them.
        if (!IsModelShown || IgnoresProjectiles(saveIDX)) return;
        if (col is not null) col.Enabled = false;
        var calls = Calls;
        calls.UpScore(500);
        calls.OpenNowScore(500);
        calls.DestroyObs();
        // CheckObstacle skips volumes that are switched off, so the avoided obstacle has to be
        // counted here.
        calls.AvoidCount(1);
        obstacles[saveIDX].SetActive(false);
        if (other.Tag == NeedleTag) other.GetComponent<ProjectileMover>()?.EndMove();
    }

    private void CatContact()
    {
        if (col is not null) col.Enabled = false; // one contact per showing
        var run = GameController.instance;
        var cat = CharacterControllerIngame.instance;
        if (run is null || cat is null || saveIDX < 0) return;

        var calls = Calls;
        // Read once before any call goes out, so a call that changes the run's or the cat's state
        // cannot switch branches halfway through this contact.
        bool touch = run.isTouch, invincible = run.isInvincibility, destroyMode = run.isUpScore;
        bool jumping = cat.isJumping, rolling = cat.isRoll;
        isHitObj = false;

        switch (KindOf(saveIDX))
        {
            case BlockTypes.NONEMOVE:
                Unjumpable(calls, touch, invincible, destroyMode);
                break;
            // Level 4001 lands here and jumping no longer helps; level 4000 fails the guard and
            // falls to the default case, where a jump avoids the tree.
            case BlockTypes.TREE when run.CurrentLevel > 4000:
                Unjumpable(calls, touch, invincible, destroyMode);
                break;
            case BlockTypes.TRAP:
                if (destroyMode) SkillScore(calls);
                if (touch)
                {
                    // Jumping is not consulted. Returning afterwards skips CloseContact, which
                    // would otherwise clear the saveIDX of the cell just handed to TrapChecker.
                    calls.TrapChecker(true, this);
                    anim_?.SetBool("Trap", true);
                }
                if (invincible) calls.DestroyObs();
                return;
            case BlockTypes.DownCOIN:
                // A jumping cat misses the coin: isHitObj stays false, so the model stays up, but
                // the contact is spent and CloseContact still clears saveIDX.
                if (!jumping) { Coin(calls); isHitObj = true; }
                break;
            case BlockTypes.Upcoin:
                if (jumping) { Coin(calls); isHitObj = true; }
                break;
            case BlockTypes.COOKIE:
                if (!jumping) { Cookie(calls); isHitObj = true; }
                break;
            case BlockTypes.HEALTH:
                if (!jumping) { Potion(calls, DataManager.HPPotion_L); isHitObj = true; }
                break;
            case BlockTypes.UpSmallPotion:
                if (jumping) { Potion(calls, DataManager.HPPotion_S); isHitObj = true; }
                break;
            case BlockTypes.DownSmallPotion:
                if (!jumping) { Potion(calls, DataManager.HPPotion_S); isHitObj = true; }
                break;
            case BlockTypes.PORTAL or BlockTypes.ZIGZAG or BlockTypes.FORWARD2:
                return; // the portal, the ghost and the slow zone act through their own volumes
            case BlockTypes.HOLE:
                if (destroyMode) SkillScore(calls);
                if (touch)
                {
                    if (jumping) calls.AvoidCount(1);
                    else calls.HoleAction();
                }
                else calls.AvoidCount(1);
                if (invincible) calls.DestroyObs();
                return;
            case BlockTypes.FORWARD:
                // The "or" joins only the two stages, so touch and not rolling are required on
                // both; on other stages this contact does nothing.
                if (run.CurrentStage is (int)StageSelect.Forest or (int)StageSelect.Block && touch && !rolling)
                    calls.CharacterHPChange(DataManager.ObstacleDamage, false);
                return;
            case BlockTypes.Roll:
                if (touch && !rolling) calls.CharacterHPChange(DataManager.ObstacleDamage, false);
                // Rolling counts as avoided whatever touch says; a cat that neither rolls nor can
                // be touched gets no damage and no count.
                if (rolling) calls.AvoidCount(1);
                return;
            default:
                // MOVE, TREE up to level 4000, DROP, DROP2, ANIMNONE, JumpObs and any kind past the table: jumpable.
                if (destroyMode)
                {
                    SkillScore(calls);
                    calls.DestroyObs();
                }
                if (touch)
                {
                    // isHitObj is not set in this case, so the obstacle stays visible after the
                    // cat hits it or clears it.
                    if (jumping) calls.AvoidCount(1);
                    else calls.CharacterHPChange(DataManager.ObstacleDamage, false);
                }
                else calls.AvoidCount(1);
                if (invincible) calls.DestroyObs();
                break;
        }
        CloseContact(run);
    }

    /// <summary>
    /// Takes no jumping flag, so a jump changes nothing. Any one of the three states hides the
    /// model through isHitObj; with none set it stays standing.
    /// </summary>
    private void Unjumpable(IRunCalls calls, bool touch, bool invincible, bool destroyMode)
    {
        if (destroyMode)
        {
            SkillScore(calls);
            calls.DestroyObs();
            isHitObj = true;
        }
        if (touch)
        {
            calls.CharacterHPChange(DataManager.ObstacleDamage, false);
            isHitObj = true;
        }
        if (invincible)
        {
            calls.DestroyObs();
            isHitObj = true;
        }
    }

    private static void SkillScore(IRunCalls calls)
    {
        float value = RunningSkillValue();
        calls.UpScore(value);
        // The cast drops the fraction: a skill value of 12.7 sends 12.7 to UpScore but 12 here.
        calls.OpenNowScore((int)value);
    }

    private static void Coin(IRunCalls calls)
    {
        var hub = DataManager.instance;
        // With the CoinUp pet skill at 2 a coin pays 3; without that skill it pays 1.
        int value = hub is not null && hub.GetPetSkillID() == PetSkill.CoinUp ? hub.GetPetSkillData() + 1 : 1;
        calls.UserGold(value);
        calls.ChangeEffects(1);
    }

    private void Cookie(IRunCalls calls)
    {
        var hub = DataManager.instance;
        // The bonus is added to the field itself, and SetItemshow resets it for the next showing.
        // A cookie worth 10 with a bonus of 5 sends 15 to OpenNowScore, while UpScore also gets
        // the pet union bonus.
        if (hub is not null && hub.GetPetSkillID() == PetSkill.ScoreUp) cookieSoore += hub.GetPetSkillData();
        calls.UpScore(cookieSoore + (hub?.PetUnionBonusScore ?? 0));
        calls.OpenNowScore((int)cookieSoore);
        calls.ChangeEffects(6);
    }

    private static void Potion(IRunCalls calls, int heal)
    {
        calls.ShowPar(1);
        calls.CharacterHPChange(heal, false);
        calls.ChangeEffects(7);
    }

    // The contact is over: back to rest, the model hidden if it was taken, and left standing for a ghost cat.
    private void CloseContact(GameController run)
    {
        // Undoes any pull by the magnet, which moves the whole cell off its place in the grid.
        if (Transform.LocalPosition != myPos) Transform.LocalPosition = myPos;
        anim_?.SetBool("Play", false);
        if (!IsModelIndex(saveIDX)) { saveIDX = -1; return; }
        var model = obstacles[saveIDX];
        if (isHitObj) model.SetActive(false);
        isHitObj = false;
        // Runs after the hide above so that it wins: during the ghost skill even a model marked as
        // hit is shown again, except ground pickups, which stay taken.
        if (run.ActiveReturn == CharacterSkill.Ghost && run.isSkillOn && !IsGroundPickup(saveIDX))
            model.SetActive(true);
        // With no index IsModelShown is false, so FixedUpdate and projectiles pass over a model
        // that is still standing.
        saveIDX = -1;
    }
}
