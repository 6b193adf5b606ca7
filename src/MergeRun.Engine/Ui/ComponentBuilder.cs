/*
 * Builds the object tree of a component from its JSON root. Build creates the object and
 * FillComponent fills it; each child goes through CreateChild, which either builds another
 * component file through Build or reads an inline element, then through ApplyCommon. Inline
 * components call FillComponent again, so nesting is handled by recursion. The order within
 * FillComponent matters, because later steps look up controllers and children made by earlier
 * ones.
 */
using System.Numerics;
using System.Text.Json;

namespace MergeRun.Engine.Ui;

/// <summary>Builds objects from component files; the format is described in docs/ui-package-format.md.</summary>
internal static partial class ComponentBuilder
{
    /// <summary>
    /// Failures that come from bad content are rethrown as InvalidDataException with the file in
    /// front, the first one kept as inner exception; other exceptions pass through unchanged.
    /// </summary>
    public static GComponent Build(PackageItem item)
    {
        var com = UIObjectFactory.NewComponent(item);
        com.packageItem = item;
        com.name = item.name;
        try
        {
            FillComponent(com, item.root, item.owner, item.componentType);
        }
        catch (Exception e) when (e is InvalidDataException or MissingChildException or FormatException or KeyNotFoundException)
        {
            throw new InvalidDataException($"{item.file}: {e.Message}", e);
        }
        return com;
    }

    /// <summary>Size, controllers, children, transitions and the kind's own settings, then OnConstruct.</summary>
    private static void FillComponent(GComponent com, JsonElement e, UIPackage pkg, string kind)
    {
        // A component made by the factory may already have a size, which stays where the element
        // gives none.
        var size = ReadSize(e, com.size);
        com.SetSizeDirect(size.X, size.Y);
        // Components are opaque unless the file says otherwise, groups are not.
        com.opaque = e.Bool("opaque", com is not GGroup);
        if (e.Bool("clip")) com.clipContent = true;
        if (e.TryGetProperty("scroll", out _) && com is not GList)
        {
            var st = e.Str("scroll");
            // The pane is not stored here; it receives the component and attaches itself.
            if (st != "none") new ScrollPane(com, e.Enum("scroll", ScrollType.Vertical)) { touchEffect = e.Bool("touchScroll", true) };
        }
        // Controllers come before the children, whose gears and "controller" links look them up on
        // this component by name.
        if (e.TryGetProperty("controllers", out var ctrls))
            foreach (var c in ctrls.EnumerateArray())
            {
                var pages = new List<string>();
                foreach (var p in c.GetProperty("pages").EnumerateArray()) pages.Add(p.GetString()!);
                com.AddController(new Controller(c.Str("name") ?? throw new InvalidDataException("a controller needs a name"), pages, c.Int("selected")));
            }
        if (com is GButton btn) AddButtonParts(btn, e, pkg, true);
        if (e.TryGetProperty("children", out var children))
            foreach (var ce in children.EnumerateArray())
            {
                var child = CreateChild(ce, pkg, com);
                // Added first, so that ApplyCommon sets up relations and gears on a child already
                // in its parent.
                com.AddChild(child);
                ApplyCommon(child, ce, com);
            }
        if (com is GButton btn2) AddButtonParts(btn2, e, pkg, false);
        if (e.TryGetProperty("transitions", out var trans))
            foreach (var te in trans.EnumerateArray()) com.AddTransition(ReadTransition(com, te));
        // Waits until every child has registered its gears, so that all of them start on the
        // selected page.
        foreach (var c in com._controllers) c.ApplyGears();
        // Paths can be resolved only now that the declared and the generated children are there.
        foreach (var t in com._transitions) t.ResolveTargets();
        // The title and icon are assigned after the children that show them exist.
        if (com is GButton b) ApplyButton(b, e, kind == "button");
        if (com is GProgressBar bar) ApplyProgress(bar, e);
        com.OnConstruct();
    }

    /// <summary>
    /// "size" wins over "width" and "height", and a missing side keeps its default: "width" 200
    /// over a default of 100 by 50 gives 200 by 50.
    /// </summary>
    private static Vector2 ReadSize(JsonElement e, Vector2 def)
    {
        if (e.TryGetProperty("size", out var s)) return JsonRead.ToVec2(s, "size");
        return new Vector2(e.Float("width", def.X), e.Float("height", def.Y));
    }

