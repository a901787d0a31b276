using Pallomar.Contracts;
using Pallomar.Lobby.Popups;
using Pallomar.Platform;
using Pallomar.State;

namespace Pallomar.Lobby.Rank;

/// <summary>
/// The world ranking: the fetched rows in a recycling list, the player's own row pinned under it.
/// Opened before the rows have arrived, it waits half a second and builds the list then; a board
/// answer that arrives while it is open (a slow network, a new best score) is shown at once.
/// </summary>
public sealed class RankListPupControl : PopupBase
{
    /// <summary>Seconds the list waits for rows that have not arrived yet.</summary>
    public const float LateStartSeconds = 0.5f;

    public UIRecyclingList? List;
    public UIScrollView? Scroll;
    public RankItemSlot? mySlot;

    /// <summary>Shown while the list has no rows: "loading" while rows may still come, then "no records".</summary>
    public Services.CustomUILocalize? EmptyNote;
    public const string LoadingKey = "RankLoading", EmptyKey = "RankEmpty";

    public readonly List<RankData> dataList = new();
    public int dataSize;
    public int selectedIndex = -1;

    private bool started;
    private int shownVersion = -1;

    protected override void OnEnable()
    {
        if (started) return;
        started = true;
        if (List is not null)
        {
            List.OnRowRefresh = RefreshRow;
            List.OnRowClick = ClickRow;
        }
        if (DataManager.instance is { RankDataList.Count: 0 }) ScheduleLateStart();
        else InitList();
    }

    private void ScheduleLateStart()
    {
        CancelInvoke(nameof(LateStart));
        Invoke(nameof(LateStart), LateStartSeconds, LateStart);
    }

    public void LateStart()
    {
        CancelInvoke(nameof(LateStart));
        InitList();
    }

    /// <summary>Takes the hub's rows, the best rank first (an unranked row last), and spawns a row for each.</summary>
    public void InitList()
    {
        dataList.Clear();
        if (DataManager.instance is { } hub)
        {
            dataList.AddRange(hub.RankDataList);
            shownVersion = hub.RankDataVersion;
        }
        dataList.Sort(static (a, b) => Place(a).CompareTo(Place(b)));
        dataSize = dataList.Count;
        List?.Spawn(dataSize, 0);
        ShowEmptyNote(dataSize == 0, IsInvoking(nameof(LateStart)));
    }

    private static long Place(RankData row) => row.RankNum > 0 ? row.RankNum : long.MaxValue;

    private void ShowEmptyNote(bool empty, bool waiting)
    {
        if (EmptyNote is null) return;
        EmptyNote.GameObject.SetActive(empty);
        if (!empty) return;
        EmptyNote.key = waiting ? LoadingKey : EmptyKey;
        EmptyNote.OnLocalize();
    }

    public override void CallPupTPTS()
    {
        base.CallPupTPTS();
        if (DataManager.instance is { } hub)
        {
            if (string.IsNullOrEmpty(hub.MyRankData.NickName)) hub.myRankDataEmpty();
            if (mySlot is not null) { mySlot.Data = hub.MyRankData; mySlot.IsMine = true; mySlot.SetData(); }
        }
        if (dataList.Count > 0) { List?.RefreshAll(); return; }
        // The board asked for as the popup opened answers a moment later: look again then.
        ScheduleLateStart();
        InitList();
    }

    protected override void Update()
    {
        if (DataManager.instance is { } hub && shownVersion >= 0 && hub.RankDataVersion != shownVersion)
        {
            CancelInvoke(nameof(LateStart));
            if (mySlot is not null && hub.MyRankData is { } mine) { mySlot.Data = mine; mySlot.IsMine = true; mySlot.SetData(); }
            InitList();
        }
    }

    public override void ClosePupTPTS()
    {
        base.ClosePupTPTS();
        Scroll?.SetDragAmount(0, 0);
    }

    private void RefreshRow(GameObject row, int index)
    {
        if (row.GetComponent<RankItemSlot>() is not { } slot || index < 0 || index >= dataList.Count) return;
        var hub = DataManager.instance;
        slot.Data = dataList[index];
        slot.IsMine = hub is not null && slot.Data.UserId == hub.MyUserId;
        if (slot.IsMine && mySlot is not null)
        {
            mySlot.Data = slot.Data;
            mySlot.IsMine = true;
            mySlot.SetData();
        }
        slot.SetData();
    }

    private void ClickRow(GameObject row, int index)
    {
        int before = selectedIndex;
        selectedIndex = index;
        if (before >= 0) List?.RefreshRow(before);
        List?.RefreshRow(index);
    }
}
