/*
 * Plays timed property changes on a component and the objects below it. Start resets the run state
 * and enters the transition in the static Playing list; UpdateAll steps that list, Step turns
 * elapsed time into a position on the timeline, and ApplyAt brings the items to their state there.
 * Reverse play uses the same forward timeline, walked from totalDuration down to 0. Items have to
 * be added before playing, since AddItem sets the length and the links between items.
 */
using System.Numerics;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

public enum TransitionActionType { X, Y, XY, Scale, Alpha, Rotation, Visible, Color, Fill, Size, Hook }

/// <summary>One keyframed change of a transition: a tween when it has a duration, else an instant set.</summary>
public sealed class TransitionItem
{
    public float time;
    public float duration;
    public TransitionActionType type;
    public EaseType ease = EaseType.QuadOut;
    /// <summary>Path of the target below the owner ("a/b"); empty for the owner itself.</summary>
    public string targetPath = "";
    /// <summary>
    /// One-value types (X, Y, Alpha, Rotation, Fill) read only the X part, even Y; XY, Scale and
    /// Size read X and Y; Color reads four channels from 0 to 255. An instant set uses end and
    /// ignores start.
    /// </summary>
    public Vector4 start, end;
    public bool boolValue;
    /// <summary>x and y values are offsets from where the target stands when the item starts.</summary>
    public bool relative;
    public string? label;

    internal GObject? target;
    internal TransitionItem? previous; // the item before this one on the same target and property
    internal bool reached;
    internal Vector4 baseValue;
}

/// <summary>A keyframed animation of a component and its children, played on the UI clock.</summary>
public sealed class Transition
{
    internal static readonly List<Transition> Playing = new();

    private readonly List<TransitionItem> _items = new();
    private readonly Dictionary<string, Action> _hooks = new();
    private Action? _onComplete;
    private float _elapsed, _delay;
    /// <summary>
    /// Runs still to finish; a negative number is not counted down, so the transition repeats until
    /// stopped.
    /// </summary>
    private int _timesLeft;
    private bool _reversed;

    public Transition(GComponent owner, string name)
    {
        this.owner = owner;
        this.name = name;
    }

    public GComponent owner { get; }
    public string name { get; }
    public IReadOnlyList<TransitionItem> items => _items;
    public bool playing { get; private set; }
    public bool reversed => _reversed;
    public float timeScale { get; set; } = 1;
    public float totalDuration { get; private set; }
    /// <summary>
    /// Set this and autoPlayDelay before autoPlay: with the owner on the stage, the autoPlay setter
    /// starts at once with the values it finds.
    /// </summary>
    public int autoPlayTimes { get; set; } = 1;
    public float autoPlayDelay { get; set; }

    private bool _autoPlay;
    /// <summary>Plays by itself whenever the owner is on the stage.</summary>
    public bool autoPlay
    {
        get => _autoPlay;
        set
        {
            if (_autoPlay == value) return;
            _autoPlay = value;
            if (value && owner.onStage) Play(autoPlayTimes, autoPlayDelay, null);
            else if (!value && playing) Stop(true, false);
        }
    }

    public void AddItem(TransitionItem item)
    {
        // Searches backwards for the closest earlier entry on the same target and property, whose
        // end value reverse play restores. Nothing is sorted, so add items in time order.
        for (int i = _items.Count - 1; i >= 0; i--)
        {
            var p = _items[i];
            if (p.type == item.type && p.targetPath == item.targetPath) { item.previous = p; break; }
        }
        _items.Add(item);
        totalDuration = Math.Max(totalDuration, item.time + item.duration);
    }

    /// <summary>Finds every target now, so a wrong name fails when the package loads.</summary>
    public void ResolveTargets()
    {
        foreach (var it in _items)
        {
            if (it.type == TransitionActionType.Hook) continue;
            try
            {
                it.target = it.targetPath.Length == 0 ? owner : owner.GetChildByPath(it.targetPath);
            }
            catch (MissingChildException e)
            {
                throw new MissingChildException(owner.name, it.targetPath, $"target of transition \"{name}\" ({e.Message})");
            }
        }
    }

    public void SetHook(string label, Action? callback)
    {
        if (callback == null) _hooks.Remove(label);
        else _hooks[label] = callback;
    }

    public void ClearHooks() => _hooks.Clear();

    public void Play() => Play(1, 0, null);
    public void Play(Action? onComplete) => Play(1, 0, onComplete);
    public void Play(int times, float delay, Action? onComplete) => Start(times, delay, onComplete, false);
    public void PlayReverse() => Start(1, 0, null, true);
    public void PlayReverse(Action? onComplete) => Start(1, 0, onComplete, true);
    public void PlayReverse(int times, float delay, Action? onComplete) => Start(times, delay, onComplete, true);

