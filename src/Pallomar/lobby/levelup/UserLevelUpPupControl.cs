using Pallomar.Lobby.Popups;

namespace Pallomar.Lobby.LevelUp;

/// <summary>The level-up popup.</summary>
public sealed class UserLevelUpPupControl : PopupBase
{
}
