using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// A long list in a scroll view with only as many row objects as the window shows (and a few
/// spare): rows that scroll out at one end come back at the other, named and refreshed for the
/// index they show now. Put it on an object under the scroll view's panel, at the list's start.
/// Row i is named <see cref="RowNamePrefix"/> followed by i, so row styling can read the index.
/// </summary>
public partial class UIRecyclingList : Component
{
    private readonly List<GameObject> rows = new();
    private int[] shownIndex = Array.Empty<int>();
    private string[] names = Array.Empty<string>();
    private int count;
    private int windowStart = -1;
    private UIScrollView? view;

    /// <summary>Cloned for each row; a template or an inactive object.</summary>
    public GameObject? RowTemplate { get; set; }

    /// <summary>Distance from one row to the next, in UI units.</summary>
    public float RowSize { get; set; } = 100;

    /// <summary>Rows run left to right instead of top to bottom.</summary>
    public bool Horizontal { get; set; }

    /// <summary>Row 0 at the other end: the bottom of a vertical list, the right of a horizontal one.</summary>
    public bool ReverseOrder { get; set; }

    /// <summary>Rows kept beyond those the window shows, so fast scrolling never shows a gap.</summary>
    public int ExtraRows { get; set; } = 2;

    public string RowNamePrefix { get; set; } = "Row";

    /// <summary>Fills a row for a data index: called whenever a row comes to show an index, and on refresh.</summary>
    public Action<GameObject, int>? OnRowRefresh { get; set; }

    /// <summary>A click anywhere on a row, with the index it shows.</summary>
    public Action<GameObject, int>? OnRowClick { get; set; }

    public int Count => count;

    /// <summary>The scroll view the list sits in, or null.</summary>
    public UIScrollView? View => ScrollView();

    /// <summary>The row objects (showing or spare).</summary>
    public IReadOnlyList<GameObject> Rows => rows;

    protected override void OnEnable() => Engine.Ui.AddRecyclingList(this);

    protected override void OnDisable() => Engine.Ui.RemoveRecyclingList(this);

    internal override void OnCloned()
    {
        // The clone's rows are copies among its children; it spawns its own.
        shownIndex = Array.Empty<int>();
        names = Array.Empty<string>();
        windowStart = -1;
        view = null;
    }

    /// <summary>Shows <paramref name="rowCount"/> rows, scrolled so row <paramref name="firstRow"/> is at the start, and fills them.</summary>
    public void Spawn(int rowCount, int firstRow = 0)
    {
        count = Math.Max(0, rowCount);
        if (names.Length < count) Array.Resize(ref names, count);
        windowStart = -1;
        Array.Fill(shownIndex, -1);
        var scroll = ScrollView();
        if (scroll?.Panel is { } panel && count > 0)
        {
            float room = count * RowSize - Along(panel.ClipRect.Width, panel.ClipRect.Height);
            float amount = room > 0 ? Math.Clamp(firstRow * RowSize / room, 0, 1) : 0;
            if (ReverseOrder) amount = 1 - amount; // the start is at the far end of the drag range
            if (Horizontal) scroll.SetDragAmount(amount, 0);
            else scroll.SetDragAmount(0, amount);
        }
        UpdateRows();
    }

    /// <summary>Refreshes every row that shows an index.</summary>
    public void RefreshAll()
    {
        for (int slot = 0; slot < rows.Count && slot < shownIndex.Length; slot++)
            if (shownIndex[slot] >= 0) Refresh(slot);
    }

    /// <summary>Refreshes the row showing <paramref name="index"/>; false when none shows it now.</summary>
    public bool RefreshRow(int index)
    {
        int slot = SlotOf(index);
        if (slot < 0) return false;
        Refresh(slot);
        return true;
    }

    /// <summary>The row object showing <paramref name="index"/>, or null when it is scrolled away.</summary>
    public GameObject? RowFor(int index)
    {
        int slot = SlotOf(index);
        return slot < 0 ? null : rows[slot];
    }

