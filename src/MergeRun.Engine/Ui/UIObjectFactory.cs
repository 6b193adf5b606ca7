/*
 * Chooses the class created for a component item. The game binds types to item urls in a static
 * table; NewComponent reads it and creates the bound type, or else the built-in class of the
 * item's kind. A binding therefore has to be in place before the object is created.
 */
namespace MergeRun.Engine.Ui;

/// <summary>Binds game classes to component items, so creating the item makes the game's object.</summary>
public static class UIObjectFactory
{
    private static readonly Dictionary<string, Type> Extensions = new(StringComparer.Ordinal);

    /// <summary>The type needs a parameterless constructor and must be a component of the item's kind.</summary>
    public static void SetPackageItemExtension(string url, Type type)
    {
        if (!typeof(GComponent).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} bound to {url} is not a GComponent", nameof(type));
        if (type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"{type.Name} bound to {url} has no parameterless constructor", nameof(type));
        // Urls are compared by exact case, and binding one again replaces its type.
        Extensions[url] = type;
    }

    internal static Type? GetExtension(string url) => Extensions.TryGetValue(url, out var t) ? t : null;

    internal static GComponent NewComponent(PackageItem item)
    {
        var baseType = item.componentType switch
        {
            "button" => typeof(GButton),
            "progress" => typeof(GProgressBar),
            "list" => throw new InvalidDataException($"{item.url}: a component file cannot be a list; put the list inside a component"),
            _ => typeof(GComponent),
        };
        var ext = GetExtension(item.url);
        if (ext == null) return (GComponent)Activator.CreateInstance(baseType)!;
        // Checked here because the binding call knows no item kind: a plain GComponent subclass
        // bound to a "button" item throws.
        if (!baseType.IsAssignableFrom(ext))
            throw new InvalidOperationException($"{ext.Name} is bound to {item.url}, a {item.componentType}, but is not a {baseType.Name}");
        return (GComponent)Activator.CreateInstance(ext)!;
    }

    internal static void Clear() => Extensions.Clear();
}
