using System.Collections;

namespace Pallomar.Platform;

/// <summary>A running routine, as returned by <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Current = routine;
    }

    internal enum WaitKind { None, Frame, GameSeconds, RealSeconds, FixedStep, Condition, Routine }

    internal readonly Component Owner;
    internal IEnumerator Current;
    internal Stack<IEnumerator>? Outer;      // routines that yielded a nested routine, innermost on top
    internal WaitKind Wait;
    internal double Until;                   // game or real time the wait ends
    internal long Mark;                      // frame or physics step the wait began in
    internal Func<bool>? Condition;
    internal Coroutine? Awaited;

    /// <summary>True until the routine finishes or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;
}
