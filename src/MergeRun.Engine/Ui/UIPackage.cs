/*
 * Loads a folder of JSON files into a package and turns its items into UI objects. AddPackage
 * takes the result of a matching BeginPreload or reads the folder itself, and only then enters the
 * package in the static registry that the lookups by name and url search. Read builds the item
 * table from the index first and from the component files after it. Creation looks up an item and
 * hands components to ComponentBuilder, while CreateObjectFromURL also makes a GImage for a
 * picture. A package has to be added before its items can be found.
 */
using System.Numerics;
using System.Text.Json;
using MergeRun.Engine.Core;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

/// <summary>
/// A folder of component files ("MainUI.json", …) with an index "package.json" of the pictures
/// and text styles. Items are addressed as "ui://" + package name + "/" + item name.
/// </summary>
public sealed class UIPackage
{
    public const string IndexFile = "package.json";
    private static readonly Dictionary<string, UIPackage> Packages = new(StringComparer.Ordinal);
    /// <summary>
    /// Pictures and components share this one table, so an item name is unique in a package and a
    /// later entry replaces an earlier one.
    /// </summary>
    private readonly Dictionary<string, PackageItem> _items = new(StringComparer.Ordinal);
    internal readonly Dictionary<string, JsonElement> textStyles = new(StringComparer.Ordinal);

    /// <summary>Paints the pictures behind the items; set by the game at start-up.</summary>
    public static IPictureSource? PictureSource { get; set; }

    private UIPackage(string name, string folder)
    {
        this.name = name;
        this.folder = folder;
    }

    public string name { get; }
    public string folder { get; }
    public IEnumerable<PackageItem> items => _items.Values;

    /// <summary>Loads the package once; the path is below the assets folder ("UI/Kestrel") or absolute.</summary>
    public static UIPackage AddPackage(string path)
    {
        string folder = FolderOf(path, AppPaths.AssetsFolder);
        // Compared as full paths, so a relative and an absolute spelling of one folder find the
        // same package without reading it again.
        foreach (var p in Packages.Values)
            if (p.folder == folder) return p;
        // Takes the preload out in one step, so it is used at most once; one for another folder is
        // dropped and this folder is read here. GetResult rethrows the reading's own exception,
        // not an AggregateException.
        var early = Interlocked.Exchange(ref _preload, null);
        // read beforehand on another thread: its failure is this call's
#pragma warning disable RS0030
        var pkg = early is { } e && e.Folder == folder ? e.Reading.GetAwaiter().GetResult() : Read(folder);
#pragma warning restore RS0030
        // The key is the name from the index, which can differ from the folder's; a second folder
        // with the same name takes the place of the first.
        Packages[pkg.name] = pkg;
        return pkg;
    }

