/*
 * Builds objects from the "Demo" fixture package and checks names, sizes, texts, lookups by name,
 * class binding, error messages and URL resolution. The base class resets the root and loads the
 * package before a test starts, so the tests go straight to CreateObject and never put their
 * objects on the root. The broken-file test leaves the fixture aside and writes its own package
 * into a temporary folder. Failures are checked through the exception type together with the names
 * its message must carry.
 */
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class PackageTests : UiTestBase
{
    /// <summary>
    /// Stands in for a game class bound to a package item. The counter shows how often the hook ran
    /// for one object, and because GetChild throws on an unknown name, a hook that ran before the
    /// children were added would fail by itself.
    /// </summary>
    public sealed class CellButton : GButton
    {
        public int constructed;
        public override void OnConstruct()
        {
            base.OnConstruct();
            constructed++;
            // children exist by the time the hook runs
            GetChild("txt_shouyi").visible = true;
        }
    }

    [Fact]
    public void Every_component_file_builds_with_its_children()
    {
        var pkg = UIPackage.GetByName("Demo")!;
        var components = pkg.items.Where(i => i.type == PackageItemType.Component).Select(i => i.name).ToList();
        // Ordinal sorting makes the check independent of the order in which the package lists its
        // items. The list is exact, so a component added to the fixture must be added here too.
        Assert.Equal(new[] { "Cell", "DemoMain", "ListUI", "Panel", "Row", "TipBoxUI" }, components.OrderBy(n => n, StringComparer.Ordinal));
        foreach (var name in components) Assert.NotNull(pkg.CreateObject(name));

        var main = UIPackage.CreateObject("Demo", "DemoMain").asCom;
        Assert.Equal("DemoMain", main.name);
        Assert.Equal(1080, main.width);
        Assert.IsType<GButton>(main.GetChild("btn_buy"));
        Assert.Equal("Buy", main.GetChild("btn_buy").asButton.title);
        Assert.Equal("ui://Demo/1", main.GetChild("btn_buy").icon);
        Assert.Equal("1", main.GetChild("btn_buy").asCom.GetChild("txt_level").text);
        Assert.IsType<GList>(main.GetChild("merge_list"));
        Assert.IsType<GRichTextField>(main.GetChild("txt_number"));
        Assert.Equal("5/10", main.GetChild("bar_player").asCom.GetChild("title").text);
        Assert.Equal(250, main.GetChild("bar_player").asCom.GetChild("bar").width);
        // The path names the levels from the outside in: com_set, then backage inside it, then the
        // button.
        Assert.Equal("btn_sign", main.GetChildByPath("com_set/backage/btn_sign").name);
        Assert.NotNull(main.GetTransition("t_set"));
        // the nested component keeps its own children and takes the instance's size
        var panel = main.GetChild("panel").asCom;
        Assert.Equal(500, panel.width);
        Assert.Equal(500, panel.GetChild("bg").width);
        Assert.Equal(430, panel.GetChild("btn_close").x);
        Assert.Equal(48, main.GetChild<GTextField>("txt_jinbi").fontSize);
    }

    /// <summary>
    /// The second value does two jobs: it picks the lookup to call and is also the word the message
    /// must contain. For "t_nope" and "transition", GetTransition runs and the message must hold
    /// "DemoMain" and "t_nope" in quotes plus the word transition.
    /// </summary>
    [Theory]
    [InlineData("btn_nope", "child")]
    [InlineData("t_nope", "transition")]
    [InlineData("c_nope", "controller")]
    public void A_missing_name_fails_with_parent_child_and_kind(string missing, string kind)
    {
        var main = UIPackage.CreateObject("Demo", "DemoMain").asCom;
        var e = Assert.Throws<MissingChildException>(() =>
        {
            if (kind == "child") main.GetChild(missing);
            else if (kind == "transition") main.GetTransition(missing);
            else main.GetController(missing);
        });
        Assert.Contains("\"DemoMain\"", e.Message);
        Assert.Contains($"\"{missing}\"", e.Message);
        Assert.Contains(kind, e.Message);
    }

    [Fact]
    public void Asking_for_the_wrong_kind_fails_loudly()
    {
        var main = UIPackage.CreateObject("Demo", "DemoMain").asCom;
        // The child exists here but is a GButton, so the typed lookup throws the same exception as
        // for a missing name, and the message tells the real type. The as-properties are plain
        // casts by comparison and fail with InvalidCastException.
        var e = Assert.Throws<MissingChildException>(() => main.GetChild<GList>("btn_buy"));
        Assert.Contains("GButton", e.Message);
        Assert.Throws<InvalidCastException>(() => main.GetChild("txt_jinbi").asButton);
    }

    [Fact]
    public void A_bound_class_is_created_for_its_item_everywhere()
    {
        // The binding goes by item URL and has to be in place before the object is created.
        UIObjectFactory.SetPackageItemExtension("ui://Demo/Cell", typeof(CellButton));
        var cell = Assert.IsType<CellButton>(UIPackage.CreateObject("Demo", "Cell"));
        Assert.Equal(1, cell.constructed);
        Assert.True(cell.GetChild("txt_shouyi").visible);

        var list = UIPackage.CreateObject("Demo", "DemoMain").asCom.GetChild("merge_list").asList;
        // Here the list makes the items itself, which proves that the binding also holds for
        // objects not requested through a direct CreateObject call.
        list.numItems = 3;
        Assert.All(Enumerable.Range(0, 3), i => Assert.IsType<CellButton>(list.GetChildAt(i)));
    }

    [Fact]
    public void A_broken_file_names_itself()
    {
        var dir = Directory.CreateTempSubdirectory("uipkg");
        try
        {
            File.WriteAllText(Path.Combine(dir.FullName, "Bad.json"),
                """{ "children": [ { "kind": "text", "name": "t" }, { "kind": "wobble", "name": "w" } ] }""");
            var pkg = UIPackage.AddPackage(dir.FullName);
            // AddPackage succeeds with the bad kind in the folder; the error comes when the
            // component is built. The message must give the file, the child's name and the unknown
            // kind.
            var e = Assert.Throws<InvalidDataException>(() => pkg.CreateObject("Bad"));
            Assert.Contains("Bad.json", e.Message);
            Assert.Contains("\"w\"", e.Message);
            Assert.Contains("wobble", e.Message);

            // The component has no children at all, so the transition's target "ghost" cannot be
            // found.
            File.WriteAllText(Path.Combine(dir.FullName, "Bad.json"), """{ "transitions": [ { "name": "t0", "items": [ { "type": "alpha", "target": "ghost", "duration": 1, "end": 0 } ] } ] }""");
            // The package has to go before the same folder is added again, so that the rewritten
            // Bad.json is what gets read.
            UIPackage.RemoveAllPackages();
            var e2 = Assert.Throws<InvalidDataException>(() => UIPackage.AddPackage(dir.FullName).CreateObject("Bad"));
            Assert.Contains("ghost", e2.Message);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void Urls_resolve_to_components_and_pictures()
    {
        Assert.Equal(PackageItemType.Component, UIPackage.GetItemByURL("ui://Demo/Cell")!.type);
        // Item names are case-sensitive: "panel" is a picture, while "Panel", loaded further down,
        // is a component.
        var panelPic = UIPackage.GetItemByURL("ui://Demo/panel")!;
        Assert.Equal(PackageItemType.Image, panelPic.type);
        Assert.Equal((24, 24, 24, 24), UIPackage.GetScale9Grid("panel"));
        Assert.Equal("7_item", UIPackage.GetItemName("ui://Demo/7_item"));
        var loader = new GLoader { url = "ui://Demo/Panel" };
        Assert.Equal("Panel", loader.component!.name);
        // The same loader is reused on purpose: going from a component to a picture must clear the
        // component it held.
        loader.url = "ui://Demo/3";
        Assert.Null(loader.component);
        Assert.Equal("3", loader.pictureName);
    }
}
