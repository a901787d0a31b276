namespace Pallomar.Lobby;

// The user level-up.
public sealed partial class UIManager
{
    public void CallUserLevelUp() { }
}
