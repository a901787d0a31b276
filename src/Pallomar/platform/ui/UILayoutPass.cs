using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Walks every root's tree: places anchored widgets, turns each widget's transform chain into a
/// matrix to screen pixels (y down), multiplies alpha down the tree, intersects panel clips, and
/// sorts the widgets into drawing order: panels by depth then tree order, and within a panel its
/// widgets by depth then tree order. Reuses its arrays, so a steady UI allocates nothing here.
/// </summary>
internal sealed class UILayoutPass
{
    private const int DepthBias = 1 << 19;
    private const int MaxTraversal = (1 << 24) - 1;

    private UIWidget[] visited = new UIWidget[256];
    private int visitedCount;
    private UIPanel[] panels = new UIPanel[16];
    private ulong[] panelKeys = new ulong[16];
    private int panelCount;
    private UIWidget[] ordered = new UIWidget[256];
    private ulong[] keys = new ulong[256];
    private int orderedCount;

    private struct Frame
    {
        public Matrix3x2 ChildSpace;
        public Vector2 Size;
        public float Alpha;
        public UIRect Clip;
        public UIPanel Panel;
        public UIRoot Root;
    }

    public int Stamp { get; private set; }

    /// <summary>Widgets in drawing order (last on top), as of the last run.</summary>
    public ReadOnlySpan<UIWidget> Ordered => ordered.AsSpan(0, orderedCount);

    public void Run(IReadOnlyList<UIRoot> roots, int screenWidth, int screenHeight)
    {
        Stamp++;
        Array.Clear(visited, 0, visitedCount);
        Array.Clear(panels, 0, panelCount);
        visitedCount = panelCount = 0;
        int width = Math.Max(1, screenWidth), height = Math.Max(1, screenHeight);
        float scale = UIRoot.FitScale(width, height);

        for (int r = 0; r < roots.Count; r++)
        {
            var root = roots[r];
            if (!root.IsActiveAndEnabled) continue;
            root.PixelsPerUnit = scale;
            root.Size = new Vector2(width / scale, height / scale);
            root.Pivot = new Vector2(0.5f, 0.5f);
            var world = new Matrix3x2(scale, 0, 0, -scale, width * 0.5f, height * 0.5f);
            var screen = new UIRect(0, 0, width, height);
            Record(root, world, root.Alpha, screen, root, root);
            var frame = new Frame { ChildSpace = world, Size = root.Size, Alpha = root.Layout.Alpha, Clip = screen, Panel = root, Root = root };
            VisitChildren(root.Transform, frame);
        }
        Sort();
    }

    private void VisitChildren(Transform parent, in Frame frame)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            var go = child.GameObject;
            if (!go.ActiveSelf || go.IsDestroyed) continue;
            var widget = WidgetOf(go);
            if (widget is UIRoot) continue; // a root inside a root is laid out as its own root

            Frame inner = frame;
            if (widget is null)
            {
                inner.ChildSpace = LocalMatrix(child) * frame.ChildSpace;
            }
            else
            {
                widget.PrepareLayout();
                widget.ApplyAnchors(frame.Size);
                var world = LocalMatrix(child) * frame.ChildSpace;
                float alpha = frame.Alpha * widget.Alpha;
                var panel = frame.Panel;
                var clip = frame.Clip;
                if (widget is UIPanel p)
                {
                    panel = p;
                    if (p.Clipping) clip = clip.Intersect(UIDrawBuilder.ScreenBounds(Matrix3x2.CreateTranslation(p.CenterOffset) * world, p.ClipRect));
                }
                Record(widget, world, alpha, clip, panel, frame.Root);
                inner.ChildSpace = Matrix3x2.CreateTranslation(widget.CenterOffset) * world;
                inner.Size = widget.LayoutSize(frame.Size);
                inner.Alpha = alpha;
                inner.Clip = clip;
                inner.Panel = panel;
            }
            VisitChildren(child, inner);
        }
    }

    private void Record(UIWidget widget, in Matrix3x2 world, float alpha, UIRect clip, UIPanel panel, UIRoot root)
    {
        ref var layout = ref widget.Layout;
        layout.Stamp = Stamp;
        layout.World = world;
        layout.Alpha = alpha;
        layout.Clip = clip;
        layout.Panel = panel;
        layout.Root = root;
        layout.Bounds = UIDrawBuilder.ScreenBounds(world, widget.LocalRect);
        layout.Culled = !layout.Bounds.Overlaps(clip);
        layout.Order = Math.Min(visitedCount, MaxTraversal);
        if (widget is UIPanel p && (p == panel))
        {
            if (panelCount == panels.Length) { Array.Resize(ref panels, panelCount * 2); Array.Resize(ref panelKeys, panelCount * 2); }
            panelKeys[panelCount] = ((ulong)(uint)(Math.Clamp(p.Depth, -DepthBias, DepthBias - 1) + DepthBias) << 32) | (uint)layout.Order;
            panels[panelCount++] = p;
        }
        if (visitedCount == visited.Length) Array.Resize(ref visited, visitedCount * 2);
        visited[visitedCount++] = widget;
    }

    private void Sort()
    {
        Array.Sort(panelKeys, panels, 0, panelCount);
        for (int i = 0; i < panelCount; i++) panels[i].Layout.PanelRank = i;

        if (ordered.Length < visitedCount) { ordered = new UIWidget[visited.Length]; keys = new ulong[visited.Length]; }
        Array.Clear(ordered, 0, orderedCount);
        for (int i = 0; i < visitedCount; i++)
        {
            var w = visited[i];
            // A panel leads its own layer, under everything it holds.
            ulong depth = w == w.Layout.Panel ? 0 : (ulong)(uint)(Math.Clamp(w.Depth, -DepthBias, DepthBias - 1) + DepthBias);
            keys[i] = ((ulong)(uint)w.Layout.Panel!.Layout.PanelRank << 44) | (depth << 24) | (uint)w.Layout.Order;
            ordered[i] = w;
        }
        orderedCount = visitedCount;
        Array.Sort(keys, ordered, 0, orderedCount);
    }

    /// <summary>The object's widget: the first enabled one on it.</summary>
    internal static UIWidget? WidgetOf(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UIWidget { IsDestroyed: false, Enabled: true } w) return w;
        return null;
    }

    // Rotation about any axis flattens onto the screen (a card turned about y narrows): the axes' x and y parts.
    private static Matrix3x2 LocalMatrix(Transform t)
    {
        var p = t.LocalPosition;
        var s = t.LocalScale;
        var q = t.LocalRotation;
        if (q == Quaternion.Identity) return new Matrix3x2(s.X, 0, 0, s.Y, p.X, p.Y);
        var x = Vector3.Transform(Vector3.UnitX, q) * s.X;
        var y = Vector3.Transform(Vector3.UnitY, q) * s.Y;
        return new Matrix3x2(x.X, x.Y, y.X, y.Y, p.X, p.Y);
    }
}
