namespace Pallomar.Platform;

/// <summary>The size of the game's view in pixels, kept current by the host.</summary>
public sealed class Screen
{
    public int Width { get; set; } = 576;
    public int Height { get; set; } = 1024;
    public bool FullScreen { get; set; }
}
