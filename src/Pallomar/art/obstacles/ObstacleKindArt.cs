using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Models of the cell kinds: obstacles, pickups, the portal, ghosts, slow patches and projectiles.</summary>
public sealed class ObstacleKindArt : IArtSet
{
    public void Register(ModelLibrary models) { }

    public IEnumerable<GalleryItem> Gallery => Array.Empty<GalleryItem>();
}