    /// <summary>The index a row object shows; -1 for a spare row or an object of another list.</summary>
    public int IndexOf(GameObject row)
    {
        int slot = rows.IndexOf(row);
        return slot >= 0 && slot < shownIndex.Length ? shownIndex[slot] : -1;
    }

    /// <summary>Gives rows to the indices the window shows now; called by the UI every frame.</summary>
    internal void UpdateRows()
    {
        if (!IsActiveAndEnabled) return;
        var scroll = ScrollView();
        if (scroll?.Panel is not { } panel || RowTemplate is null || RowSize <= 0) return;
        var clip = panel.ClipRect;
        float clipLength = Along(clip.Width, clip.Height);
        int pool = Math.Min(count, (int)MathF.Ceiling(clipLength / RowSize) + 1 + Math.Max(0, ExtraRows));
        EnsurePool(pool);

        // Distance along the list from its start to each end of the window.
        float origin = Along(OriginInPanel(panel));
        float sign = Sign();
        float a = sign * (Along(clip.X, clip.Y) - origin), b = sign * (Along(clip.Right, clip.Bottom) - origin);
        int first = (int)MathF.Floor(Math.Min(a, b) / RowSize);
        int start = pool == 0 ? 0 : Math.Clamp(first - Math.Max(0, ExtraRows) / 2, 0, count - pool);
        if (start == windowStart && pool == ActiveRows()) return;
        windowStart = start;

        for (int slot = pool; slot < rows.Count; slot++)
        {
            shownIndex[slot] = -1;
            if (rows[slot].ActiveSelf) rows[slot].SetActive(false);
        }
        for (int index = start; index < start + pool; index++)
        {
            int slot = index % pool;
            if (shownIndex[slot] == index && rows[slot].ActiveSelf) continue;
            shownIndex[slot] = index;
            Place(rows[slot], index);
            Refresh(slot);
        }
    }

    /// <summary>A click on a row (or anything in it) of this list; false when the object is not one of its rows.</summary>
    internal bool NotifyRowClicked(GameObject row)
    {
        int index = IndexOf(row);
        if (index < 0) return false;
        try { OnRowClick?.Invoke(row, index); }
        catch (Exception e) { Log.Error($"Row click handler of {Name} failed: {e.GetType().Name}: {e.Message}"); }
        return true;
    }

    private void Refresh(int slot)
    {
        try { OnRowRefresh?.Invoke(rows[slot], shownIndex[slot]); }
        catch (Exception e) { Log.Error($"Row refresh handler of {Name} failed: {e.GetType().Name}: {e.Message}"); }
    }

    private void Place(GameObject row, int index)
    {
        names[index] ??= RowNamePrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        row.Name = names[index];
        float along = Sign() * (index + 0.5f) * RowSize;
        row.Transform.LocalPosition = Horizontal ? new Vector3(along, 0, 0) : new Vector3(0, along, 0);
        if (!row.ActiveSelf) row.SetActive(true);
    }

    private void EnsurePool(int size)
    {
        while (rows.Count < size)
        {
            var row = Engine.Instantiate(RowTemplate!, Transform);
            row.SetActive(false);
            rows.Add(row);
        }
        if (shownIndex.Length < rows.Count)
        {
            int old = shownIndex.Length;
            Array.Resize(ref shownIndex, rows.Count);
            Array.Fill(shownIndex, -1, old, rows.Count - old);
            windowStart = -1;
        }
    }

    private int ActiveRows()
    {
        int active = 0;
        for (int i = 0; i < rows.Count; i++) if (rows[i].ActiveSelf) active++;
        return active;
    }

    private int SlotOf(int index)
    {
        if (index < 0) return -1;
        for (int slot = 0; slot < rows.Count && slot < shownIndex.Length; slot++)
            if (shownIndex[slot] == index) return slot;
        return -1;
    }
}
