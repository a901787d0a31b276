/*
 * Builds one note card for each view other than home, from a table of localization keys.
 * BuildViewPanels hangs the cards under the UI root, not under Home, so they can show while the
 * home group is hidden. LobbyViewNotes receives the home group and the cards, and UIManager gets
 * it through parts.Lobby.
 */
using Pallomar.Lobby.Controls;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// What the views other than home show under their corner of the room. Their collections come in
// later updates; until then each says so plainly.
public static partial class LobbyScene
{
    /// <summary>
    /// The index is the view's number. Entry 0 stands for home and only keeps the numbering, as the
    /// loop below starts at 1; the length decides how many cards are built.
    /// </summary>
    private static readonly (string Title, string Text)[] ViewNotes =
    {
        ("", ""), ("LobbyTab_Cats", "LobbyComing_Cats"), ("LobbyTab_Rescue", "LobbyComing_Rescue"), ("LobbyTab_Hatchery", "LobbyComing_Hatchery"),
    };

    public static string ViewPanelName(int view) => "Lobby/View" + view.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void BuildViewPanels(Parts parts)
    {
        var notes = parts.Ui.GameObject.AddComponent<LobbyViewNotes>(n => n.HomeGroup = parts.Home.GameObject);
        for (int v = 1; v < ViewNotes.Length; v++)
        {
            var card = UIBuild.Sprite(parts.Ui, ViewPanelName(v), "Panel_Popup", 0, 0, 560, 300);
            UIBuild.Anchor(card, UIAnchorX.Center, UIAnchorY.Bottom, 0, BottomBarHeight + 40);
            card.Depth = 10;
            // The ribbon spans 100 to 180 above the card's centre and the card ends at 150, so it
            // sticks out 30 over the top edge. The badge below it ends at 92, clear of the ribbon.
            var ribbon = UIBuild.Sprite(card.Transform, "Ribbon", "Panel_Ribbon", 0, 140, 360, 80);
            ribbon.Depth = 11;
            var title = Outlined(UIBuild.Label(ribbon.Transform, "Title", ViewNotes[v].Title, 0, 5, 300, 46, 30, BarInk));
            title.MaxLines = 1;
            title.Depth = 12;
            title.GameObject.AddComponent<CustomUILocalize>(l => l.key = ViewNotes[v].Title);
            var badge = UIBuild.Sprite(card.Transform, "Coming", "Panel_Card", 0, 70, 220, 44, new Color(1f, 0.78f, 0.3f));
            badge.Depth = 11;
            var coming = UIBuild.Label(badge.Transform, "Text", "LobbyComingTitle", 0, 1, 200, 36, 24, Lobby.Popups.PopupLook.Ink);
            coming.MaxLines = 1;
            coming.Depth = 12;
            coming.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LobbyComingTitle");
            var text = UIBuild.Label(card.Transform, "Note", ViewNotes[v].Text, 0, -40, 500, 150, 24, Lobby.Popups.PopupLook.Ink);
            text.MaxLines = 5;
            text.Depth = 11;
            text.GameObject.AddComponent<CustomUILocalize>(l => l.key = ViewNotes[v].Text);
            card.GameObject.SetActive(false);
            // Stored under the view's number, so a new ViewNotes entry also needs a slot in
            // ViewPanels.
            notes.ViewPanels[v] = card.GameObject;
        }
        parts.Lobby.ViewNotes = notes;
    }
}
