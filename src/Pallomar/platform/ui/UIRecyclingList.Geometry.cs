using System.Numerics;

namespace Pallomar.Platform;

// Where the list and its rows lie in the scroll view's panel, and which scroll view that is.
public partial class UIRecyclingList
{
    /// <summary>Where all the rows lie, in the scroll view's panel space (y up).</summary>
    internal bool TryGetContentRect(out UIRect rect)
    {
        rect = UIRect.Empty;
        if (ScrollView()?.Panel is not { } panel || count == 0) return false;
        var origin = OriginInPanel(panel);
        float length = count * RowSize, sign = Sign();
        float across = RowTemplate is { } t && UILayoutPass.WidgetOf(t) is { } w ? (Horizontal ? w.Height : w.Width) : Along(panel.ClipRect.Height, panel.ClipRect.Width);
        float alongStart = Along(origin), alongEnd = alongStart + sign * length;
        float crossCentre = Horizontal ? origin.Y : origin.X;
        float lo = Math.Min(alongStart, alongEnd), hi = Math.Max(alongStart, alongEnd);
        rect = Horizontal
            ? UIRect.FromEdges(lo, crossCentre - across / 2, hi, crossCentre + across / 2)
            : UIRect.FromEdges(crossCentre - across / 2, lo, crossCentre + across / 2, hi);
        return true;
    }

    // Down (vertical) and right (horizontal) from the start, or the other way when reversed.
    private float Sign() => (Horizontal ? 1 : -1) * (ReverseOrder ? -1 : 1);

    private float Along(float x, float y) => Horizontal ? x : y;

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;

    private UIScrollView? ScrollView()
    {
        if (view is { IsDestroyed: false } && IsUnder(view.Transform)) return view;
        view = null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<UIScrollView>() is { } found) return view = found;
        return null;
    }

    private bool IsUnder(Transform ancestor)
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent) if (t == ancestor) return true;
        return false;
    }

    // The list's start in the panel's space: up the parents, each widget placing its children from its centre.
    private Vector2 OriginInPanel(UIPanel panel)
    {
        var point = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        for (var t = Transform.Parent; t is not null && t != panel.Transform; t = t.Parent)
        {
            var w = UILayoutPass.WidgetOf(t.GameObject);
            if (w is not null) point += w.CenterOffset;
            point = point * new Vector2(t.LocalScale.X, t.LocalScale.Y) + new Vector2(t.LocalPosition.X, t.LocalPosition.Y);
        }
        return point;
    }
}
