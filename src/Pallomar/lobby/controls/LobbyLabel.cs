using Pallomar.Platform;

namespace Pallomar.Lobby.Controls;

/// <summary>Marks a label of the lobby; it has no behaviour of its own.</summary>
public sealed class LobbyLabel : Component { }
