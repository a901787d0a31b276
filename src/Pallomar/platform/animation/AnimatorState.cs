namespace Pallomar.Platform;

/// <summary>
/// A state of an animator: a named motion of a given length in seconds. A looping state repeats
/// for as long as it is current; a one-shot state holds its last pose once complete.
/// </summary>
public sealed record AnimatorState(string Name, float Length, bool Loop);
