namespace Pallomar.Run.Hud;

/// <summary>
/// The object names of the run's controls. Scripts and tests reach the controls by these names, so
/// they stay fixed whatever the controls look like.
/// </summary>
public static class RunControlNames
{
    public const string Pause = "Hud/Pause";
    public const string PauseResume = "Pause/Resume";
    public const string PauseExit = "Pause/Exit";
    public const string ResultToLobby = "Result/ToLobby";
}
