using System.Numerics;

namespace MergeRun.Engine.Ui;

/// <summary>
/// Finds UI objects by the automation's paths: names joined by "/", starting at a window's or
/// component's name on the root (or, when no shown match starts there, anywhere below the root).
/// Each next name is looked up among all descendants of the
/// previous match, so levels may be left out; a number picks a list item by index. The first
/// shown match in drawing order wins.
/// </summary>
public static class UiPath
{
    /// <summary>The object at the path; with requireVisible only shown objects count, else a hidden one is taken when none is shown.</summary>
    public static GObject Find(string path, bool requireVisible)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) throw new ArgumentException("empty UI path", nameof(path));
        var root = GRoot.inst;
        GObject? firstHidden = null;
        for (int i = 0; i < root.numChildren; i++)
        {
            var top = root.GetChildAt(i);
            if (!NameMatches(top, parts[0])) continue;
            var found = Walk(top, parts, 1, out var hidden);
            if (found != null) return found;
            firstHidden ??= hidden;
        }
        // a layer inside a screen (the guide's overlay in the main screen) is found by its own name
        // too, also when a hidden window of that name stands on the root
        {
            var found = Walk(root, parts, 0, out var hidden);
            if (found != null) return found;
            firstHidden ??= hidden;
        }
        if (!requireVisible && firstHidden != null) return firstHidden;
        throw new KeyNotFoundException(firstHidden != null
            ? $"UI path \"{path}\" is not shown"
            : $"UI path \"{path}\": no such object ({Describe(parts)})");
    }

    public static GObject? TryFind(string path, bool requireVisible)
    {
        try { return Find(path, requireVisible); }
        catch (KeyNotFoundException) { return null; }
    }

    /// <summary>Visible with all its parents and on the root; alpha does not matter.</summary>
    public static bool IsShown(GObject obj)
    {
        for (GObject? o = obj; o != null; o = (GObject?)o.parent ?? o._host)
        {
            if (!o.visible || o.isDisposed || o is Window { isClosing: true }) return false;
            if (o is GRoot) return true;
        }
        return false;
    }

    /// <summary>The text of a field, the title of a button or component; empty when it has none.</summary>
    public static string GetText(GObject obj) => obj.text ?? "";

    /// <summary>Presses and releases the pointer on the object's centre through the real input path.</summary>
    public static void SimulateClick(GObject obj)
    {
        var p = obj.globalCenter;
        var root = GRoot.inst;
        root.OnPointerDown(p);
        root.OnPointerUp(p);
    }

    /// <summary>Presses on one object, moves in steps to the other and releases there.</summary>
    public static void SimulateDrag(GObject from, GObject to, int steps = 10)
    {
        var a = from.globalCenter;
        var b = to.globalCenter;
        var root = GRoot.inst;
        steps = Math.Max(1, steps);
        root.OnPointerDown(a);
        for (int i = 1; i <= steps; i++)
        {
            root.OnPointerMove(Vector2.Lerp(a, b, (float)i / steps));
            root.Update(0);
        }
        root.OnPointerUp(b);
    }

    private static bool NameMatches(GObject o, string name) =>
        o.name == name || (o is Window { hasContentPane: true } w && w.contentPane.name == name);

    // Depth-first through the matches of each step; the first complete match that is shown wins.
    private static GObject? Walk(GObject cur, string[] parts, int k, out GObject? firstHidden)
    {
        firstHidden = null;
        if (k == parts.Length)
        {
            if (IsShown(cur)) return cur;
            firstHidden = cur;
            return null;
        }
        if (cur is GList list && int.TryParse(parts[k], out int index))
        {
            if (index < 0 || index >= list.numItems)
                throw new KeyNotFoundException($"list \"{list.name}\" has {list.numItems} items, not item {index}");
            return Walk(list.GetItemObject(index), parts, k + 1, out firstHidden);
        }
        GObject? result = null, hidden = null;
        VisitDescendants(cur, parts[k], o =>
        {
            var r = Walk(o, parts, k + 1, out var h);
            hidden ??= h;
            if (r != null) { result = r; return true; }
            return false;
        });
        firstHidden = hidden;
        return result;
    }

    private static bool VisitDescendants(GObject o, string name, Func<GObject, bool> visit)
    {
        if (o is GLoader { component: { } hosted }) return Visit(hosted, name, visit);
        if (o is not GComponent com) return false;
        for (int i = 0; i < com.numChildren; i++)
            if (Visit(com.GetChildAt(i), name, visit)) return true;
        return false;
    }

    private static bool Visit(GObject c, string name, Func<GObject, bool> visit)
    {
        if (c.name == name && visit(c)) return true;
        return VisitDescendants(c, name, visit);
    }

    private static string Describe(string[] parts)
    {
        var root = GRoot.inst;
        var names = new List<string>();
        for (int i = 0; i < root.numChildren; i++)
        {
            var c = root.GetChildAt(i);
            names.Add(c is Window { hasContentPane: true } w ? w.contentPane.name : c.name);
        }
        return $"\"{parts[0]}\" among the root's [{string.Join(", ", names)}]";
    }
}
