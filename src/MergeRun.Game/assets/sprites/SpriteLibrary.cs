using System.Collections.Concurrent;
using System.Globalization;
using MergeRun.Engine.Graphics;

namespace MergeRun.Game.Assets.Sprites;

/// <summary>
/// Every picture of the UI package "Kestrel", painted by code on first request and kept.
/// Safe to call from several threads: each item is painted once.
/// </summary>
public sealed class SpriteLibrary : IPictureSource
{
    public const string PackagePrefix = "ui://Kestrel/";

    private readonly Dictionary<string, SpriteItem> items = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, Lazy<Picture?>> cache = new(StringComparer.Ordinal);

    public SpriteLibrary()
    {
        var list = new List<SpriteItem>(256);
        HeroPainter.Register(list);
        BadgePainters.Register(list);
        AttainPainters.Register(list);
        IconPainters.Register(list);
        UiIconPainters.Register(list);
        BattlePainters.Register(list);
        SkinPainters.Register(list);
        ScenePainters.Register(list);
        EndlessPainters.Register(list);
        foreach (var item in list) items.Add(item.Name, item);
    }

    /// <summary>The named items (the documented list); pattern items such as "7_item" or "icon_25_en" are found by <see cref="Find"/> too.</summary>
    public IReadOnlyCollection<SpriteItem> Items => items.Values;

    /// <summary>The item of a name, or of a full "ui://Kestrel/…" address; null when the package has no such picture.</summary>
    public SpriteItem? Find(string name)
    {
        if (name.StartsWith(PackagePrefix, StringComparison.Ordinal)) name = name[PackagePrefix.Length..];
        if (items.TryGetValue(name, out var item)) return item;
        return BadgePainters.FindPattern(name);
    }

    public Picture? Get(string itemName)
    {
        if (itemName.StartsWith(PackagePrefix, StringComparison.Ordinal)) itemName = itemName[PackagePrefix.Length..];
        return cache.GetOrAdd(itemName, n => new Lazy<Picture?>(() => Find(n) is { } item ? Paint(item) : null,
            LazyThreadSafetyMode.ExecutionAndPublication)).Value;
    }

    /// <summary>Paints every named item now (on all cores when <paramref name="parallel"/>), so later requests cost nothing.</summary>
    public void PaintAll(bool parallel)
    {
        var names = new List<string>(items.Keys);
        // the largest pictures first keeps the cores evenly busy
        names.Sort((a, b) => (items[b].Width * items[b].Height).CompareTo(items[a].Width * items[a].Height));
        if (parallel) Parallel.ForEach(names, n => Get(n));
        else foreach (var n in names) Get(n);
    }

    /// <summary>Paints an item into a new picture of its size, with its nine-slice border set.</summary>
    public static Picture Paint(SpriteItem item)
    {
        var picture = new Picture(item.Width, item.Height) { Slice = item.Slice };
        item.Paint(new Canvas(picture));
        return picture;
    }

    internal static bool TryNumber(string s, out int n) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out n);
}
