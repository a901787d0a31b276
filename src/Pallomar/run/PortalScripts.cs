/*
 * An empty component that adds no data or behaviour of its own.
 */
using Pallomar.Platform;

namespace Pallomar.Run;

public sealed class PortalScripts : Component
{
}
