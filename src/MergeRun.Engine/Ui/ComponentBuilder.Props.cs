/*
 * Turns the JSON elements of leaf children (pictures, loaders, texts, inputs, graphs, lists) into
 * objects, and applies the settings peculiar to buttons, progress bars and gears. The methods that
 * create a child set only what is special to its kind; ApplyCommon later adds its place, look,
 * relations and gears, once the child is in its parent. An absent property usually keeps the value
 * the object already has, which lets a style, a component file and the child that uses it be
 * applied one over another. Bad names raise InvalidDataException, and Build puts the file name in
 * front of the message.
 */
using System.Numerics;
using System.Text.Json;
using MergeRun.Engine.Graphics;

namespace MergeRun.Engine.Ui;

internal static partial class ComponentBuilder
{
    private static GImage ReadImage(JsonElement e)
    {
        // The url is set first because SetNativeSize below needs the picture it names.
        var img = new GImage { url = e.Str("url") };
        img.color = e.Color("color", img.color);
        ReadFill(e, out var m, out var amount, out var origin, out var cw);
        img.fillMethod = m; img.fillAmount = amount; img.fillOrigin = origin; img.fillClockwise = cw;
        if (e.TryGetProperty("scale9", out var s9))
            img.scale9Grid = (s9[0].GetInt32(), s9[1].GetInt32(), s9[2].GetInt32(), s9[3].GetInt32());
        img.flipX = e.Bool("flipX");
        img.flipY = e.Bool("flipY");
        // ApplyCommon later reads the size with the object's present size as default, so the
        // native size set here survives unless the file overrides it. With "height" alone, the
        // width stays native; with "width" alone, this step is skipped.
        if (!e.Has("width") && !e.Has("size")) img.SetNativeSize();
        return img;
    }

    /// <summary>
    /// Shared by images and loaders. The origin is an index whose meaning depends on the method, so
    /// the method has to be read before the origin's name can be turned into a number.
    /// </summary>
    private static void ReadFill(JsonElement e, out FillMethod method, out float amount, out int origin, out bool clockwise)
    {
        method = e.Enum("fillMethod", FillMethod.None);
        amount = e.Float("fillAmount", 1);
        var o = e.Str("fillOrigin");
        // Digits stand for the index itself. "bottom" is 1 for a vertical fill, which has two ends
        // (top 0, bottom 1), and 2 for the other methods. An unknown name throws instead of
        // falling back to 0.
        origin = o switch
        {
            null or "left" or "top" or "0" => 0,
            "right" or "1" => 1,
            "bottom" => method == FillMethod.Vertical ? 1 : 2,
            "2" => 2,
            "3" => 3,
            _ => throw new InvalidDataException($"\"fillOrigin\": unknown \"{o}\""),
        };
        // The switch gave "left" 0, the same as "top", but a full circle has four distinct
        // origins: top 0, right 1, bottom 2, left 3. A literal "0" is not moved.
        if (method == FillMethod.Radial360 && o is "left") origin = 3;
        clockwise = e.Bool("fillClockwise", true);
    }

    private static GLoader ReadLoader(JsonElement e)
    {
        var ld = new GLoader
        {
            fill = e.Enum("fill", FillType.Scale),
            align = e.Enum("align", AlignType.Center),
            verticalAlign = e.Enum("valign", VertAlignType.Middle),
            shrinkOnly = e.Bool("shrinkOnly"),
            autoSize = e.Bool("autoSize"),
        };
        ld.color = e.Color("color", ld.color);
        ReadFill(e, out var m, out var amount, out var origin, out var cw);
        ld.fillMethod = m; ld.fillAmount = amount; ld.fillOrigin = origin; ld.fillClockwise = cw;
        // A loader without a declared size is 0 by 0 here, and ApplyCommon then keeps that as its
        // default.
        var size = ReadSize(e, Vector2.Zero);
        ld.SetSize(size.X, size.Y);
        // Set last, so that the content arrives when fill, alignment, tint and size are already in
        // place.
        ld.url = e.Str("url");
        return ld;
    }

    /// <summary>
    /// Layers the named style of the package first and the element's own properties over it: with a
    /// style of fontSize 30 and bold, an element with fontSize 24 ends up 24 and still bold.
    /// Returns the same object it was given, so a subclass can be passed in, as ReadInput does.
    /// </summary>
    private static GTextField ReadText(GTextField t, JsonElement e, UIPackage pkg)
    {
        if (e.Str("style") is { } styleName)
        {
            if (!pkg.textStyles.TryGetValue(styleName, out var style)) throw new InvalidDataException($"no text style \"{styleName}\" in the package index");
            ApplyTextProps(t, style);
        }
        ApplyTextProps(t, e);
        // The default is read after the properties were applied, because changing the font or the
        // auto-sizing can change the field's size.
        var size = ReadSize(e, t.size);
        t.SetSize(size.X, size.Y);
        t.text = e.Str("text") ?? t.text;
        return t;
    }

