/*
 * Builds the components of the Kestrel package and checks that the game can use them. Component
 * names come from the JSON files in the package folder, so a new file is tested without a change
 * here. The Contract table says which children, kinds and start states some components must have,
 * and the last test looks up the package's pictures in SpriteLibrary. Checks over many children
 * collect their faults and assert once at the end, so one run reports them together.
 */
using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>
/// Every component of the package builds, every picture it names is painted by the game, and the
/// components not yet covered by the binding lint have the children their screens ask for.
/// </summary>
public class KestrelContractTests : KestrelTestBase
{
    // Components whose screens do not mark their children with the binder yet: "path:kind" rows,
    // optionally ":hidden" or ":shown" for the start state. A screen that marks its children
    // leaves this table; the binding lint checks it from its marks.
    private static readonly Dictionary<string, string[]> Contract = new()
    {
        ["TaskItem"] =
        [
            "icon:loader", "title:text", "txt_des:text", "bar:progress", "txt_bar:text", "btn_get:button", "btn_get/n4:text",
            "btn_get/title:text", "ok:text:hidden",
        ],
        ["ShopItem"] =
        [
            "txt_hero_level:text", "icon:loader", "txt_name:text", "txt_smz:text", "btn_jinbi:button", "btn_zuanshi:button",
            "btn_lock:button", "btn_jinbi/title:text", "btn_zuanshi/title:text", "btn_lock/title:text",
        ],
        ["HeroItem"] = ["icon:loader", "title:text"],
        ["SceneItem"] = ["tu_suo:image:hidden", "model:graph", "pic:loader:hidden"],
        ["MainHeroItem"] = ["icon:loader", "title:text", "select:image:hidden"],
        ["SevenDayUI"] =
        [
            "btn_day1/txt_get:text", "btn_day1/type2:image", "btn_day1/type3:image", "btn_day1/txt_diamond2:text",
            "btn_day1/txt_diamond3:text", "btn_day1/buy_ok:group:hidden", "btn_day1/icon:loader", "btn_day1/title:text",
            "btn_day7/txt_get:text", "btn_day7/type2:image", "btn_day7/type3:image", "btn_day7/txt_diamond2:text",
            "btn_day7/txt_diamond3:text", "btn_day7/buy_ok:group:hidden", "btn_day7/icon:loader", "btn_day7/title:text",
        ],
    };

    /// <summary>
    /// The table's keys are the test cases, so adding an entry to Contract is enough to have it
    /// checked.
    /// </summary>
    public static TheoryData<string> ContractComponents() => new(Contract.Keys);
    public static TheoryData<string> AllComponents() => new(ComponentNames());

    [Theory]
    [MemberData(nameof(AllComponents))]
    public void Every_component_file_builds(string component)
    {
        var c = UIPackage.CreateObject("Kestrel", component);
        // A created object carries its component's name, which shows that the right file was
        // built.
        Assert.Equal(component, c.name);
        Assert.True(c.width > 0 && c.height > 0, $"{component} has no size");
    }

    [Theory]
    [MemberData(nameof(ContractComponents))]
    public void Each_screen_has_every_named_child_of_the_right_kind_in_its_start_state(string component)
    {
        var root = UIPackage.CreateObject("Kestrel", component).asCom;
        var faults = new List<string>();
        foreach (var row in Contract[component])
        {
            // "ok:text:hidden" splits into path ok, kind text and state hidden. "icon:loader" has
            // no third part, so its start state is left unchecked.
            var f = row.Split(':');
            string path = f[0], kind = f[1], state = f.Length > 2 ? f[2] : "";
            if (kind == "transition")
            {
                // A transition is not a child, so it is looked up on the component that owns it.
                // For "box/t0" the host is box and the name t0; without a slash, cut is -1, the
                // host is the root and path[0..] is the whole name.
                int cut = path.LastIndexOf('/');
                var host = cut < 0 ? root : root.GetChildByPath(path[..cut]) as GComponent;
                if (host?.GetTransitionOrNull(path[(cut + 1)..]) == null) faults.Add($"{path}: no transition");
                continue;
            }
            GObject o;
            try { o = root.GetChildByPath(path); }
            catch (MissingChildException e) { faults.Add(e.Message); continue; }
            if (!IsKind(o, kind)) faults.Add($"{path}: a {o.GetType().Name}, not a {kind}");
            if (state == "hidden" && o.visible) faults.Add($"{path}: shown at start");
            if (state == "shown" && !o.visible) faults.Add($"{path}: hidden at start");
        }
        Assert.True(faults.Count == 0, component + ":\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// The "not" patterns keep a more specific type from passing as the plain one: a button is also
    /// a GComponent, but a row asking for "component" must not accept it. A misspelt kind throws
    /// instead of counting as a mismatch.
    /// </summary>
    private static bool IsKind(GObject o, string kind) => kind switch
    {
        "button" => o is GButton,
        "text" => o is GTextField and not GRichTextField,
        "richtext" => o is GRichTextField,
        "loader" => o is GLoader,
        "image" => o is GImage,
        "graph" => o is GGraph,
        "list" => o is GList,
        "progress" => o is GProgressBar,
        "group" => o is GGroup,
        "component" => o is GComponent and not GButton and not GList and not GProgressBar and not GGroup,
        _ => throw new ArgumentException("unknown kind " + kind),
    };

    [Fact]
    public void Every_picture_the_package_names_is_painted_by_the_game()
    {
        // The set drops repeats and keeps the report in a stable order. It is filled from two
        // sources, the package's own index and the urls used inside built components, since either
        // can name a picture that the game does not paint.
        var art = new SpriteLibrary();
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var item in UIPackage.GetByName("Kestrel")!.items)
            if (item.type == PackageItemType.Image && art.Find(item.name) == null) unknown.Add("index: " + item.name);
        foreach (var component in ComponentNames())
            foreach (var (path, o) in Descendants(UIPackage.CreateObject("Kestrel", component).asCom))
            {
                var url = o switch { GImage i => i.url, GLoader l => l.url, _ => null };
                // An image or loader without a url names no picture, and a loader may point at a
                // component, which is built from its own file and not painted.
                if (string.IsNullOrEmpty(url) || UIPackage.GetItemByURL(url)?.type == PackageItemType.Component) continue;
                if (art.Find(url) == null) unknown.Add($"{component}/{path}: {url}");
            }
        Assert.Empty(unknown);
    }
}
