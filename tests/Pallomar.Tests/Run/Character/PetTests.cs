using Pallomar.State;

namespace Pallomar.Tests.Run.Character;

public class PetTests
{
    [Fact]
    public void The_selected_pet_is_shown_and_an_ordinary_pet_moves_every_five_to_nine_seconds()
    {
        var w = CharacterWorld.Create(pet: 0);
        var pet = w.Cat.PetAnim!;
        Assert.Same(pet.GameObject.Transform.Parent, w.PetRoot.Transform);

        var moves = new List<double>();
        for (int f = 0; f < 50 * 40; f++)
        {
            if (pet.GetTrigger("Move"))
            {
                moves.Add(w.Host.Engine.Time.GameTime);
                pet.ResetTrigger("Move");
            }
            w.Host.Frame();
        }

        Assert.True(moves.Count >= 4, $"{moves.Count} moves in 40 s");
        Assert.InRange(moves[0], 5.0, 5.3); // 5 s after the start
        for (int i = 1; i < moves.Count; i++)
            Assert.InRange(moves[i] - moves[i - 1], 4.97, 9.03);
        Assert.InRange(pet.GetFloat("Blend"), 0, 1);
    }

    [Fact]
    public void A_magnet_pet_pulls_for_two_seconds_after_each_rest()
    {
        var w = CharacterWorld.Create(pet: (int)PetSkill.Magnet - 1); // the generated pet p has skill p
        Assert.Equal(PetSkill.Magnet, w.Hub.GetPetSkillID());
        float rest = w.Hub.GetPetSkillData();
        var pet = w.Cat.PetAnim!;

        w.Host.RunUntil(() => w.Game.ReturnPetMagnet, maxFrames: (int)(rest * 50) + 20);
        Assert.True(w.Game.ReturnPetMagnet);
        Assert.True(pet.GetTrigger("Start"));
        double pulled = w.Host.Engine.Time.GameTime;
        Assert.InRange(pulled, rest, rest + 0.2);

        w.Host.RunUntil(() => !w.Game.ReturnPetMagnet, maxFrames: 200);
        Assert.InRange(w.Host.Engine.Time.GameTime - pulled, 1.97, 2.03);
        Assert.True(pet.GetTrigger("End"));

        w.Host.RunUntil(() => w.Game.ReturnPetMagnet, maxFrames: (int)(rest * 50) + 20);
        Assert.InRange(w.Host.Engine.Time.GameTime - pulled, rest + 1.97, rest + 2.03);
    }

    [Fact]
    public void The_pet_trails_the_cat_into_a_lane_away_from_it()
    {
        var w = CharacterWorld.Running();
        float start = w.PetRoot.Transform.LocalPosition.X;
        Assert.True(start > 0, "the pet starts on the cat's right");
        w.Key(Pallomar.Platform.Key.Left);
        float early = w.PetRoot.Transform.LocalPosition.X;
        w.Seconds(2);
        float settled = w.PetRoot.Transform.LocalPosition.X;

        Assert.Equal(start - CharacterWorld.Lane, settled, 2); // still on the cat's right, now the inside of the road
        Assert.InRange(early, start - CharacterWorld.Lane * 0.6f, start - 0.01f); // on its way, behind the cat
    }

    [Theory]
    // Towards the pet the cat cuts across its line, and the pet falls in on its other side.
    [InlineData("R", 1, -1)]
    [InlineData("L", -1, 1)]
    [InlineData("RL", 0, 1)] // back to the centre, towards the pet on the inside: the cat crosses its line again
    [InlineData("LR", 0, -1)]
    [InlineData("RLL", -1, 1)] // on to the far lane, away from the pet: it stays on the inside
    [InlineData("RR", 1, -1)] // a swipe against the road's edge moves nothing, the pet included
    public void The_pet_keeps_to_the_side_the_cat_did_not_move_to_and_to_the_inside_of_an_edge_lane(string swipes, int lane, int petSide)
    {
        var w = CharacterWorld.Running();
        float offset = w.Cat.petOffset.X;
        foreach (char swipe in swipes)
        {
            w.Key(swipe == 'L' ? Pallomar.Platform.Key.Left : Pallomar.Platform.Key.Right);
            w.Seconds(0.5);
        }
        w.Seconds(2);
        var pet = w.PetRoot.Transform.LocalPosition;
        Assert.Equal(lane * CharacterWorld.Lane + petSide * offset, pet.X, 2);
        Assert.Equal(w.Cat.petOffset.Z, pet.Z, 2); // settled back in its place once the cat has gone by
    }
}
