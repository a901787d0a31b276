using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Models of the four maps' road chunks with their night floors, the start decorations, the sky and the run's effects.</summary>
public sealed class WorldArt : IArtSet
{
    public void Register(ModelLibrary models) { }

    public IEnumerable<GalleryItem> Gallery => Array.Empty<GalleryItem>();
}
