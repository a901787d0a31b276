using Pallomar.Platform;

namespace Pallomar.Art;

/// <summary>Models of the skills' looks: the dash cart, the shields, the transform.</summary>
public sealed class SkillArt : IArtSet
{
    public void Register(ModelLibrary models) { }

    public IEnumerable<GalleryItem> Gallery => Array.Empty<GalleryItem>();
}
