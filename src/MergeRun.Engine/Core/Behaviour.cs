using MergeRun.Engine.Collision;

namespace MergeRun.Engine.Core;

/// <summary>
/// A component with a lifecycle, driven by the engine loop:
/// Awake (once, the first time its object is active; at once in AddComponent when it already is)
/// → OnEnable (each time it becomes enabled on an active object)
/// → Start (once, before its first Update) → Update / FixedUpdate / LateUpdate every frame
/// → OnDisable (each time it stops being enabled-and-active) → OnDestroy (once, if it woke).
/// A behaviour added to an inactive object sleeps until the object is first activated.
/// </summary>
public abstract partial class Behaviour : Component
{
    private const int HasUpdate = 1, HasFixedUpdate = 2, HasLateUpdate = 4, HasTrigger = 8;
    private static readonly Dictionary<Type, int> KindCache = new();

    internal int WorldIndex = -1;
    internal bool Deferred;
    internal bool Awoken, Started, IsActive, InPending;
    private bool _enabled = true;
    private readonly int _kinds;
    private int _updateSlot = -1, _fixedSlot = -1, _lateSlot = -1;

    protected Behaviour() => _kinds = KindsOf(GetType());

    /// <summary>A disabled behaviour gets no per-frame calls; its sequences and timers still run.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshState();
        }
    }

    public bool isActiveAndEnabled => IsActive;

    internal bool HandlesTrigger => (_kinds & HasTrigger) != 0;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider started to overlap one of this object's colliders (in the fixed step).</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    public virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>The application is about to quit.</summary>
    public virtual void OnApplicationQuit() { }

    // the loop reaches the protected lifecycle through these
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();

    internal void Attached()
    {
        World.Register(this);
        if (World.Building) World.Defer(this);
        else RefreshState();
    }

    /// <summary>Brings the callbacks in line with the enabled flag and the object's active state.</summary>
    internal void RefreshState()
    {
        if (Deferred || Torn) return;
        var go = gameObject;
        var alive = !IsDestroyed;
        if (alive && !Awoken && go.ActiveInHierarchyFlag)
        {
            Awoken = true;
            try { Awake(); }
            catch (Exception e) { Log.Error(e); }
            if (Torn) return;
            alive = !IsDestroyed;
        }
        var want = alive && _enabled && Awoken && go.ActiveInHierarchyFlag;
        if (want == IsActive) return;
        if (want) Activate();
        else Deactivate();
    }

    private void Activate()
    {
        IsActive = true;
        if ((_kinds & HasUpdate) != 0) World.Updaters.Add(this);
        if ((_kinds & HasFixedUpdate) != 0) World.FixedUpdaters.Add(this);
        if ((_kinds & HasLateUpdate) != 0) World.LateUpdaters.Add(this);
        if (!Started && !InPending)
        {
            InPending = true;
            World.PendingStart.Add(this);
        }
        try { OnEnable(); }
        catch (Exception e) { Log.Error(e); }
    }

    private void Deactivate()
    {
        IsActive = false;
        World.Updaters.Remove(this);
        World.FixedUpdaters.Remove(this);
        World.LateUpdaters.Remove(this);
        try { OnDisable(); }
        catch (Exception e) { Log.Error(e); }
    }

    internal void ForceDisable()
    {
        if (IsActive) Deactivate();
    }

    internal override void Teardown()
    {
        if (Torn) return;
        Torn = true;
        if (Awoken)
        {
            try { OnDestroy(); }
            catch (Exception e) { Log.Error(e); }
        }
        World.Unregister(this);
    }

    /// <summary>Runs Start if it is due; false when the behaviour is no longer waiting for it.</summary>
    internal void RunStart()
    {
        InPending = false;
        if (Started || Torn || !IsActive || IsDestroyed) return;
        Started = true;
        try { Start(); }
        catch (Exception e) { Log.Error(e); }
    }

    internal int GetSlot(int kind) => kind switch
    {
        World.UpdateKind => _updateSlot,
        World.FixedKind => _fixedSlot,
        _ => _lateSlot,
    };

    internal void SetSlot(int kind, int slot)
    {
        switch (kind)
        {
            case World.UpdateKind: _updateSlot = slot; break;
            case World.FixedKind: _fixedSlot = slot; break;
            default: _lateSlot = slot; break;
        }
    }

    // Only behaviours that override a per-frame method sit in that method's call list.
    private static int KindsOf(Type type)
    {
        lock (KindCache)
        {
            if (KindCache.TryGetValue(type, out var kinds)) return kinds;
            kinds = 0;
            if (Overrides(type, nameof(Update))) kinds |= HasUpdate;
            if (Overrides(type, nameof(FixedUpdate))) kinds |= HasFixedUpdate;
            if (Overrides(type, nameof(LateUpdate))) kinds |= HasLateUpdate;
            if (Overrides(type, nameof(OnTriggerEnter))) kinds |= HasTrigger;
            KindCache[type] = kinds;
            return kinds;
        }
    }

    private static bool Overrides(Type type, string method)
    {
        const System.Reflection.BindingFlags flags = System.Reflection.BindingFlags.Instance
            | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic;
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | System.Reflection.BindingFlags.DeclaredOnly))
                if (m.Name == method && m.GetBaseDefinition().DeclaringType == typeof(Behaviour)) return true;
        }
        return false;
    }
}
