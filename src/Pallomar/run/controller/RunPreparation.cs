using Pallomar.Data;
using Pallomar.Platform;
using Pallomar.Run.Character;
using Pallomar.Run.Hud;
using Pallomar.Run.Pickups;
using Pallomar.Services;
using Pallomar.State;

namespace Pallomar.Run.Controller;

/// <summary>
/// Tells the window what this run can show besides what the scene already holds, so it is made
/// ready while the loading cover is up and nothing is built while the run plays: the cats of the
/// line-up (each relay clones the next), the pet with what it drops, and every text the HUD and
/// the panels can show, localized. Where a window prepares, the cover goes up at once and comes
/// down once the road is built and all of this is ready (<see cref="MapManager"/>).
/// </summary>
public sealed class RunPreparation : Component
{
    /// <summary>The longest the cover waits for the window, in real seconds; then the run starts regardless.</summary>
    public const float MaxWaitSeconds = 15f;
    public const string TimedOutMessage = "the run's looks were not ready in time; the cover comes down regardless";

    private readonly List<UILabel> labels = new();

    protected override void Start()
    {
        var preparation = Engine.Preparation;
        if (!preparation.HostPrepares) return;
        HUDManager.instance?.RaiseCoverAtOnce();
        var character = CharacterControllerIngame.instance;
        var hub = DataManager.instance;
        if (character is not null && hub is not null)
        {
            for (int slot = 0; slot < hub.selectCatNum; slot++)
            {
                int cat = hub.getUserStateListData(DataListType.selectCatList, slot);
                if (cat >= 0 && cat < character.charArray.Count) preparation.Show(character.charArray[cat]);
                SkillName(cat);
            }
            int pet = hub.curPetID;
            if (pet >= 0 && pet < character.petArray.Count) ShowPet(character.petArray[pet]);
        }
        Texts();
    }

    // The pet, and the templates it clones while running (the potion pet's potions).
    private void ShowPet(GameObject pet)
    {
        var preparation = Engine.Preparation;
        preparation.Show(pet);
        var droppers = new List<PetCreatePotion>();
        pet.GetComponentsInChildren(droppers, includeInactive: true);
        foreach (var dropper in droppers)
            if (dropper.goHealth is { } potion) preparation.Show(potion);
    }

    // The skill banner shows the running cat's skill name.
    private void SkillName(int cat)
    {
        if (HUDManager.instance?.skillLocalize is not { } banner || CatDataManager.instance?.getCatData(cat) is not { } data) return;
        Engine.Preparation.Text(Engine.Localization.Get(data.cSkillDes), banner.FontSize);
    }

    // Every label of the scene as it reads now and, where it is localized, as it will read.
    private void Texts()
    {
        labels.Clear();
        Engine.FindObjectsOfType(labels, includeInactive: true);
        foreach (var label in labels)
        {
            Engine.Preparation.Text(label.Text, label.FontSize);
            // A localizer without a key takes the label's text for its key.
            if (label.GetComponent<CustomUILocalize>() is { } localize)
                Engine.Preparation.Text(Engine.Localization.Get(localize.key.Length > 0 ? localize.key : label.Text), label.FontSize);
        }
        labels.Clear();
    }
}