    /// <summary>
    /// With "src" the child is built from a component file, and "kind" serves just to check for a
    /// button or progress bar; without it, "kind" chooses what is made. Errors get the child's and
    /// parent's names. A message that already starts with "child " is passed on, so for nested
    /// inline components the innermost child is the one named.
    /// </summary>
    private static GObject CreateChild(JsonElement e, UIPackage pkg, GComponent parent)
    {
        var kind = e.Str("kind") ?? throw new InvalidDataException($"child \"{e.Str("name")}\" of \"{parent.name}\" has no kind");
        var childName = e.Str("name") ?? "";
        try
        {
            var src = e.Str("src");
            if (src != null)
            {
                var url = src.StartsWith("ui://", StringComparison.Ordinal) ? src : UIPackage.GetItemURL(pkg.name, src);
                var item = UIPackage.GetItemByURL(url) ?? throw new InvalidDataException($"\"src\": no component \"{src}\"");
                if (item.type != PackageItemType.Component) throw new InvalidDataException($"\"src\": \"{src}\" is a picture, not a component");
                var nested = Build(item);
                if (kind is "button" && nested is not GButton) throw new InvalidDataException($"\"{src}\" is not a button");
                if (kind is "progress" && nested is not GProgressBar) throw new InvalidDataException($"\"{src}\" is not a progress bar");
                // The file's own size is the default. ApplyCommon leaves out components, so an
                // override has to be applied here.
                var size = ReadSize(e, nested.size);
                nested.SetSize(size.X, size.Y);
                if (nested is GButton nb) ApplyButton(nb, e, false);
                if (nested is GProgressBar np) ApplyProgress(np, e);
                // Each entry names a controller of the nested component and its starting page, as
                // an index or a page name.
                if (e.TryGetProperty("pages", out var pages))
                    foreach (var p in pages.EnumerateObject())
                    {
                        var c = nested.GetController(p.Name);
                        if (p.Value.ValueKind == JsonValueKind.Number) c.selectedIndex = p.Value.GetInt32();
                        else c.selectedPage = p.Value.GetString();
                    }
                return nested;
            }
            switch (kind)
            {
                case "image": return ReadImage(e);
                case "loader": return ReadLoader(e);
                case "text": return ReadText(new GTextField(), e, pkg);
                case "richtext": return ReadText(new GRichTextField(), e, pkg);
                case "input": return ReadInput(e, pkg);
                case "graph": return ReadGraph(e);
                case "list": return ReadList(e, pkg);
                case "component": case "group": case "button": case "progress":
                    GComponent com = kind switch
                    {
                        "group" => new GGroup(),
                        "button" => new GButton(),
                        "progress" => new GProgressBar(),
                        _ => new GComponent(),
                    };
                    // Set before filling, because errors in its children quote this name as the
                    // parent.
                    com.name = childName;
                    FillComponent(com, e, pkg, kind);
                    return com;
                default:
                    throw new InvalidDataException($"unknown kind \"{kind}\"");
            }
        }
        catch (InvalidDataException ex) when (!ex.Message.StartsWith("child ", StringComparison.Ordinal))
        {
            throw new InvalidDataException($"child \"{childName}\" of \"{parent.name}\": {ex.Message}", ex);
        }
    }

    /// <summary>Name, place, look, relations and gears: the same for every kind.</summary>
    private static void ApplyCommon(GObject o, JsonElement e, GComponent parent)
    {
        // Without a name of its own, a child built from a file keeps the name Build gave it.
        if (e.Str("name") is { } n) o.name = n;
        // Components got their size in CreateChild or FillComponent. For the rest the present size
        // is the default, such as a picture's native size.
        if (o is not GComponent)
        {
            var size = ReadSize(e, o.size);
            o.SetSize(size.X, size.Y);
        }
        var xy = e.TryGetProperty("xy", out var xyv) ? JsonRead.ToVec2(xyv, "xy") : new Vector2(e.Float("x"), e.Float("y"));
        // The pivot goes before the position, so that SetXY works with "pivotAsAnchor" already in
        // force.
        if (e.TryGetProperty("pivot", out var pv))
        {
            var p = JsonRead.ToVec2(pv, "pivot");
            o.SetPivot(p.X, p.Y, e.Bool("pivotAsAnchor"));
        }
        o.SetXY(xy.X, xy.Y);
        if (e.TryGetProperty("scale", out var sc)) { var s = JsonRead.ToVec2(sc, "scale"); o.SetScale(s.X, s.Y); }
        o.rotation = e.Float("rotation", o.rotation);
        o.alpha = e.Float("alpha", o.alpha);
        o.visible = e.Bool("visible", o.visible);
        o.touchable = e.Bool("touchable", o.touchable);
        if (e.Has("grayed")) o.grayed = e.Bool("grayed");
        o.draggable = e.Bool("draggable", o.draggable);
        o.sortingOrder = e.Int("sortingOrder", o.sortingOrder);
        if (e.Str("data") is { } d) o.data = d;
        // Relations follow size and position, so they start from the declared layout. Names are
        // matched without regard to case.
        if (e.TryGetProperty("relations", out var rel))
            foreach (var r in rel.EnumerateArray())
            {
                var rs = r.GetString() ?? "";
                if (!System.Enum.TryParse<RelationType>(rs, true, out var rt))
                    throw new InvalidDataException($"unknown relation \"{rs}\"");
                o.AddRelation(parent, rt);
            }
        // Gears take the object's present values as defaults, so they are read after place and
        // look.
        if (e.TryGetProperty("gears", out var gears))
            foreach (var g in gears.EnumerateArray()) ReadGear(o, g, parent);
        if (o is GButton b && e.Str("controller") is { } cn)
        {
            b.relatedController = parent.GetController(cn);
            // "page" is required once "controller" is given: a missing one raises
            // KeyNotFoundException, which Build reports with the file name.
            var page = e.GetProperty("page");
            b.relatedPageIndex = page.ValueKind == JsonValueKind.Number ? page.GetInt32() : b.relatedController.GetPageIndex(page.GetString()!);
            // The controller already has a selected page, so the button is brought in line with it
            // by hand.
            b.OnRelatedControllerChanged();
        }
    }
}
