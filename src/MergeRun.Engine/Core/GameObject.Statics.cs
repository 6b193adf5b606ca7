namespace MergeRun.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Destroys an object with its children: at the end of this frame, or after
    /// <paramref name="delay"/> seconds of game time.
    /// </summary>
    public static void Destroy(GameObject? obj, float delay = 0)
    {
        if (obj == null || obj.DestroyRequested) return;
        if (delay > 0)
        {
            Scheduler.DestroyLater(obj, delay);
            return;
        }
        obj.RequestDestroy();
        World.QueueDestroy(obj);
    }

    /// <summary>Removes one component; the transform cannot go on its own (destroy the object).</summary>
    public static void Destroy(Component? component, float delay = 0)
    {
        if (component == null || component.IsDestroyed) return;
        if (component is Transform)
        {
            Log.Error($"the transform of \"{component.gameObject.name}\" cannot be destroyed on its own");
            return;
        }
        if (delay > 0)
        {
            Scheduler.DestroyLater(component, delay);
            return;
        }
        component.OnDestroyRequested();
        component.DestroyRequested = true;
        World.QueueDestroy(component);
    }

    /// <summary>Keeps the object (moved to the top of the hierarchy) across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj)
    {
        if (obj.transform.parent != null) obj.transform.SetParent(null, true);
        obj.KeepOnLoad = true;
    }

    /// <summary>The first active object with that name; "a/b" looks for child b under a.</summary>
    public static GameObject? Find(string name)
    {
        var slash = name.IndexOf('/');
        var first = slash < 0 ? name : name[..slash];
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || go.DestroyRequested || !go.activeInHierarchy || go.name != first) continue;
            if (slash < 0) return go;
            var child = go.transform.Find(name[(slash + 1)..]);
            if (child != null && child.gameObject.activeInHierarchy) return child.gameObject;
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go != null && !go.DestroyRequested && go.activeInHierarchy && go.tag == tag) return go;
        }
        return null;
    }

    /// <summary>The first live component of that type on an active object.</summary>
    public static T? FindObjectOfType<T>() where T : class
    {
        var objects = World.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go == null || go.DestroyRequested || !go.activeInHierarchy) continue;
            var c = go.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>How many objects are alive (destroyed ones excluded).</summary>
    public static int LiveCount
    {
        get
        {
            var n = 0;
            var objects = World.Objects;
            for (var i = 0; i < objects.Count; i++)
                if (objects[i] is { DestroyRequested: false }) n++;
            return n;
        }
    }
}
