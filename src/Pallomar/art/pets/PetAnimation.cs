/*
 * Builds one state graph, which PetArt hands to the Animator of each pet it builds; triggers move
 * a pet out of following, and the timed states return there by themselves.
 */
using Pallomar.Platform;

namespace Pallomar.Art.Pets;

/// <summary>The pets' animation: the controller every pet's <see cref="Animator"/> runs.</summary>
public static class PetAnimation
{
    public const string Start = "Start", End = "End", Skill = "Skill", Move = "Move", Blend = "Blend";

    /// <summary>States: following the cat, the playful turn, the magnet's pull, the cast.</summary>
    public const string FollowState = "Follow", MoveState = "Move", MagnetState = "Magnet", SkillState = "Skill";

    public const float MoveSeconds = 0.8f, SkillSeconds = 0.7f;

    /// <summary>
    /// One instance shared by all pets, so changing it at run time changes them all.
    /// </summary>
    public static readonly AnimatorController Controller = BuildController();

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController()
            .AddState(FollowState, 1f, loop: true).AddState(MoveState, MoveSeconds)
            .AddState(MagnetState, 1f, loop: true).AddState(SkillState, SkillSeconds)
            .AddTrigger(Start).AddTrigger(End).AddTrigger(Skill).AddTrigger(Move).AddFloat(Blend);
        c.DefaultState = FollowState;
        c.AddAnyStateTransition(MagnetState).WhenTrigger(Start);
        // A cast can cut into any state, even an earlier cast, which it restarts.
        c.AddAnyStateTransition(SkillState).WhenTrigger(Skill).AllowingTransitionToSelf();
        c.AddTransition(MagnetState, FollowState).WhenTrigger(End);
        // Move is answered only from Follow and Move, so it interrupts neither a pull nor a cast.
        c.AddTransition(FollowState, MoveState).WhenTrigger(Move);
        c.AddTransition(MoveState, MoveState).WhenTrigger(Move);
        c.AddTransition(MoveState, FollowState).AtExitTime(1);
        // A cast made during a pull ends in Follow, not Magnet; pulling again takes a new Start.
        c.AddTransition(SkillState, FollowState).AtExitTime(1);
        return c;
    }
}
