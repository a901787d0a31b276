using Pallomar.Platform;

namespace Pallomar.Lobby.Controls;

/// <summary>
/// What shows over each camera view: the home view's map, line-up and start; the other views
/// their own panel (a card that says the view is coming where its part is not built yet).
/// </summary>
public sealed class LobbyViewNotes : Component
{
    /// <summary>The home view's widgets.</summary>
    public GameObject? HomeGroup;

    /// <summary>The panel of each view by its index; [0] is unused.</summary>
    public GameObject?[] ViewPanels = new GameObject?[4];

    public int Shown { get; private set; }

    public void Show(int view)
    {
        Shown = view;
        HomeGroup?.SetActive(view == 0);
        for (int i = 1; i < ViewPanels.Length; i++) ViewPanels[i]?.SetActive(i == view);
    }
}
