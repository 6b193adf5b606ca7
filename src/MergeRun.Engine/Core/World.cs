/*
 * Keeps the engine's live objects and behaviours in two lists where removal leaves a null hole, so
 * indexes stay valid while code walks them; CompactRegistries closes the holes later. Destruction
 * takes two steps: QueueDestroy records a target, and ProcessDestroyQueue tears it down.
 * BeginBuild and EndBuild bracket construction, and behaviours handed to Defer in between are
 * refreshed when the outermost build ends. The lists and counters are static and unlocked, so
 * callers must not use them from several threads at once.
 */
namespace MergeRun.Engine.Core;

/// <summary>
/// Everything alive in the engine: objects and behaviours in creation order, the per-frame
/// call lists, behaviours waiting for Start, and the end-of-frame destroy queue.
/// </summary>
internal static class World
{
    internal const int UpdateKind = 0, FixedKind = 1, LateKind = 2;

    internal static readonly List<GameObject?> Objects = new(256);
    internal static readonly List<Behaviour?> Behaviours = new(256);
    /// <summary>
    /// Null slots in each list; at zero, CompactRegistries skips that list.
    /// </summary>
    private static int _objectHoles, _behaviourHoles;
    /// <summary>
    /// A count rather than a flag, because a message may start another walk inside the first.
    /// </summary>
    private static int _walkingBehaviours;

    internal static readonly BehaviourList Updaters = new(UpdateKind);
    internal static readonly BehaviourList FixedUpdaters = new(FixedKind);
    internal static readonly BehaviourList LateUpdaters = new(LateKind);

    internal static readonly List<Behaviour> PendingStart = new(64);
    private static readonly List<IDestroyable> DestroyQueue = new(64);

    private static int _buildDepth;
    private static readonly List<Behaviour> Deferred = new(64);

    internal static bool Building => _buildDepth > 0;

    internal static void Register(GameObject go)
    {
        go.WorldIndex = Objects.Count;
        Objects.Add(go);
    }

    internal static void Unregister(GameObject go)
    {
        var i = go.WorldIndex;
        // The slot must still hold this object. After the first call the index is -1, so a second
        // call does not count the same hole twice.
        if (i >= 0 && i < Objects.Count && Objects[i] == go)
        {
            Objects[i] = null;
            _objectHoles++;
        }
        go.WorldIndex = -1;
    }

    internal static void Register(Behaviour b)
    {
        b.WorldIndex = Behaviours.Count;
        Behaviours.Add(b);
    }

    internal static void Unregister(Behaviour b)
    {
        var i = b.WorldIndex;
        if (i >= 0 && i < Behaviours.Count && Behaviours[i] == b)
        {
            Behaviours[i] = null;
            _behaviourHoles++;
        }
        b.WorldIndex = -1;
    }

    /// <summary>Closes the holes left by destroyed objects; called between passes.</summary>
    internal static void CompactRegistries()
    {
        if (_objectHoles > 0)
        {
            // Survivors slide down in order: [A, null, C] becomes [A, C] and C's WorldIndex goes
            // from 2 to 1. The write index never passes the read index, so no unread entry is
            // overwritten.
            var w = 0;
            for (var r = 0; r < Objects.Count; r++)
            {
                var go = Objects[r];
                if (go == null) continue;
                go.WorldIndex = w;
                Objects[w++] = go;
            }
            Objects.RemoveRange(w, Objects.Count - w);
            _objectHoles = 0;
        }
        // Moving entries during a walk would make it skip some, so the holes stay counted until a
        // later call. Objects has no such guard: do not compact while indexing it.
        if (_behaviourHoles > 0 && _walkingBehaviours == 0)
        {
            var w = 0;
            for (var r = 0; r < Behaviours.Count; r++)
            {
                var b = Behaviours[r];
                if (b == null) continue;
                b.WorldIndex = w;
                Behaviours[w++] = b;
            }
            Behaviours.RemoveRange(w, Behaviours.Count - w);
            _behaviourHoles = 0;
        }
    }

    /// <summary>Runs a message on every active behaviour in creation order.</summary>
    internal static void ForEachActiveBehaviour<TArg>(Action<Behaviour, TArg> call, TArg arg)
    {
        _walkingBehaviours++;
        try
        {
            // The count is fixed here, so behaviours registered by a message are not visited in
            // this walk.
            var n = Behaviours.Count;
            for (var i = 0; i < n; i++)
            {
                var b = Behaviours[i];
                if (b == null || !b.isActiveAndEnabled) continue;
                // An exception is logged per behaviour, so one failure does not keep the message
                // from the rest.
                try { call(b, arg); }
                catch (Exception e) { Log.Error(e); }
            }
        }
        finally { _walkingBehaviours--; }
    }

