namespace Pallomar.Platform;

/// <summary>What a tween does when it reaches the end of its direction.</summary>
public enum TweenStyle
{
    /// <summary>Stops at the end, calls its finish callbacks and disables itself.</summary>
    Once,

    /// <summary>Jumps back to the start of its direction and runs again, for ever.</summary>
    Loop,

    /// <summary>Turns round at each end and runs back, for ever; it never finishes.</summary>
    PingPong,
}
