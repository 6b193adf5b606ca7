using System.Reflection;

namespace MergeRun.Engine.Ui;

/// <summary>The component a screen or controller takes its marked children from.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class UiComponentAttribute(string component) : Attribute
{
    public string Component { get; } = component;
}

/// <summary>
/// A field filled from the component's child of that name (the field's own name when none is
/// given). A path with "/" walks down by name; a bare name is searched at any depth, nearest
/// first. A field of type <see cref="Transition"/> takes the transition of that name.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class UiChildAttribute(string? path = null) : Attribute
{
    public string? Path { get; } = path;

    /// <summary>The state the package must give it at start: "shown", "hidden" or null (either).</summary>
    public string? Start { get; init; }
}

/// <summary>Fills the marked fields of a screen in one call; a missing child fails loudly.</summary>
public static class UiBinder
{
    public readonly record struct Binding(FieldInfo Field, string Path, string? Start);

    private static readonly Dictionary<Type, Binding[]> s_cache = new();

    /// <summary>The marked fields of a type, its bases included.</summary>
    public static Binding[] BindingsOf(Type type)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(type, out var known)) return known;
            var list = new List<Binding>();
            for (var t = type; t != null && t != typeof(object); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (f.GetCustomAttribute<UiChildAttribute>() is { } a)
                        list.Add(new Binding(f, a.Path ?? f.Name, a.Start));
            return s_cache[type] = list.ToArray();
        }
    }

    /// <summary>Fills every marked field of <paramref name="owner"/> from <paramref name="root"/>.</summary>
    public static void Bind(object owner, GComponent root)
    {
        foreach (var b in BindingsOf(owner.GetType()))
            b.Field.SetValue(owner, Resolve(root, b.Path, b.Field.FieldType));
    }

    /// <summary>The object a binding names, checked against the kind asked for.</summary>
    public static object Resolve(GComponent root, string path, Type kind)
    {
        int cut = path.LastIndexOf('/');
        if (kind == typeof(Transition))
        {
            var host = cut < 0 ? root : Find(root, path[..cut]) as GComponent
                ?? throw new MissingChildException(root.name, path[..cut], "component");
            return host.GetTransition(path[(cut + 1)..]);
        }
        var found = Find(root, path) ?? throw new MissingChildException(root.name, path, kind.Name);
        if (!kind.IsInstanceOfType(found))
            throw new MissingChildException(root.name, path, $"{kind.Name} (it is a {found.GetType().Name})");
        return found;
    }

    private static GObject? Find(GComponent root, string path)
    {
        GObject? cur = root;
        foreach (var part in path.Split('/'))
        {
            if (cur is not GComponent com) return null;
            cur = com.GetChildOrNull(part) ?? Search(com, part);
            if (cur == null) return null;
        }
        return cur;
    }

    // Direct children first, then one level deeper, so the nearest of two equal names wins.
    private static GObject? Search(GComponent root, string childName)
    {
        var direct = root.GetChildOrNull(childName);
        if (direct != null) return direct;
        for (int i = 0; i < root.numChildren; i++)
        {
            if (root.GetChildAt(i) is not GComponent com) continue;
            var deeper = Search(com, childName);
            if (deeper != null) return deeper;
        }
        return null;
    }
}
