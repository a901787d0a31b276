using Pallomar.Lobby;
using Pallomar.Lobby.Lineup;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.Scenes;
using Pallomar.State;

namespace Pallomar.Tests.Lobby.Lineup;

/// <summary>
/// The shipped lobby scene run headless on a new player's save (in memory), filled and settled,
/// with short hands to set the line-up's lists and to click the named controls.
/// </summary>
internal sealed class LineupWorld
{
    public LineupWorld()
    {
        Host.Engine.Services.SecureStore = Store;
        LobbyHosts.OpenLobby(Host);
        Lobby = UIManager.instance!;
        Host.Frames(LiftFrames);
    }

    /// <summary>Frames after the lobby fills until its loading cover has lifted and taps reach it.</summary>
    public static readonly int LiftFrames = (int)Math.Ceiling(LobbyScene.CoverLiftSeconds / HeadlessHost.FrameSeconds) + 2;

    public HeadlessHost Host { get; } = new(new EngineOptions { Seed = 1 });
    public FakeSecureStore Store { get; } = new();
    public UIManager Lobby { get; }
    public DataManager Hub => DataManager.instance!;
    public CatListPupControl CatList => Lobby.CatList!;

    public int[] LineUp => Hub.selectCatArr.ToArray();
    public int[] LineUpLevels => Hub.selectCatLvArr.ToArray();
    public int[] SlotStates => Hub.selectCatSlotStateArr.ToArray();

    /// <summary>The player owns these cats (state unlock, level 1 unless already levelled).</summary>
    public void Own(params int[] cats)
    {
        foreach (int c in cats)
        {
            if (Hub.getUserStateListData(DataListType.catState, c) == 0) Hub.setUserStateListData(DataListType.catState, c, (int)CatState.unlock);
            if (Hub.getUserStateListData(DataListType.catLevel, c) == 0) Hub.setUserStateListData(DataListType.catLevel, c, 1);
        }
    }

    /// <summary>Writes the line-up (cats, -1 empty, with their levels) and the slot states straight into the save, then refreshes the slots.</summary>
    public void SetLineUp(int[] cats, int[]? slotStates = null)
    {
        for (int i = 0; i < cats.Length; i++)
        {
            Hub.setUserStateListData(DataListType.selectCatList, i, cats[i]);
            Hub.setUserStateListData(DataListType.selectCatLvList, i, cats[i] < 0 ? 0 : Hub.getUserStateListData(DataListType.catLevel, cats[i]));
        }
        if (slotStates is not null)
            for (int i = 0; i < slotStates.Length; i++) Hub.setUserStateListData(DataListType.selectCatSlotList, i, slotStates[i]);
        Lobby.SelectCatSlotInit();
        Lobby.CatSlotUnLockButton();
    }

    /// <summary>Raises the player's level to <paramref name="level"/> (the level's setter adds).</summary>
    public void SetLevel(int level) => Hub.MyLevel = level - Hub.MyLevel;

    /// <summary>Popups take this many frames to open or close.</summary>
    public void Settle() => Host.Frames((int)Math.Ceiling(PopupSettings.OpenSeconds / HeadlessHost.FrameSeconds) + 2);

    public GameObject? Named(string name) => Host.Engine.Find(name);

    public bool Visible(string name) => Named(name) is { ActiveInHierarchy: true };

    /// <summary>A real click on the middle of a named control, routed as a player's.</summary>
    public void Click(string name)
    {
        Host.ClickNamed(name);
        Settle();
    }
}
