using Pallomar.Art.Motion;
using Pallomar.Platform;

namespace Pallomar.Art.Pets;

/// <summary>Models of the seven pets.</summary>
public sealed class PetArtSet : IArtSet
{
    public void Register(ModelLibrary models)
    {
        for (int pet = 0; pet < PetArt.Count; pet++)
            foreach (var part in PetModels.All(pet)) models.Add(part);
        models.Add(PetModels.AuraModel());
    }

    // On its stand a pet goes through its moves, each pet starting at another.
    private static GameObject Showing(GameObject pet, int index)
    {
        pet.AddComponent<MoveShow>(s => { s.Steps = MoveShow.PetSteps; s.First = index; });
        return pet;
    }

    public IEnumerable<GalleryItem> Gallery
    {
        get
        {
            for (int pet = 0; pet < PetArt.Count; pet++)
            {
                int index = pet;
                yield return new GalleryItem(PetShape.RootName(index), e => Showing(PetArt.Create(e, index), index), 2f);
            }
        }
    }
}