    /// <summary>Stops; setToComplete jumps to the last frame, processCallback calls the completion.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!playing) return;
        playing = false;
        if (setToComplete) ApplyAt(_reversed ? 0 : totalDuration);
        var cb = _onComplete;
        _onComplete = null;
        if (processCallback) cb?.Invoke();
    }

    private void Start(int times, float delay, Action? onComplete, bool reverse)
    {
        if (_items.Count > 0 && _items[0].target == null && _items[0].type != TransitionActionType.Hook) ResolveTargets();
        // Ends a running play in its old direction, so this comes before _reversed changes; the
        // old completion callback is dropped uncalled.
        if (playing) Stop(true, false);
        _reversed = reverse;
        _timesLeft = times == 0 ? 1 : times;
        _delay = delay;
        _elapsed = 0;
        _onComplete = onComplete;
        playing = true;
        ResetItems();
        // The entry of a stopped play may still be listed until UpdateAll sweeps it, and a second
        // entry would step the transition twice per update.
        if (!Playing.Contains(this)) Playing.Add(this);
        // Shows the first frame now instead of at the next update. A transition of length 0 played
        // once also completes and calls back inside this call.
        if (delay <= 0) Step(0);
    }

    private void ResetItems()
    {
        foreach (var it in _items) it.reached = false;
    }

    internal void OnOwnerAddedToStage()
    {
        if (_autoPlay && !playing) Play(autoPlayTimes, autoPlayDelay, null);
    }

    /// <summary>
    /// Leaves the targets where they stand and calls no completion; coming back to the stage starts
    /// the play from the beginning.
    /// </summary>
    internal void OnOwnerRemovedFromStage()
    {
        if (_autoPlay && playing) Stop(false, false);
    }

    internal void Step(float dt)
    {
        if (!playing) return;
        // timeScale stretches the delay too: at 2, a delay of 1 is over after 0.5 of dt.
        _elapsed += dt * timeScale;
        float t = _elapsed - _delay;
        if (t < 0) return;
        // One long step can finish several runs. With length 0.5, endless play and t at 1.2, the
        // last frame is applied twice and the next run goes on at 0.2.
        while (t >= totalDuration)
        {
            ApplyAt(_reversed ? 0 : totalDuration);
            if (_timesLeft > 0 && --_timesLeft == 0)
            {
                // Cleared before the callback, so the callback may start the transition again: its
                // entry is still in Playing and the sweep keeps it.
                playing = false;
                var cb = _onComplete;
                _onComplete = null;
                cb?.Invoke();
                return;
            }
            if (totalDuration <= 0)
            {
                // an endless instant transition would spin; play it once per frame instead
                _elapsed = _delay;
                ResetItems();
                return;
            }
            t -= totalDuration;
            _elapsed = _delay + t;
            ResetItems();
        }
        ApplyAt(_reversed ? totalDuration - t : t);
    }

    // Puts every item into its state at time tt of the forward timeline.
    private void ApplyAt(float tt)
    {
        foreach (var it in _items)
        {
            // Backwards, an item begins at its end: one at 0.2 lasting 0.3 becomes active once tt
            // has fallen to 0.5. It then stays active for the run, and the clamp below holds a
            // finished tween at its last value.
            bool active = _reversed
                ? (it.duration > 0 ? tt <= it.time + it.duration : tt <= it.time)
                : tt >= it.time;
            if (!active) continue;
            if (!it.reached)
            {
                it.reached = true;
                OnReached(it);
                if (it.duration <= 0 && it.type != TransitionActionType.Hook) ApplyInstant(it, _reversed);
            }
            if (it.duration > 0)
                ApplyTween(it, EaseManager.Evaluate(it.ease, Math.Clamp((tt - it.time) / it.duration, 0, 1)));
        }
    }

    private void OnReached(TransitionItem it)
    {
        // Taken before the item moves its target, and anew in each run: a relative forward move
        // from 0 to 10 on a target at x 100 ends at 110, and a second run ends at 120.
        if (it.relative && it.target != null) it.baseValue = new Vector4(it.target.x, it.target.y, 0, 0);
        if (it.label != null && _hooks.TryGetValue(it.label, out var hook)) hook();
    }

    private static void ApplyTween(TransitionItem it, float p)
    {
        var v = it.start + (it.end - it.start) * p;
        Apply(it, v, it.boolValue);
    }

    // Going backwards past an instant set restores what came before it.
    private static void ApplyInstant(TransitionItem it, bool backwards)
    {
        if (!backwards) { Apply(it, it.end, it.boolValue); return; }
        // Alpha set to 1 at time 0 and to 0 at 0.5 becomes 1 again when play passes 0.5 backwards.
        // With no earlier item only visibility can be undone, by flipping it; other properties
        // stay as they are.
        var prev = it.previous;
        if (prev != null) Apply(it, prev.end, prev.boolValue);
        else if (it.type == TransitionActionType.Visible) Apply(it, it.end, !it.boolValue);
    }

    private static void Apply(TransitionItem it, Vector4 v, bool b)
    {
        var o = it.target;
        if (o == null) return;
        var b0 = it.relative ? it.baseValue : Vector4.Zero;
        switch (it.type)
        {
            case TransitionActionType.X: o.x = v.X + b0.X; break;
            case TransitionActionType.Y: o.y = v.X + b0.Y; break;
            case TransitionActionType.XY: o.SetXY(v.X + b0.X, v.Y + b0.Y); break;
            case TransitionActionType.Size: o.SetSize(v.X, v.Y); break;
            case TransitionActionType.Scale: o.SetScale(v.X, v.Y); break;
            case TransitionActionType.Alpha: o.alpha = v.X; break;
            case TransitionActionType.Rotation: o.rotation = v.X; break;
            case TransitionActionType.Visible: o.visible = b; break;
            case TransitionActionType.Color:
                if (o is IColorGear c) c.color = new Color32(ToByte(v.X), ToByte(v.Y), ToByte(v.Z), ToByte(v.W));
                break;
            case TransitionActionType.Fill:
                if (o is GImage img) img.fillAmount = v.X;
                else if (o is GLoader ld) ld.fillAmount = v.X;
                break;
        }
    }

    private static byte ToByte(float f) => (byte)Math.Clamp(MathF.Round(f), 0, 255);

    internal static void UpdateAll(float dt)
    {
        // Transitions started by a hook or callback during the loop land behind n and wait for the
        // next update. Removal comes after the loop, so stepping skips no entry.
        int n = Playing.Count;
        for (int i = 0; i < n && i < Playing.Count; i++) Playing[i].Step(dt);
        Playing.RemoveAll(static t => !t.playing);
    }
}
