using Pallomar.Lobby.Popups;

namespace Pallomar.Scenes;

// The shared popups: the focus holder, the common dialog and the two information popups.
public static partial class LobbyScene
{
    private static void BuildPopups(Parts parts)
    {
        parts.Popups = LobbyPopups.Build(parts.Ui);
        parts.Lobby.commonPup = parts.Popups.Common;
        parts.Popups.Common.Actions = parts.Lobby;
    }
}
