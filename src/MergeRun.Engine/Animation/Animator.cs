using MergeRun.Engine.Core;
using MergeRun.Engine.Time;

namespace MergeRun.Engine.Animation;

/// <summary>One state of an <see cref="Animator"/>: a name, the parameter value that enters it, its length.</summary>
public sealed class AnimatorState
{
    internal readonly List<(float Time, Action Callback)> Events = new();

    internal AnimatorState(string name, int value, float length, bool loop, int? exitTo)
    {
        this.name = name;
        this.value = value;
        this.length = Math.Max(0.0001f, length);
        this.loop = loop;
        this.exitTo = exitTo;
    }

    public string name { get; }
    /// <summary>The value of the driving parameter that enters this state.</summary>
    public int value { get; }
    /// <summary>Seconds one play of the state takes.</summary>
    public float length { get; }
    public bool loop { get; }
    /// <summary>For a state that does not loop: the parameter value set when it ends.</summary>
    public int? exitTo { get; }
}

/// <summary>
/// States chosen by an integer parameter ("State" by default): setting it to a new value that a
/// state answers to enters that state from its start. Events run at set points (normalized time
/// 0..1) of a state, on every loop. A state that does not loop holds its end, or moves on to
/// <see cref="AnimatorState.exitTo"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly List<AnimatorState> _states = new();
    private AnimatorState? _current;
    private double _time;

    /// <summary>The parameter whose value picks the state.</summary>
    public string drivingParameter { get; set; } = "State";

    /// <summary>Playback speed; 0 freezes the state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Raised with the state's name whenever a state is entered.</summary>
    public event Action<string>? stateEntered;

    public string currentStateName => _current?.name ?? "";
    public AnimatorState? currentState => _current;

    /// <summary>Plays done so far plus the fraction of this one; a non-looping state stops at 1.</summary>
    public float normalizedTime => _current == null ? 0 : (float)(_time / _current.length);

    public AnimatorState AddState(string name, int value, float length, bool loop = false, int? exitTo = null)
    {
        var s = new AnimatorState(name, value, length, loop, exitTo);
        _states.Add(s);
        if (_current == null) Enter(s);
        return s;
    }

    /// <summary>Calls <paramref name="callback"/> when the state passes <paramref name="normalizedTime"/> (0..1).</summary>
    public void AddEvent(string stateName, float normalizedTime, Action callback)
    {
        var s = FindState(stateName) ?? throw new ArgumentException($"animator of \"{name}\" has no state \"{stateName}\"", nameof(stateName));
        s.Events.Add((Math.Clamp(normalizedTime, 0f, 1f), callback));
    }

    public bool HasState(string stateName) => FindState(stateName) != null;

    public bool IsInState(string stateName) => _current?.name == stateName;

    public void SetInteger(string parameter, int value)
    {
        var had = _ints.TryGetValue(parameter, out var old);
        _ints[parameter] = value;
        if (parameter != drivingParameter || (had && old == value)) return;
        var s = StateFor(value);
        if (s != null) Enter(s);
    }

    public int GetInteger(string parameter) => _ints.GetValueOrDefault(parameter);

    /// <summary>Enters a state by name, from a point of it (0..1).</summary>
    public void Play(string stateName, float normalizedTime = 0)
    {
        var s = FindState(stateName) ?? throw new ArgumentException($"animator of \"{name}\" has no state \"{stateName}\"", nameof(stateName));
        Enter(s);
        _time = Math.Clamp(normalizedTime, 0f, 1f) * s.length;
    }

    private AnimatorState? FindState(string stateName)
    {
        foreach (var s in _states) if (s.name == stateName) return s;
        return null;
    }

    private AnimatorState? StateFor(int value)
    {
        foreach (var s in _states) if (s.value == value) return s;
        return null;
    }

    private void Enter(AnimatorState s)
    {
        _current = s;
        _time = 0;
        stateEntered?.Invoke(s.name);
        if (_current != s) return; // a listener moved on already
        FireBetween(s, -1, 0);
    }

    protected override void Update()
    {
        var s = _current;
        if (s == null || speed == 0) return;
        var before = _time;
        var after = before + GameTime.deltaTime * speed;
        if (!s.loop && after >= s.length)
        {
            _time = s.length;
            FireBetween(s, before / s.length, 1);
            if (_current == s && s.exitTo is { } next && StateFor(next) is { } exit)
            {
                _ints[drivingParameter] = next;
                Enter(exit);
            }
            return;
        }
        _time = after;
        // events of each loop passed in this frame
        var from = before / s.length;
        var to = after / s.length;
        while (_current == s)
        {
            var loopEnd = Math.Floor(from) + 1;
            if (to < loopEnd)
            {
                FireBetween(s, from - Math.Floor(from), to - Math.Floor(from));
                break;
            }
            FireBetween(s, from - Math.Floor(from), 1);
            from = loopEnd;
            if (from >= to) break;
            FireBetween(s, -1, 0);
        }
    }

    // Fires events with time in (from, to].
    private void FireBetween(AnimatorState s, double from, double to)
    {
        var events = s.Events;
        for (var i = 0; i < events.Count && _current == s; i++)
        {
            var t = events[i].Time;
            if (t <= from || t > to) continue;
            try { events[i].Callback(); }
            catch (Exception e) { Log.Error(e); }
        }
    }
}
