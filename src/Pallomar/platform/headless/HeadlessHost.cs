using System.Numerics;

namespace Pallomar.Platform;

/// <summary>
/// Drives an engine without a window, in exact time steps, with scripted input. Tests and the
/// headless runner use it; nothing here reads a clock.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>Real seconds of one frame: 50 frames per second, one physics step each.</summary>
    public const double FrameSeconds = 0.02;

    public HeadlessHost(EngineOptions? options = null)
    {
        Engine = new Engine(options ?? new EngineOptions { Seed = 1 });
    }

    public HeadlessHost(Engine engine) => Engine = engine;

    public Engine Engine { get; }
    public Input Input => Engine.Input;
    public Log Log => Engine.Log;

    /// <summary>Runs one frame of <paramref name="seconds"/> real seconds.</summary>
    public void Frame(double seconds = FrameSeconds) => Engine.Tick(seconds);

    public void Frames(int count, double seconds = FrameSeconds)
    {
        for (int i = 0; i < count; i++) Engine.Tick(seconds);
    }

    /// <summary>Runs whole frames covering <paramref name="seconds"/> of real time.</summary>
    public void Seconds(double seconds, double frameSeconds = FrameSeconds) =>
        Frames((int)Math.Ceiling(seconds / frameSeconds - 1e-9), frameSeconds);

    /// <summary>Runs frames until the condition holds; false if it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000, double frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Tick(frameSeconds);
        }
        return condition();
    }

    /// <summary>Asks for a scene and runs the frame in which it is built and started.</summary>
    public void LoadScene(int index)
    {
        Engine.Scenes.LoadSceneAsync(index);
        Frame();
    }

    // --- scripted input ---

    /// <summary>A key pressed for one frame and released on the next.</summary>
    public void TapKey(Key key)
    {
        Input.PressKey(key);
        Frame();
        Input.ReleaseKey(key);
        Frame();
    }

    /// <summary>A left-button drag from one point to another over <paramref name="moveFrames"/> frames, then release.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 5)
    {
        Input.SetMousePosition(from);
        Input.PressMouseButton(0);
        Frame();
        for (int i = 1; i <= moveFrames; i++)
        {
            Input.SetMousePosition(Vector2.Lerp(from, to, i / (float)moveFrames));
            Frame();
        }
        Input.ReleaseMouseButton(0);
        Frame();
    }

    /// <summary>A press and release at one point.</summary>
    public void Click(Vector2 at)
    {
        Input.SetMousePosition(at);
        Input.PressMouseButton(0);
        Frame();
        Input.ReleaseMouseButton(0);
        Frame();
    }

    public void TypeText(string text)
    {
        foreach (var c in text) Input.TypeCharacter(c);
        Frame();
    }
}
