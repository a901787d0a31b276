using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// The extent of a scroll view's content in its panel's space (from the panel's centre, y up): the
/// union of the widgets under the panel as last laid out, with a recycling list counting all of its
/// rows, drawn or not.
/// </summary>
internal static class UIScrollBounds
{
    public static bool TryGet(UIScrollView view, UIPanel panel, out UIRect content)
    {
        content = UIRect.Empty;
        if (panel.Layout.Stamp == 0 || panel.Layout.Root is null) return false;
        var childSpace = Matrix3x2.CreateTranslation(panel.CenterOffset) * panel.Layout.World;
        if (!Matrix3x2.Invert(childSpace, out var toPanel)) return false;
        var bounds = new Accumulator();
        Collect(panel.Transform, panel.Layout.Stamp, toPanel, ref bounds);
        if (!bounds.Any) return false;
        content = UIRect.FromEdges(bounds.Left, bounds.Bottom, bounds.Right, bounds.Top);
        return true;
    }

    private struct Accumulator
    {
        public bool Any;
        public float Left, Right, Bottom, Top;

        public void Add(Vector2 p)
        {
            if (!Any) { Left = Right = p.X; Bottom = Top = p.Y; Any = true; return; }
            Left = Math.Min(Left, p.X); Right = Math.Max(Right, p.X);
            Bottom = Math.Min(Bottom, p.Y); Top = Math.Max(Top, p.Y);
        }
    }

    private static void Collect(Transform parent, int stamp, in Matrix3x2 toPanel, ref Accumulator bounds)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            if (child.GameObject.GetComponent<UIRecyclingList>() is { IsActiveAndEnabled: true } list)
            {
                if (list.TryGetContentRect(out var rows))
                {
                    bounds.Add(new Vector2(rows.X, rows.Y));
                    bounds.Add(new Vector2(rows.Right, rows.Bottom));
                }
                continue; // its rows are counted by the list, shown or not
            }
            var widget = UILayoutPass.WidgetOf(child.GameObject);
            if (widget is not null && widget.Layout.Stamp == stamp && widget.Width > 0 && widget.Height > 0)
            {
                var b = widget.Layout.Bounds;
                bounds.Add(Vector2.Transform(new Vector2(b.X, b.Y), toPanel));
                bounds.Add(Vector2.Transform(new Vector2(b.Right, b.Bottom), toPanel));
            }
            Collect(child, stamp, toPanel, ref bounds);
        }
    }
}