    // While a prefab or a scene is being built, Awake and OnEnable wait until the whole thing
    // exists, so they see the fields, position and parent the builder gave.
    internal static void BeginBuild() => _buildDepth++;

    internal static void EndBuild()
    {
        // Only the outermost build releases the deferred behaviours; a nested end, taking the
        // depth from 2 to 1, returns here.
        if (--_buildDepth > 0) return;
        for (var i = 0; i < Deferred.Count; i++)
        {
            var b = Deferred[i];
            b.Deferred = false;
            b.RefreshState();
        }
        Deferred.Clear();
    }

    internal static void Defer(Behaviour b)
    {
        b.Deferred = true;
        Deferred.Add(b);
    }

    internal static void QueueDestroy(IDestroyable target) => DestroyQueue.Add(target);

    /// <summary>Tears down what was destroyed this frame, including what OnDestroy destroys.</summary>
    internal static void ProcessDestroyQueue()
    {
        // The count is read again each round, so targets queued during a teardown are handled in
        // this same call. Duplicates do no harm, as the Torn checks skip them.
        for (var i = 0; i < DestroyQueue.Count; i++)
        {
            switch (DestroyQueue[i])
            {
                case GameObject go: Teardown(go); break;
                case Component c: TeardownComponent(c); break;
            }
        }
        DestroyQueue.Clear();
    }

    /// <summary>
    /// Spare lists for Teardown. A stack lets a teardown started inside another take its own list.
    /// </summary>
    [ThreadStatic] private static Stack<List<GameObject>>? _treePool;

    /// <summary>Disables, then destroys, every behaviour of the tree, then forgets the tree.</summary>
    internal static void Teardown(GameObject root)
    {
        if (root.Torn) return;
        // Direct callers such as TeardownAll may arrive without a destroy request, so it is made
        // here.
        if (!root.DestroyRequested) root.RequestDestroy();
        var pool = _treePool ??= new Stack<List<GameObject>>();
        var tree = pool.Count > 0 ? pool.Pop() : new List<GameObject>(16);
        try
        {
            Collect(root, tree);
            // The whole tree is disabled before any component is torn down, so disable code never
            // meets a half-dismantled tree.
            foreach (var go in tree)
            {
                go.ActiveInHierarchyFlag = false;
                var comps = go.ComponentList;
                for (var i = 0; i < comps.Count; i++)
                    if (comps[i] is Behaviour b) b.ForceDisable();
            }
            foreach (var go in tree)
            {
                var comps = go.ComponentList;
                for (var i = 0; i < comps.Count; i++) comps[i].Teardown();
                go.Torn = true;
                Unregister(go);
            }
            root.transform.DetachFromParent();
        }
        finally
        {
            tree.Clear();
            pool.Push(tree);
        }
    }

    /// <summary>
    /// Adds a parent before its children, which sets the order of both passes in Teardown.
    /// </summary>
    private static void Collect(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) Collect(t.GetChild(i).gameObject, into);
    }

    private static void TeardownComponent(Component c)
    {
        // The queue may hold both a component and its object; if the object went first, nothing is
        // left to do.
        if (c.Torn || c.gameObject.Torn) return;
        if (c is Behaviour b) b.ForceDisable();
        c.Teardown();
        // Teardown leaves its component lists intact because it is indexing them; here a single
        // component leaves a surviving object.
        c.gameObject.ComponentList.Remove(c);
    }

    /// <summary>Every object torn down at once (restart and tests).</summary>
    internal static void TeardownAll()
    {
        DestroyQueue.Clear();
        for (var i = 0; i < Objects.Count; i++)
        {
            var go = Objects[i];
            // Starts from roots only, since each teardown takes its descendants along. Unregister
            // leaves holes, so the index stays right.
            if (go != null && !go.Torn && go.transform.parent == null) Teardown(go);
        }
        // objects made by OnDestroy during the pass above
        for (var i = 0; i < Objects.Count; i++)
        {
            var go = Objects[i];
            if (go != null && !go.Torn) Teardown(go.transform.root.gameObject);
        }
        // Drops requests queued during the teardowns above, whose targets must not reach the next
        // frame.
        DestroyQueue.Clear();
        Objects.Clear();
        Behaviours.Clear();
        _objectHoles = _behaviourHoles = 0;
        Updaters.Clear();
        FixedUpdaters.Clear();
        LateUpdaters.Clear();
        PendingStart.Clear();
        Deferred.Clear();
        _buildDepth = 0;
    }
}
