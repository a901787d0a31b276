using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Desktop;

// Finding a step's target in the live scene and the screen point a finger would touch it at.
public sealed partial class ScriptDriver
{
    /// <summary>The reference screen of drag coordinates: the UI's portrait screen, x right and y down from its top-left corner.</summary>
    public const float ReferenceWidth = UIRoot.ReferenceWidth, ReferenceHeight = UIRoot.ReferenceHeight;

    public const string NotOnScreen = "it is not on screen";
    public const string NotInView = "it is not in the camera's view";

    // Below this a widget is faded out: nobody would see it to tap it.
    private const float VisibleAlpha = 0.001f;

    /// <summary>
    /// Where to touch the named object, in screen pixels with y up as the input takes them: a
    /// widget's visible middle, or where a 3D object's position falls through the main camera.
    /// Null when there is no such object or it cannot be seen.
    /// </summary>
    public static Vector2? PointOf(Engine engine, string name)
    {
        if (engine.Find(name) is not { } go) return null;
        var screen = engine.Screen;
        if (go.GetComponent<UIWidget>() is { } widget)
        {
            engine.Ui.Layout(); // as things stand now, after the last frame moved them
            var rect = VisibleRect(widget);
            if (!widget.IsVisible || rect.IsEmpty) return null;
            return new Vector2(rect.Center.X, screen.Height - rect.Center.Y);
        }
        return Project(engine, go.Transform.Position);
    }

    /// <summary>A reference-screen point (640 x 1136, y down) in the window, placed as the UI places the reference screen.</summary>
    public static Vector2 ReferenceToScreen(Engine engine, Vector2 reference) =>
        engine.Ui.UiToScreen(new Vector2(reference.X - ReferenceWidth * 0.5f, ReferenceHeight * 0.5f - reference.Y));

    private static string WhyNotReachable(Engine engine, string name)
    {
        if (engine.Find(name) is not { } go) return NoTarget;
        return go.GetComponent<UIWidget>() is not null ? NotOnScreen : NotInView;
    }

    // The part of the widget inside its clip (a scroll view's window, the screen).
    private static UIRect VisibleRect(UIWidget widget) => widget.ScreenRect.Intersect(widget.ScreenClip);

    // Through the main camera as the window draws it (x to the right looking down +z); the road's bend is left out.
    private static Vector2? Project(Engine engine, Vector3 world)
    {
        if (Camera.Main(engine) is not { } camera) return null;
        int width = engine.Screen.Width, height = engine.Screen.Height;
        if (width <= 0 || height <= 0) return null;
        var t = camera.Transform;
        var offset = world - t.Position;
        float depth = Vector3.Dot(offset, t.Forward);
        if (depth <= camera.NearClip) return null;
        float aspect = width / (float)height;
        float halfHeight = MathF.Tan(camera.FieldOfViewFor(aspect) * 0.5f * MathUtil.Deg2Rad) * depth;
        float x = Vector3.Dot(offset, t.Right) / (halfHeight * aspect);
        float y = Vector3.Dot(offset, t.Up) / halfHeight;
        if (MathF.Abs(x) > 1 || MathF.Abs(y) > 1) return null;
        return new Vector2((x + 1) * 0.5f * width, (y + 1) * 0.5f * height);
    }
}
