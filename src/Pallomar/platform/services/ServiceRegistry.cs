namespace Pallomar.Platform;

/// <summary>The platform services the game reaches through interfaces; the host or a test fills them in.</summary>
public sealed class ServiceRegistry
{
}
