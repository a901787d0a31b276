/*
 * Contributes no models and an empty gallery, so GameArt's loops pass over it.
 */
using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Art;

public sealed class ObstacleArt : IArtSet
{
    public void Register(ModelLibrary models) { }

    public IEnumerable<GalleryItem> Gallery => Array.Empty<GalleryItem>();
}
