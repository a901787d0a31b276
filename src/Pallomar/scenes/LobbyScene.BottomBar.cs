/*
 * Builds the lobby's bottom bar as a row of toggles sharing one group, where a view's index picks
 * its icon, caption, markers, button name and place. BuildBottomBar makes the sliding bar and
 * calls Tab once per view, and Tab calls MarkerBadge for each marker of that view. What the lobby
 * controller needs is left on parts.Lobby: the first tab, and each badge with its label. Tabs and
 * TabMarkers are parallel arrays, so a change to one needs the same change in the other.
 */
using System.Numerics;
using Pallomar.Lobby;
using Pallomar.Lobby.Controls;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Scenes;

// The tabs of the four views along the bottom, with their "N" markers.
public static partial class LobbyScene
{
    public const float BottomBarHeight = 112;
    public const int TabGroup = 16;

    /// <summary>Each tab's icon and caption, by view.</summary>
    private static readonly (string Icon, string Caption)[] Tabs =
    {
        ("Icon_Home", "LobbyTab_Home"), ("Icon_Cat", "LobbyTab_Cats"), ("Icon_Gift", "LobbyTab_Rescue"), ("Icon_Pet", "LobbyTab_Hatchery"),
    };

    /// <summary>The markers each tab carries: new cats and upgrades on the cats, keys on the rescue, eggs on the hatchery.</summary>
    private static readonly UIManager.Marker[][] TabMarkers =
    {
        System.Array.Empty<UIManager.Marker>(),
        new[] { UIManager.Marker.NewCat, UIManager.Marker.Upgrades },
        new[] { UIManager.Marker.Keys },
        new[] { UIManager.Marker.Eggs },
    };

    public static string TabName(int view) => "Lobby/Tab" + view.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static void BuildBottomBar(Parts parts)
    {
        var t = SlidingBar(parts, BottomBarName, UIAnchorY.Bottom, BottomBarHeight, new Color(0.32f, 0.27f, 0.55f, 0.92f));
        var row = UIBuild.Widget(t, "Tabs", 0, 0, 600, BottomBarHeight);
        for (int v = 0; v < Tabs.Length; v++)
        {
            // Centres fall at -225, -75, 75 and 225, even about the middle; tabs 140 wide leave
            // gaps of 10. A fifth would land at 375, outside the row's 600.
            var tab = Tab(parts, row.Transform, v, -225 + v * 150);
            if (v == 0) parts.Lobby.HomeBtn = tab;
        }
        parts.Lobby.HomeBtn!.Value = true;
        Lobby.Popups.PopupLook.Layer(t, 21);
    }

    private static UIToggle Tab(Parts parts, Transform row, int view, float x)
    {
        var button = UIBuild.Button(row, TabName(view), "Btn_Blue", x, 2, 140, 96);
        var toggle = button.GameObject.AddComponent<UIToggle>(g => g.Group = TabGroup);
        var on = UIBuild.Sprite(button.Transform, "On", "Btn_Yellow", 0, 0, 140, 96);
        // Depths rank the layers of a tab: the yellow plate at 1 lies under the icon and caption
        // at 2 and the badges at 5 and 6.
        on.Depth = 1;
        toggle.Checkmark = on;
        var icon = UIBuild.Icon(button.Transform, "Icon", Tabs[view].Icon, 0, 14, 50);
        icon.Size = new Vector2(50, 50);
        icon.Depth = 2;
        var caption = Outlined(UIBuild.Label(button.Transform, "Caption", Tabs[view].Caption, 0, -30, 132, 28, 20, BarInk));
        caption.MaxLines = 1;
        caption.Depth = 2;
        caption.GameObject.AddComponent<CustomUILocalize>(l => l.key = Tabs[view].Caption);
        var viewBtn = button.GameObject.AddComponent<LobbyViewBtn>(b => b.vIdx = view);
        button.OnClick.Add(viewBtn.OnClick);
        // Markers run leftwards from the right corner: on the cats tab NewCat sits at 52 and
        // Upgrades at 18.
        for (int m = 0; m < TabMarkers[view].Length; m++)
            MarkerBadge(parts, button.Transform, TabMarkers[view][m], 52 - m * 34, 36);
        return toggle;
    }

    /// <summary>A red "N" badge at a corner of a button; the controller shows it while its count is above 0.</summary>
    private static void MarkerBadge(Parts parts, Transform button, UIManager.Marker marker, float x, float y)
    {
        var badge = UIBuild.Sprite(button, "Marker " + marker, Art.Sprites.SpriteNames.NewMarker, x, y, 36, 36);
        badge.Type = UISpriteType.Simple;
        badge.Depth = 5;
        var n = Outlined(UIBuild.Label(badge.Transform, "N", UIManager.MarkerText, 0, 1, 30, 28, 21, Color.White));
        n.Depth = 6;
        badge.GameObject.SetActive(false);
        // Indexed by the enum's value, so a marker listed under two tabs would keep only the badge
        // built last.
        parts.Lobby.newObjectSets[(int)marker] = badge.GameObject;
        parts.Lobby.newCountData[(int)marker] = n;
    }
}
