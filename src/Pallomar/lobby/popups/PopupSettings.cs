namespace Pallomar.Lobby.Popups;

/// <summary>The look and timing of the lobby's popups, each in one place.</summary>
public static class PopupSettings
{
    /// <summary>Seconds the body takes to grow and rise into place (and to go back).</summary>
    public const float OpenSeconds = 0.25f;

    /// <summary>Seconds the dim takes to fade in or out.</summary>
    public const float DimSeconds = 0.2f;

    /// <summary>The body's scale when shut; it grows from here, so it seems to pop out.</summary>
    public const float ShutScale = 0.6f;

    /// <summary>How far below its place the body starts, in UI units.</summary>
    public const float RiseDistance = 60f;

    /// <summary>The dim's darkness when up: the lobby still shows, but stands back.</summary>
    public const float DimAlpha = 0.6f;

    /// <summary>Drawing depths: information popups over the lobby, the common dialog over them.</summary>
    public const int InfoDepth = 110, CommonDepth = 140;

    /// <summary>Drawing depth of the line-up's cat list: over the information popups, under the common dialog.</summary>
    public const int LineupDepth = 120;

    // Real time: the lobby's animations run on unscaled time, and a popup must open even if game time stops.
    public const bool RealTime = true;
}
