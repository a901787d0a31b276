using Pallomar.Art.Sprites;
using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby;

// The union bonus: every cat of the line-up shares the pet's grade.
public sealed partial class UIManager
{
    /// <summary>The hint shown in the banner's place while the bonus does not hold: match the cats to the pet.</summary>
    public GameObject? CatUnionHintObj;

    /// <summary>The selected pet's grade badge, so the player sees which grade the cats must match.</summary>
    public UISprite? PetGradeImg;

    /// <summary>
    /// Marks each slot whose cat has the selected pet's grade; when every occupied slot matches
    /// (empty slots do not count against it) the banner shows the pet's bonus, and the run adds
    /// it to every cookie through <see cref="DataManager.PetUnionBonusScore"/>.
    /// </summary>
    public void CheckCatPetUnionBonus()
    {
        var hub = Hub;
        if (hub is null) return;
        var pet = PetDataManager.instance?.getPetData(hub.curPetID + 1);
        var cats = CatDataManager.instance;
        // Without its pet row no cat can match, so the bonus cannot hold.
        bool holds = pet is not null;
        int slots = Math.Min(SlotCount, CatUnionBonusOBJs.Length - 1);
        for (int i = 0; i < slots; i++)
        {
            int cat = hub.getUserStateListData(DataListType.selectCatList, i);
            bool matches = cat >= 0 && pet is not null && cats?.getCatGrade(cat) == pet.pGrade;
            CatUnionBonusOBJs[i]?.SetActive(matches);
            if (cat >= 0 && !matches) holds = false;
        }
        if (CatUnionBonusOBJs.Length > SlotCount) CatUnionBonusOBJs[SlotCount]?.SetActive(holds);
        CatUnionHintObj?.SetActive(!holds);
        if (PetGradeImg is not null)
        {
            PetGradeImg.GameObject.SetActive(pet is not null);
            if (pet is not null) PetGradeImg.SpriteName = SpriteNames.Rarity(Math.Clamp(pet.pGrade, 1, 3));
        }

        hub.isPetUnionBonus = holds;
        hub.PetUnionBonusScore = holds ? pet!.pUnionBonus : 0;
        if (holds && CatUnionBonusTxt is { } text)
        {
            text.key = pet!.pUnionBonusName;
            text.AddCenterData = hub.PetUnionBonusScore;
            text.OnLocalize();
        }
    }
}
