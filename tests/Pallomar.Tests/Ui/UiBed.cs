using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Tests.Ui;

/// <summary>
/// A headless engine with one UI root on a 640 x 1136 screen (one pixel per UI unit unless a test
/// picks another size), and helpers that speak UI units: (0, 0) is the screen's centre, y up.
/// </summary>
internal sealed class UiBed
{
    public UiBed(int width = 640, int height = 1136)
    {
        Host = new HeadlessHost();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Root = new GameObject("UI Root").AddComponent<UIRoot>();
    }

    public HeadlessHost Host { get; }
    public Platform.Engine Engine => Host.Engine;
    public UISystem Ui => Engine.Ui;
    public UIRoot Root { get; }

    public T Add<T>(string name, Component? parent = null, Action<T>? configure = null) where T : Component, new()
    {
        var go = new GameObject(name);
        go.Transform.SetParent((parent ?? Root).Transform, keepWorld: false);
        return configure is null ? go.AddComponent<T>() : go.AddComponent(configure);
    }

    /// <summary>A widget that takes the pointer, at a position and size.</summary>
    public UIWidget Hit(string name, float x, float y, float width, float height, Component? parent = null) =>
        At(Add<UIWidget>(name, parent, w => { w.Size = new Vector2(width, height); w.ReceivesPointer = true; }), x, y);

    public static T At<T>(T component, float x, float y) where T : Component
    {
        component.Transform.LocalPosition = new Vector3(x, y, 0);
        return component;
    }

    /// <summary>Screen pixels (y up, as input takes them) of a point in root units.</summary>
    public Vector2 Screen(float x, float y) => Ui.UiToScreen(new Vector2(x, y));

    public void Click(float x, float y) => Host.Click(Screen(x, y));

    public void Drag(Vector2 from, Vector2 to, int moveFrames = 5) => Host.Drag(Screen(from.X, from.Y), Screen(to.X, to.Y), moveFrames);

    public void MoveTo(float x, float y) => Engine.Input.SetMousePosition(Screen(x, y));

    public void Press(float x, float y)
    {
        MoveTo(x, y);
        Engine.Input.PressMouseButton(0);
        Host.Frame();
    }

    public void Release()
    {
        Engine.Input.ReleaseMouseButton(0);
        Host.Frame();
    }

    public UIDrawList Draw()
    {
        Host.Frame();
        return Ui.BuildDrawList();
    }

    /// <summary>Names of the sprites in drawing order (plain rectangles as "").</summary>
    public static List<string> SpriteOrder(UIDrawList list)
    {
        var names = new List<string>();
        foreach (var c in list.Commands)
            if (c.Kind == UIDrawKind.Sprite) names.Add(list.Sprite(c.Index).SpriteName);
        return names;
    }

    public static UISpriteQuad Quad(UIDrawList list, string spriteName)
    {
        foreach (var q in list.Sprites) if (q.SpriteName == spriteName) return q;
        throw new Xunit.Sdk.XunitException($"{spriteName} is not in the draw list: {string.Join(", ", SpriteOrder(list))}");
    }

    public static bool Has(UIDrawList list, string spriteName)
    {
        foreach (var q in list.Sprites) if (q.SpriteName == spriteName) return true;
        return false;
    }
}

/// <summary>Writes what a widget's object hears from the pointer.</summary>
internal sealed class PointerJournal : Component, IPointerPressHandler, IPointerReleaseHandler, IPointerClickHandler, IPointerHoverHandler, IPointerDragHandler
{
    public readonly List<string> Events = new();
    public Vector2 DragTotal;
    public Vector2 UiDragTotal;

    public void OnPointerPress(UIPointer pointer) => Events.Add("press");
    public void OnPointerRelease(UIPointer pointer) => Events.Add("release");
    public void OnPointerClick(UIPointer pointer) => Events.Add("click");
    public void OnPointerHover(bool over, UIPointer pointer) => Events.Add(over ? "enter" : "exit");
    public void OnPointerDragStart(UIPointer pointer) => Events.Add("drag-start");
    public void OnPointerDrag(UIPointer pointer) { DragTotal += pointer.ScreenDelta; UiDragTotal += pointer.UiDelta; }
    public void OnPointerDragEnd(UIPointer pointer) => Events.Add("drag-end");

    public int Count(string what) => Events.Count(e => e == what);
}