    private static GTextInput ReadInput(JsonElement e, UIPackage pkg)
    {
        var input = new GTextInput
        {
            promptText = e.Str("prompt") ?? "",
            maxLength = (int)e.Float("maxLength", 0),
            restrict = e.Str("restrict") switch
            {
                null or "none" => InputRestrict.None,
                "digits" => InputRestrict.Digits,
                var other => throw new InvalidDataException($"unknown restrict \"{other}\""),
            },
        };
        // An input takes the same style, font and size properties as a plain text field.
        ReadText(input, e, pkg);
        // Has to follow ReadText, which may set autoSize from the style, the element or a declared
        // width. An "autoSize" in the file therefore has no lasting effect on an input.
        input.autoSize = AutoSizeType.Shrink;
        return input;
    }

    /// <summary>
    /// Changes the field's format in place, with each current value as the fallback, so it can run
    /// twice in a row (style, then element) without the second run resetting what the first one
    /// set.
    /// </summary>
    private static void ApplyTextProps(GTextField t, JsonElement e)
    {
        var f = t.format;
        f.size = e.Float("fontSize", f.size);
        f.color = e.Color("color", f.color);
        f.bold = e.Bool("bold", f.bold);
        f.align = e.Enum("align", f.align);
        f.verticalAlign = e.Enum("valign", f.verticalAlign);
        f.letterSpacing = e.Float("letterSpacing", f.letterSpacing);
        f.lineSpacing = e.Float("lineSpacing", f.lineSpacing);
        // The size falls back to 2, not to the current outline: if the style has size 4 and the
        // element gives an outline with a colour alone, the result is 2. The shadow offset below
        // works the same way, while both colours do keep their current value.
        if (e.TryGetProperty("outline", out var o))
        {
            f.outline = o.Float("size", 2);
            f.outlineColor = o.Color("color", f.outlineColor);
        }
        if (e.TryGetProperty("shadow", out var s))
        {
            f.shadowOffset = s.Vec2("offset", new Vector2(2, 2));
            f.shadowColor = s.Color("color", f.shadowColor);
        }
        // An explicit "autoSize" wins. Otherwise a declared "width" or "size" means a fixed box,
        // so auto-sizing is turned off; "height" alone leaves it as it was.
        if (e.Has("autoSize")) t.autoSize = e.Enum("autoSize", AutoSizeType.Both);
        else if (e.Has("width") || e.Has("size")) t.autoSize = AutoSizeType.None;
        t.singleLine = e.Bool("singleLine", t.singleLine);
        t.fontSize = f.size; // re-lays the text out
    }

    private static GGraph ReadGraph(JsonElement e)
    {
        var g = new GGraph
        {
            shape = e.Enum("shape", GraphShape.Rect),
            lineSize = e.Float("lineSize"),
            cornerRadius = e.Float("cornerRadius"),
        };
        // The colours are read after construction because their fallback is the new object's own
        // value.
        g.color = e.Color("color", g.color);
        g.lineColor = e.Color("lineColor", g.lineColor);
        // An Empty shape takes no touches unless the file asks for it. ApplyCommon reads
        // "touchable" again with this value as its default, so the choice made here holds.
        g.touchable = e.Bool("touchable", g.shape != GraphShape.Empty);
        return g;
    }

