/*
 * Checks the bonus for a line-up whose cats share the chosen pet's grade. It is worked out both
 * when a pet is chosen through SelectedPet and when SetCharSelect changes the line-up, and it
 * shows in the hub's score, the per-slot marks and a banner that trades places with a hint.
 * SelectedPet counts pets from 1, while the hub keeps them from 0.
 */
using Pallomar.Lobby;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Lineup;

// The shipped tables: cats 0-7 are normal, 8-13 rare, 14-17 epic; pet 1 is normal (+20), pet 2 rare (+40), pet 5 epic (+80).
public class UnionBonusTests
{
    /// <summary>
    /// The marks string has one digit per slot, 1 where the cat matches the pet. Cats 0 and 8 with
    /// rare pet 2 give "0100": slot 1 matches, but slot 0 spoils the bonus, so the score is 0.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, -1, -1, -1 }, "1000", 20)]   // empty slots do not break the bonus
    [InlineData(1, new[] { 0, 1, 2, 3 }, "1111", 20)]
    [InlineData(1, new[] { 0, 1, 9, -1 }, "1100", 0)]      // one rare cat breaks it
    [InlineData(2, new[] { 8, 13, -1, -1 }, "1100", 40)]
    [InlineData(2, new[] { 0, 8, -1, -1 }, "0100", 0)]     // the marks still show the slots that match
    [InlineData(5, new[] { 14, 15, 16, 17 }, "1111", 80)]
    [InlineData(5, new[] { 0, -1, -1, -1 }, "0000", 0)]
    public void The_bonus_holds_when_every_occupied_slot_has_the_pets_grade(int pet, int[] cats, string marks, int score)
    {
        var w = new LineupWorld();
        // Every slot is open here, so no lock interferes. SetLineUp writes the lists directly,
        // which is why the cats need not be owned first.
        w.SetLineUp(cats, new[] { 0, 0, 2, 2 });

        w.Lobby.SelectedPet(pet);

        Assert.Equal(marks, string.Concat(w.Lobby.CatUnionBonusOBJs.Take(4).Select(m => m!.ActiveSelf ? '1' : '0')));
        bool holds = score > 0;
        Assert.Equal(holds, w.Visible(LobbyScene.UnionBannerName));
        Assert.Equal(!holds, w.Lobby.CatUnionHintObj!.ActiveSelf); // the hint takes the banner's place
        Assert.Equal(Pallomar.Art.Sprites.SpriteNames.Rarity(Pallomar.Data.PetDataManager.instance!.getPetData(pet)!.pGrade), w.Lobby.PetGradeImg!.SpriteName);
        Assert.Equal(holds, w.Hub.isPetUnionBonus);
        Assert.Equal(score, w.Hub.PetUnionBonusScore);
        if (!holds) return;
        // The banner's text is read only after a frame has run.
        w.Host.Frame();
        string expected = w.Host.Engine.Localization.Get("PetUnion_Cookie").Replace("%%", score.ToString());
        Assert.Equal(expected, w.Lobby.CatUnionBonusTxt!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void Choosing_a_pet_shows_its_picture_and_model_keeps_it_and_a_line_up_change_rechecks_the_bonus()
    {
        var w = new LineupWorld();
        w.Own(8);
        Assert.True(w.Visible(LobbyScene.UnionBannerName), "a new player's cat 0 and pet 1 are both normal");

        w.Lobby.SelectedPet(2);

        // Pet 2 is stored as index 1, and the sprite and the model use the same index.
        Assert.Equal(1, w.Hub.curPetID);
        Assert.Equal("Sprite_Pet01", w.Lobby.petImg!.SpriteName);
        Assert.Equal(1, w.Lobby.Models!.ShownPet);
        Assert.Equal(0, w.Hub.PetUnionBonusScore);
        Assert.False(w.Visible(LobbyScene.UnionBannerName));

        // The slot must be set before SetCharSelect, which takes only the cat. Rare cat 8 then
        // replaces normal cat 0 and matches rare pet 2, worth 40.
        w.Lobby.CatList!.CatSlotIdx = 0;
        w.Lobby.SetCharSelect(8);

        Assert.Equal(40, w.Hub.PetUnionBonusScore);
        Assert.True(w.Visible(LobbyScene.UnionBannerName));
    }

    /// <summary>
    /// Valid numbers run from 1 to 7, so the rows 0 and 8 lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(8)]    // the table has seven pets
    [InlineData(-3)]
    public void A_pet_the_table_does_not_have_is_logged_and_the_choice_stays(int pet)
    {
        var w = new LineupWorld();

        w.Lobby.SelectedPet(pet);

        // Index 0 is pet 1, the new player's pet, and its bonus of 20 with cat 0 must survive the
        // refused choice.
        Assert.Equal(0, w.Hub.curPetID);
        Assert.Equal(20, w.Hub.PetUnionBonusScore);
        Assert.Contains(UIManager.NoPetMessage, w.Host.Log.Lines.Select(l => l.Text).ToList());
    }
}
