using System.Numerics;
using Pallomar.Platform;

namespace Pallomar.Desktop;

/// <summary>What a line of an input script does.</summary>
public enum ScriptStepKind { Tap, Drag, DragTo, Key, Type, Wait, Screenshot, Expect, Await }

/// <summary>
/// One step of an input script, with the line it came from. Only the fields its kind uses are set:
/// <see cref="Target"/> (and <see cref="Target2"/> for dragto) a name, <see cref="From"/> and
/// <see cref="To"/> reference-screen points for drag, <see cref="Seconds"/> for drag, dragto and
/// wait, <see cref="Key"/> for key, <see cref="Text"/> the typed text or the screenshot's file.
/// </summary>
public sealed record ScriptStep(ScriptStepKind Kind, int Line, string Source)
{
    public string Target { get; init; } = "";
    public string Target2 { get; init; } = "";
    public Vector2 From { get; init; }
    public Vector2 To { get; init; }
    public double Seconds { get; init; }
    public Key Key { get; init; }
    public string Text { get; init; } = "";
}
