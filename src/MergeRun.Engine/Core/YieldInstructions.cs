namespace MergeRun.Engine.Core;

/// <summary>
/// Waits this many seconds of game time (scaled). Holds no state of its own, so one instance
/// may be cached and yielded by many sequences.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;
    public float seconds { get; set; }
}

/// <summary>Waits this many seconds ignoring the time scale; reusable like <see cref="WaitForSeconds"/>.</summary>
public sealed class WaitForSecondsRealtime
{
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
    public float seconds { get; set; }
}

/// <summary>A wait that is asked every frame whether it is still waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool keepWaiting { get; }
}

/// <summary>Waits until the condition holds (checked once a frame, from the next frame on).</summary>
public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitUntil(Func<bool> condition) => _condition = condition;
    public override bool keepWaiting => !_condition();
}

/// <summary>Waits while the condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _condition;
    public WaitWhile(Func<bool> condition) => _condition = condition;
    public override bool keepWaiting => _condition();
}

/// <summary>A running sequence; yield it from another sequence to wait for its end.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, System.Collections.IEnumerator routine)
    {
        Owner = owner;
        Root = routine;
        Current = routine;
    }

    internal readonly Behaviour Owner;
    internal readonly System.Collections.IEnumerator Root;
    internal System.Collections.IEnumerator Current;
    internal Stack<System.Collections.IEnumerator>? Parents;
    internal WaitKind Wait;
    internal double Remaining;
    internal object? WaitFor;
    internal int YieldFrame;

    /// <summary>True once it ran to its end, was stopped, or its owner went away.</summary>
    public bool IsDone { get; internal set; }
}

internal enum WaitKind : byte { Frame, Seconds, Realtime, Custom, Routine }
