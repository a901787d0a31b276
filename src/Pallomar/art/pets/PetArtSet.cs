using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Models of the seven pets.</summary>
public sealed class PetArtSet : IArtSet
{
    public void Register(ModelLibrary models) { }

    public IEnumerable<GalleryItem> Gallery => Array.Empty<GalleryItem>();
}