    private static GList ReadList(JsonElement e, UIPackage pkg)
    {
        var list = new GList
        {
            defaultItem = e.Str("defaultItem") is { } di && !di.StartsWith("ui://", StringComparison.Ordinal) ? UIPackage.GetItemURL(pkg.name, di) : e.Str("defaultItem"),
            layout = e.Enum("layout", ListLayoutType.SingleColumn),
            columnCount = e.Int("columns"),
            lineCount = e.Int("lines"),
            lineGap = e.Float("lineGap"),
            columnGap = e.Float("columnGap"),
            selectionMode = e.Enum("selectionMode", ListSelectionMode.Single),
        };
        // ApplyCommon skips the size of components, and a list is one, so its size has to be set
        // here; without one it is 0 by 0.
        var size = ReadSize(e, Vector2.Zero);
        list.SetSizeDirect(size.X, size.Y);
        // Without a "scroll" property the direction follows the layout: SingleRow and FlowVertical
        // scroll horizontally, the others vertically.
        var scroll = e.Str("scroll") ?? (list.layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical ? "horizontal" : "vertical");
        // "none" is handled before the enum is read, since it is a switch for the whole feature
        // and leaves no scroll pane to configure.
        if (scroll == "none") list.DisableScrolling();
        else
        {
            list.SetScrollType(JsonRead.Enum<ScrollType>(e, "scroll", list.layout is ListLayoutType.SingleRow or ListLayoutType.FlowVertical ? ScrollType.Horizontal : ScrollType.Vertical));
            list.scrollPane!.touchEffect = e.Bool("touchScroll", true);
            list.scrollPane.snapToItem = e.Bool("snapToItem");
        }
        // Checked at build time, so a misspelt name fails with the list's own message and not when
        // the first item is needed.
        if (list.defaultItem != null && UIPackage.GetItemByURL(list.defaultItem) == null)
            throw new InvalidDataException($"\"defaultItem\": no component at \"{list.defaultItem}\"");
        // Virtual mode is switched on before any item is added or counted.
        if (e.Bool("virtual")) list.SetVirtual();
        if (e.TryGetProperty("items", out var items))
            foreach (var ie in items.EnumerateArray())
            {
                // An item without "src" passes null in place of a URL; a bare name is looked up in
                // this package, as for "defaultItem". When "items" is present, "numItems" is
                // ignored.
                var it = list.AddItemFromPool(ie.Str("src") is { } s ? (s.StartsWith("ui://", StringComparison.Ordinal) ? s : UIPackage.GetItemURL(pkg.name, s)) : null);
                if (ie.Str("name") is { } n) it.name = n;
                if (ie.Str("title") is { } ti) it.text = ti;
                if (ie.Str("icon") is { } ic) it.icon = ic;
            }
        else if (e.Int("numItems") > 0) list.numItems = e.Int("numItems");
        list.ArrangeItems();
        return list;
    }

    /// <summary>Background first (before the declared children), icon and title after them when not declared.</summary>
    private static void AddButtonParts(GButton b, JsonElement e, UIPackage pkg, bool before)
    {
        // FillComponent calls this twice, before and after the declared children. The first call
        // makes the background the lowest child, so the others are drawn over it.
        if (before)
        {
            if (e.Str("background") is not { } bg) return;
            var img = new GImage { name = "background", url = bg };
            img.color = e.Color("backgroundColor", img.color);
            img.SetSize(b.width, b.height);
            b.AddChild(img);
            // The picture already matches the button's size when the relation is added, so the
            // relation has only later size changes to carry over.
            img.AddRelation(b, RelationType.Size);
            return;
        }
        // A declared child named "icon" takes the place of the generated one. Only the presence of
        // the property counts here; ApplyButton assigns its value once the loader exists.
        if (b.GetChildOrNull("icon") == null && e.Has("icon"))
        {
            var iconSize = e.Vec2("iconSize", b.size);
            var ld = new GLoader { name = "icon", fill = FillType.Scale, touchable = false };
            ld.SetSize(iconSize.X, iconSize.Y);
            // Centres the icon: in a 200 by 80 button, an "iconSize" of 40 by 40 lands at (80,
            // 20). Without "iconSize" it covers the whole button.
            ld.SetXY((b.width - iconSize.X) / 2, (b.height - iconSize.Y) / 2);
            b.AddChild(ld);
            ld.AddRelation(b, RelationType.Center);
            ld.AddRelation(b, RelationType.Middle);
        }
        // "titleStyle" alone is enough to create the field, so a text can be set later with the
        // style already applied.
        if (b.GetChildOrNull("title") == null && (e.Has("title") || e.Has("titleStyle")))
        {
            var t = new GTextField { name = "title", autoSize = AutoSizeType.None, singleLine = true };
            t.format.align = AlignType.Center;
            t.format.verticalAlign = VertAlignType.Middle;
            if (e.TryGetProperty("titleStyle", out var ts)) ReadText(t, ts, pkg);
            // ReadText may have changed the auto-sizing and size through the style, so both are
            // put back: the title fills the button and the alignment places the text within it.
            t.autoSize = AutoSizeType.None;
            t.SetSize(b.width, b.height);
            b.AddChild(t);
            t.AddRelation(b, RelationType.Size);
        }
    }

    /// <summary>
    /// Runs twice for a button taken from a component file: with the file's root element, then with
    /// the child element that uses it. The presence checks keep the second run from resetting what
    /// the first one set.
    /// </summary>
    private static void ApplyButton(GButton b, JsonElement e, bool fromFileRoot)
    {
        if (e.Has("mode")) b.mode = e.Enum("mode", ButtonMode.Common);
        if (e.Has("pressed")) b.pressedEffect = e.Enum("pressed", ButtonPressedEffect.Scale);
        if (e.Has("sound")) b.sound = e.Str("sound");
        if (e.Has("soundVolume")) b.soundVolumeScale = e.Float("soundVolume", 1);
        if (e.Str("title") is { } title) b.title = title;
        if (e.Str("icon") is { } icon) b.icon = icon;
        if (e.Has("selected")) b.selected = e.Bool("selected");
        if (e.Has("titleColor")) b.titleColor = e.Color("titleColor", b.titleColor);
        if (e.Has("titleFontSize")) b.titleFontSize = e.Float("titleFontSize");
        _ = fromFileRoot;
    }