    private static string FolderOf(string path, string assets) =>
        Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(assets, path));

    private sealed record Preload(string Folder, Task<UIPackage> Reading);

    private static Preload? _preload;

    /// <summary>
    /// Starts reading a package on another thread (start-up, before the assets folder is set); the
    /// <see cref="AddPackage"/> of the same folder then takes what it read.
    /// </summary>
    public static void BeginPreload(string path, string assetsFolder)
    {
        var folder = FolderOf(path, assetsFolder);
        // Read fills a new package and leaves the static registry alone, so the other thread does
        // not touch what the lookups use.
        var reading = Task.Run(() => Read(folder));
        // a failure is reported by the AddPackage that takes it
        reading.ContinueWith(t => _ = t.Exception, TaskContinuationOptions.OnlyOnFaulted);
        _preload = new Preload(folder, reading);
    }

    // the package as its files say, not yet added
    private static UIPackage Read(string folder)
    {
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"UI package folder not found: {folder}");
        string pkgName = Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar, '/'));
        JsonElement? index = null;
        var indexPath = Path.Combine(folder, IndexFile);
        if (File.Exists(indexPath))
        {
            index = ReadJson(indexPath);
            if (index.Value.TryGetProperty("name", out var n) && n.GetString() is { Length: > 0 } s) pkgName = s;
        }
        var pkg = new UIPackage(pkgName, folder);
        if (index.HasValue) pkg.ReadIndex(index.Value);
        // Sorted because the file system promises no order. The index was read before, so a
        // component file named like a picture takes over its entry.
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            if (Path.GetFileName(file) == IndexFile) continue;
            var itemName = Path.GetFileNameWithoutExtension(file);
            var root = ReadJson(file);
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{file}: a component file holds one object");
            var item = new PackageItem(pkg, PackageItemType.Component, itemName)
            {
                file = file,
                root = root,
                componentType = root.TryGetProperty("type", out var t) ? t.GetString() ?? "component" : "component",
            };
            // Checked while loading, so a bad type fails here and not when a screen first creates
            // the item.
            if (item.componentType is not ("component" or "button" or "progress"))
                throw new InvalidDataException($"{file}: unknown type \"{item.componentType}\"");
            pkg._items[itemName] = item;
        }
        return pkg;
    }

    private static JsonElement ReadJson(string file)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions
            {
                CommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            });
            // The clone outlives the document, which is disposed on return; an element of a
            // disposed document can't be read.
            return doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{file}: {e.Message}", e);
        }
    }

    private void ReadIndex(JsonElement index)
    {
        if (index.TryGetProperty("pictures", out var pics))
            foreach (var p in pics.EnumerateArray())
            {
                if (p.ValueKind == JsonValueKind.String)
                {
                    _items[p.GetString()!] = new PackageItem(this, PackageItemType.Image, p.GetString()!);
                    continue;
                }
                // Without a width the item holds 0, and GetPictureSize then passes it over.
                var item = new PackageItem(this, PackageItemType.Image, p.GetProperty("name").GetString()!)
                {
                    width = p.TryGetProperty("width", out var w) ? w.GetInt32() : 0,
                    height = p.TryGetProperty("height", out var h) ? h.GetInt32() : 0,
                };
                // Four borders in the order left, top, right, bottom, as GetScale9Grid returns
                // them; a shorter array throws.
                if (p.TryGetProperty("scale9", out var s9))
                    item.scale9Grid = (s9[0].GetInt32(), s9[1].GetInt32(), s9[2].GetInt32(), s9[3].GetInt32());
                _items[item.name] = item;
            }
        if (index.TryGetProperty("textStyles", out var styles))
            foreach (var s in styles.EnumerateObject()) textStyles[s.Name] = s.Value;
    }

    public static UIPackage? GetByName(string pkgName) => Packages.TryGetValue(pkgName, out var p) ? p : null;
    /// <summary>
    /// Drops the registration only: objects made from the package live on, and a later AddPackage
    /// reads the folder again.
    /// </summary>
    public static void RemovePackage(string pkgName) => Packages.Remove(pkgName);
    public static void RemoveAllPackages() => Packages.Clear();

    public PackageItem? GetItem(string itemName) => _items.TryGetValue(itemName, out var i) ? i : null;

    public static string GetItemURL(string pkgName, string itemName) => "ui://" + pkgName + "/" + itemName;

    /// <summary>The item an url names, or null when no loaded package has it.</summary>
    public static PackageItem? GetItemByURL(string? url)
    {
        if (url == null || !url.StartsWith("ui://", StringComparison.Ordinal)) return null;
        int slash = url.IndexOf('/', 5);
        if (slash < 0) return null;
        var pkg = GetByName(url[5..slash]);
        return pkg?.GetItem(url[(slash + 1)..]);
    }

    /// <summary>The item name part of "ui://Pkg/name"; other texts are taken as the name itself.</summary>
    public static string? GetItemName(string? url)
    {
        if (string.IsNullOrEmpty(url)) return null;
        if (!url.StartsWith("ui://", StringComparison.Ordinal)) return url;
        int slash = url.IndexOf('/', 5);
        return slash < 0 ? url[5..] : url[(slash + 1)..];
    }

    /// <summary>Size of a picture: from the index, else from the painted picture.</summary>
    public static Vector2? GetPictureSize(string? itemName)
    {
        if (itemName == null) return null;
        // The bare name is looked for in the loaded packages until one has it with a width. If
        // none has, PictureSource is asked, and without a source or a picture the size is null.
        foreach (var p in Packages.Values)
            if (p.GetItem(itemName) is { type: PackageItemType.Image, width: > 0 } it) return new Vector2(it.width, it.height);
        var pic = PictureSource?.Get(itemName);
        return pic == null ? null : new Vector2(pic.Width, pic.Height);
    }

    /// <summary>Nine-slice border of a picture from the index, if it names one.</summary>
    public static (int Left, int Top, int Right, int Bottom)? GetScale9Grid(string? itemName)
    {
        if (itemName == null) return null;
        foreach (var p in Packages.Values)
            if (p.GetItem(itemName) is { type: PackageItemType.Image } it && it.scale9Grid.HasValue) return it.scale9Grid;
        return null;
    }

    public static GObject CreateObject(string pkgName, string resName)
    {
        var pkg = GetByName(pkgName) ?? throw new KeyNotFoundException($"UI package \"{pkgName}\" is not loaded");
        return pkg.CreateObject(resName);
    }

    public GObject CreateObject(string resName)
    {
        var item = GetItem(resName);
        // A picture is refused here like a missing name; CreateObjectFromURL is the way to make
        // one.
        if (item == null || item.type != PackageItemType.Component)
            throw new KeyNotFoundException($"UI package \"{name}\" has no component \"{resName}\"");
        return CreateObjectFromItem(item);
    }

    public static GObject CreateObjectFromURL(string url)
    {
        var item = GetItemByURL(url);
        if (item == null) throw new KeyNotFoundException($"no UI item at \"{url}\"");
        // A picture has no component file to build from, so its GImage is made, named and sized
        // here.
        if (item.type == PackageItemType.Image)
        {
            var img = new GImage { url = url, name = item.name };
            img.SetNativeSize();
            return img;
        }
        return CreateObjectFromItem(item);
    }

    internal static GObject CreateObjectFromItem(PackageItem item) => ComponentBuilder.Build(item);
}
