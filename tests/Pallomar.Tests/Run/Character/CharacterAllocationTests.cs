using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

public class CharacterAllocationTests
{
    private static readonly Key[] Moves = { Key.Left, Key.W, Key.Right, Key.S, Key.D, Key.Up, Key.A, Key.Down };

    // Lane changes, jumps and rolls every half second while the drain and the gauge run.
    private static void Run(CharacterWorld w, int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            var key = Moves[f / 25 % Moves.Length];
            if (f % 25 == 0) w.Host.Input.PressKey(key);
            if (f % 25 == 1) w.Host.Input.ReleaseKey(key);
            w.Host.Frame();
        }
    }

    [Fact]
    public void A_running_cat_allocates_nothing_per_frame()
    {
        var w = CharacterWorld.Running();
        w.Game.maxHP = 1000;
        w.Cat.InitCharacterPoint(1000, 0);
        w.Skill.char_Skill = CharacterSkill.MaxDash;
        w.Cat.isSkillPointUp = true;
        w.Cat.skillUpOriginTimes_ = 0.5f;
        w.Cat.maxSkillPoint = 1e9f; // charging all along, never starting the skill
        // Warm up. The pet's random visits may meet a roll's end and a jump in one frame only later
        // on; the scheduler's pool is grown beforehand so such a meeting is not taken for a per-frame cost.
        for (int i = 0; i < 8; i++) w.Cat.Invoke("warm-up", 0, static () => { });
        Run(w, 1500);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(w, 1000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1000 - 50 * 4, w.Cat.health, 2); // the drain ran
        Assert.True(w.Cat.skillPoint > 100, "the gauge ran");
        Assert.Equal(0, allocated);
    }
}