    /// <summary>
    /// Layered like ApplyButton. The bounds go in before the value, so the value is assigned
    /// against the final range.
    /// </summary>
    private static void ApplyProgress(GProgressBar p, JsonElement e)
    {
        if (e.Has("titleType")) p.titleType = e.Enum("titleType", ProgressTitleType.Percent);
        if (e.Has("min")) p.min = e.Float("min");
        if (e.Has("max")) p.max = e.Float("max", 100);
        if (e.Has("value")) p.value = e.Float("value");
    }

    /// <summary>
    /// Ties properties of an object to the pages of a controller of its parent. The object's
    /// present values go in as defaults, so its place and look must be set first. The gear is not
    /// kept here: it is handed the controller and the object, and FillComponent applies the gears
    /// after all children are read.
    /// </summary>
    private static void ReadGear(GObject o, JsonElement g, GComponent parent)
    {
        var c = parent.GetController(g.Str("controller") ?? throw new InvalidDataException("a gear needs a controller"));
        var type = g.Str("type") ?? throw new InvalidDataException("a gear needs a type");
        // A key that parses as an integer is taken as the index, without a lookup, so a page whose
        // name is a number can't be reached by that name. Other keys must be page names:
        // GetPageIndex below 0 throws.
        int Page(string key) => int.TryParse(key, out var i) ? i : c.GetPageIndex(key) is var pi and >= 0 ? pi
            : throw new InvalidDataException($"controller \"{c.name}\" has no page \"{key}\"");
        // A display gear lists the pages in "pages" and has no value for each page, so it is
        // handled before "values" is required.
        if (type == "display")
        {
            var pages = new List<int>();
            foreach (var p in g.GetProperty("pages").EnumerateArray())
                pages.Add(p.ValueKind == JsonValueKind.Number ? p.GetInt32() : Page(p.GetString()!));
            _ = new GearDisplay(c, o, pages);
            return;
        }
        var values = g.GetProperty("values");
        switch (type)
        {
            case "xy": _ = new Gear<Vector2>(c, o, Map(values, Page, v => JsonRead.ToVec2(v, "xy")), o.xy, GearAppliers.XY); break;
            case "size": _ = new Gear<Vector2>(c, o, Map(values, Page, v => JsonRead.ToVec2(v, "size")), o.size, GearAppliers.Size); break;
            case "scale": _ = new Gear<Vector2>(c, o, Map(values, Page, v => JsonRead.ToVec2(v, "scale")), o.scale, GearAppliers.Scale); break;
            case "text": _ = new Gear<string?>(c, o, Map(values, Page, v => v.GetString()), o.text, GearAppliers.Text); break;
            case "icon": _ = new Gear<string?>(c, o, Map(values, Page, v => v.GetString()), o.icon, GearAppliers.Icon); break;
            case "color":
                // An object without a colour of its own gets white as the default.
                var def = o is IColorGear cg ? cg.color : Color32.White;
                _ = new Gear<Color32>(c, o, Map(values, Page, v => Color32.Parse(v.GetString()!)), def, GearAppliers.Color);
                break;
            case "look":
                // A page may give just some of the four settings: {"alpha": 0.5} keeps the
                // object's rotation, grayed and touchable as they are now.
                var d = new LookValue(o.alpha, o.rotation, o.grayed, o.touchable);
                _ = new Gear<LookValue>(c, o, Map(values, Page, v => new LookValue(v.Float("alpha", d.alpha), v.Float("rotation", d.rotation),
                    v.Bool("grayed", d.grayed), v.Bool("touchable", d.touchable))), d, GearAppliers.Look);
                break;
            default: throw new InvalidDataException($"unknown gear type \"{type}\"");
        }
    }

    /// <summary>
    /// Keys become page indexes, so "0" and the name of page 0 are the same entry, and the later
    /// one in the file wins.
    /// </summary>
    private static Dictionary<int, T> Map<T>(JsonElement values, Func<string, int> page, Func<JsonElement, T> read)
    {
        var d = new Dictionary<int, T>();
        foreach (var p in values.EnumerateObject()) d[page(p.Name)] = read(p.Value);
        return d;
    }
}
