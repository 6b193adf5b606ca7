/*
 * Builds a Transition from its JSON element: ReadTransition reads the settings and makes one item
 * for each entry, ReadValues decides which values the item needs, and Read packs a value into a
 * Vector4. Targets stay plain paths here; FillComponent resolves them after the children exist.
 */
using System.Numerics;
using System.Text.Json;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

internal static partial class ComponentBuilder
{
    private static Transition ReadTransition(GComponent owner, JsonElement e)
    {
        var t = new Transition(owner, e.Str("name") ?? throw new InvalidDataException($"a transition of \"{owner.name}\" has no name"))
        {
            timeScale = e.Float("timeScale", 1),
            autoPlayTimes = e.Int("autoPlayTimes", 1),
            autoPlayDelay = e.Float("autoPlayDelay"),
        };
        foreach (var ie in e.GetProperty("items").EnumerateArray())
        {
            var item = new TransitionItem
            {
                time = ie.Float("time"),
                duration = ie.Float("duration"),
                type = ie.Enum("type", TransitionActionType.Hook),
                ease = EaseManager.Parse(ie.Str("ease")),
                targetPath = ie.Str("target") ?? "",
                relative = ie.Bool("relative"),
                label = ie.Str("label"),
            };
            // The enum read above falls back to Hook, so without this check an item with a
            // forgotten type would pass as a hook.
            if (!ie.Has("type")) throw new InvalidDataException($"an item of transition \"{t.name}\" has no type");
            ReadValues(item, ie, t.name);
            t.AddItem(item);
        }
        if (e.Bool("autoPlay")) t.autoPlay = true;
        return t;
    }

    /// <summary>
    /// Expects type and duration to be set already. Hooks carry no value, and a visibility item
    /// defaults to true.
    /// </summary>
    private static void ReadValues(TransitionItem it, JsonElement e, string tname)
    {
        switch (it.type)
        {
            case TransitionActionType.Hook:
                return;
            case TransitionActionType.Visible:
                it.boolValue = e.Bool("value", true);
                return;
        }
        // An item with a duration needs "end", an instant one "value".
        bool tween = it.duration > 0;
        string endKey = tween ? "end" : "value";
        if (!e.Has(endKey)) throw new InvalidDataException($"transition \"{tname}\": a {it.type} item needs \"{endKey}\"");
        it.end = Read(it.type, e.GetProperty(endKey), endKey);
        // Without "start", start equals end: a 0.3 second XY item with "end" [100, 0] gets (100,
        // 0) for both.
        it.start = tween ? (e.Has("start") ? Read(it.type, e.GetProperty("start"), "start") : it.end) : it.end;
    }

    /// <summary>
    /// Pairs fill X and Y, a colour puts its R, G, B and A channels in X to W, and other types use
    /// X alone.
    /// </summary>
    private static Vector4 Read(TransitionActionType type, JsonElement v, string key)
    {
        switch (type)
        {
            case TransitionActionType.XY:
            case TransitionActionType.Scale:
            case TransitionActionType.Size:
                var p = JsonRead.ToVec2(v, key);
                return new Vector4(p.X, p.Y, 0, 0);
            case TransitionActionType.Color:
                var c = Color32.Parse(v.GetString() ?? "");
                return new Vector4(c.R, c.G, c.B, c.A);
            default:
                return new Vector4(JsonRead.Num(v, key), 0, 0, 0);
        }
    }
}
