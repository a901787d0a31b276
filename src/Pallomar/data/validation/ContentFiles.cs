using Pallomar.Platform;

namespace Pallomar.Data.Validation;

/// <summary>How problems name the files they are in: relative to the content folder, with forward slashes.</summary>
internal static class ContentFiles
{
    public static string FileOf(ContentResources resources, string resource, string whenMissing)
    {
        var path = resources.Locate(resource);
        return path is null ? whenMissing : Path.GetRelativePath(resources.Root, path).Replace('\\', '/');
    }
}
