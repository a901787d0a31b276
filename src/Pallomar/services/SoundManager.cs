using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>Plays the music and the sound effects by clip index.</summary>
public sealed class SoundManager : Component
{
}
