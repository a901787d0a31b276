using System.Numerics;
using Pallomar.Art.Sprites;
using Pallomar.Data;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Services;

namespace Pallomar.Lobby.Lineup;

/// <summary>
/// One cat of the cat list: a card in the cat's grade colour with its portrait, grade badge, name
/// and level, a tick when it already stands in the slot being filled, and the number of the other
/// relay slot it stands in.
/// </summary>
public sealed class CatListTile : Component
{
    public const float Width = 150, Height = 196;

    public int CatIdx;
    public GameObject? HereMark;
    public GameObject? TeamMark;
    public UILabel? TeamSlotLabel;
    public CustomUILocalize? LevelText;

    /// <summary>"CatList/Cat07" for cat 7: the name a script taps.</summary>
    public static string NameOf(int catIdx) => "CatList/Cat" + catIdx.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Builds the tile of <paramref name="cat"/> under <paramref name="parent"/>; a click calls <paramref name="onPick"/> with its cat.</summary>
    public static CatListTile Create(Transform parent, CatData cat, Action<int> onPick)
    {
        int c = cat.CIdx;
        var button = UIBuild.Button(parent, NameOf(c), "Panel_Card", 0, 0, Width, Height, () => onPick(c));
        var card = button.GetComponent<UISprite>()!;
        card.Color = LineupLook.GradeBackdrop(cat.cGrade);
        var tile = button.GameObject.AddComponent<CatListTile>(t => t.CatIdx = c);

        var frame = UIBuild.Sprite(button.Transform, "Frame", "Frame_Slot", 0, 22, 120, 120, LineupLook.GradeColor(cat.cGrade));
        var portrait = UIBuild.Sprite(frame.Transform, "Portrait", SpriteNames.CatPortrait(c), 0, 0, 104, 104);
        portrait.Type = UISpriteType.Simple;
        UIBuild.Icon(button.Transform, "Grade", SpriteNames.Rarity(cat.cGrade), -52, 78, 36).Size = new Vector2(36, 36);

        var name = UIBuild.Label(button.Transform, "Name", cat.CatName, 0, -52, Width - 12, 30, 22, PopupLook.Ink);
        name.MaxLines = 1;
        name.GameObject.AddComponent<CustomUILocalize>(l => l.key = cat.CatName);
        var level = UIBuild.Label(button.Transform, "Level", "Lv.", 0, -75, Width - 12, 24, 19, PopupLook.Ink.WithAlpha(0.8f));
        tile.LevelText = level.GameObject.AddComponent<CustomUILocalize>(l => l.key = "LevelText");

        var here = UIBuild.Icon(button.Transform, "Here", "Icon_Check", 50, 78, 40);
        here.Size = new Vector2(40, 40);
        tile.HereMark = here.GameObject;
        var team = UIBuild.Sprite(button.Transform, "Team", "Frame_Round", 50, 78, 38, 38, new Color(1f, 0.78f, 0.2f));
        tile.TeamSlotLabel = UIBuild.Label(team.Transform, "Slot", "1", 0, 1, 34, 30, 22, Color.White);
        tile.TeamSlotLabel.Effect = UILabelEffect.Outline;
        tile.TeamSlotLabel.EffectColor = PopupLook.Outline;
        tile.TeamMark = team.GameObject;
        return tile;
    }

    /// <summary>Shows the cat's level and where it stands: <paramref name="teamSlot"/> is its relay slot or -1, <paramref name="listSlot"/> the slot being filled.</summary>
    public void Show(int level, int teamSlot, int listSlot)
    {
        if (LevelText is not null && LevelText.AddDataInt != level)
        {
            LevelText.AddDataInt = level;
            LevelText.OnLocalize();
        }
        HereMark?.SetActive(teamSlot >= 0 && teamSlot == listSlot);
        bool elsewhere = teamSlot >= 0 && teamSlot != listSlot;
        TeamMark?.SetActive(elsewhere);
        if (elsewhere && TeamSlotLabel is not null) TeamSlotLabel.SetNumber(teamSlot + 1, NumberFormat.Plain);
    }
}
