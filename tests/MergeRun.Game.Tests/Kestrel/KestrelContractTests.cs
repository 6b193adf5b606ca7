using MergeRun.Engine.Ui;
using MergeRun.Game.Assets.Sprites;

namespace MergeRun.Game.Tests.Kestrel;

/// <summary>
/// The names the game's screens ask for: "path:kind" rows, optionally ":hidden" or ":shown" for
/// the state the screens expect at start; kind "transition" names a transition of the component
/// at the path's parent part.
/// </summary>
public class KestrelContractTests : KestrelTestBase
{
    private static readonly Dictionary<string, string[]> Contract = new()
    {
        ["MainUI"] =
        [
            "com_set:component", "com_set/btn_open:button", "com_set/red_open:image:hidden",
            "com_set/backage:group:hidden", "com_set/backage/btn_set:button", "com_set/backage/btn_sign:button",
            "com_set/backage/btn_task:button", "com_set/backage/btn_chengjiu:button",
            "com_set/backage/btn_sign/en:text:hidden", "com_set/backage/btn_task/en:text:hidden", "com_set/backage/btn_chengjiu/en:text:hidden",
            "com_set/backage/red_cj:image:hidden", "com_set/backage/red_sign:image:hidden", "com_set/backage/red_task:image:hidden",
            "btn_game:button", "btn_game/txt_level:text", "btn_game/zh:text:hidden", "btn_game/en:text:hidden",
            "btn_lilian:button", "btn_lilian/number:text", "btn_lilian/zh:text:hidden", "btn_lilian/en:text:hidden",
            "btn_buy:button", "btn_buy/icon:loader", "btn_buy/title:text",
            "btn_maxlift:button:hidden", "btn_select:button", "btn_select/heroIcon:loader",
            "btn_speed:button", "btn_speed/txt_shijian:text", "btn_speed/txt_jiasu:text", "btn_shop:button",
            "btn_reward:button", "btn_reward/n3:image", "btn_reward/zh:text:hidden", "btn_reward/en:text:hidden",
            "btn_add:button", "btn_bossbox:button:hidden", "btn_hero1:button", "btn_hero2:button", "btn_hero3:button",
            "btn_delete:button", "btn_delete/effect:graph", "btn_leader:button",
            "merge_list:list", "merge_anim:component:hidden", "merge_anim/left:loader", "merge_anim/right:loader", "merge_anim/t0:transition",
            "txt_jinbi:text", "txt_zuanshi:text", "diamon_tu:image", "txt_shouyi:text", "txt_jiabei:text",
            "txt_player_level:text", "bar_player:progress",
            "log_hero11:text", "log_hero21:text", "log_hero31:text",
            "dia_jiasu:group:shown", "dia_jiasu/tu_jiasu:image", "dia_jiasu/log_jiasu:text",
            "pos_boss:graph", "pos_hero1:graph", "pos_hero2:graph", "pos_hero3:graph",
            "bossBar:progress:hidden", "heroBar1:progress:hidden", "heroBar2:progress:hidden", "heroBar3:progress:hidden",
            "bar_boss:progress", "txt_bosslevel:text", "boos_come:group:hidden",
            "ditu_icon:loader", "hero_icon1:loader", "hero_icon2:loader", "hero_icon3:loader", "hero_icon4:loader",
            "hand:component:hidden", "btn_hand:button:hidden", "btn_hand/t0:transition",
            "dia_dian1:image:hidden", "dia_dian2:image:hidden", "dia_dian3:image:hidden",
            "tu_boss2:image", "tu_boss3:image", "log_hero2:text", "log_hero3:text",
            "t_set:transition", "t_jinbi:transition", "t_boss_come:transition",
        ],
        ["MergeBtn"] =
        [
            "icon:loader", "title:text:hidden", "txt_item:loader", "money_type:text:hidden", "show_type:graph:hidden",
            "tu_tip:image:hidden", "effect:graph", "txt_shouyi:text:hidden", "t0:transition",
        ],
        ["NewGuideUI"] =
        [
            "enter_game:group:hidden", "buy_hero:group:hidden", "drag_merge:group:hidden", "open_hero:group:hidden",
            "open_box:group:hidden", "open_shop:group:hidden", "merge_boss:group:hidden", "add_speed:group:hidden",
            "hand_up:component:shown",
        ],
        ["AdsUI"] = ["txt_title:text", "txt_time:text", "txt_reward:text", "btn_close:button:shown"],
        ["LoadingUI"] = ["title_logo:image", "bar_loading:progress", "bar_loading/back:image", "bar_loading/bar:image", "txt_loading:text"],
        ["OfflineRewardUI"] =
        [
            "title:text", "dec:text", "btn_get:button", "btn_ads:button", "btn_ads/title:text", "btn_ads/zh:text:hidden",
            "btn_ads/en:text:hidden", "txt_gold:text", "have_bonus:group:shown", "have_bonus/n24:component",
            "have_bonus/n18:component", "have_bonus/n18/txt_gold_bonus:text",
        ],
        ["AddSpeedUI"] =
        [
            "txt_title:text", "txt_60:text", "txt_beishu:text", "btn_zuanshi:button", "btn_zuanshi/title:text",
            "btn_ads:button", "btn_ads/title:text", "btn_close:button",
        ],
        ["LockNewHeroUI"] =
        [
            "txt_title:text", "btn_ads:button", "btn_ads/title:text", "btn_ads/en:text:hidden", "btn_close:button",
            "txt_hero_name:text", "txt_hero_value:text", "txt_des:text", "txt_diamond:text", "stpe_icon:loader",
            "vir_star:list", "model:graph",
        ],
        ["LevelLockUI"] = ["level_icon:loader", "hero_icon:loader", "dec:text", "btn_close:button", "btn_jump:button"],
        ["LevelDesUI"] = ["txt_title:text", "txt_exit:text", "txt_des:text", "n0:button", "level_en:text:hidden"],
        ["RewardUI"] =
        [
            "txt_title:text", "wheel_en:component:hidden", "btn_close:button", "btn_get:button", "btn_ads:button", "btn_ads/title:text",
            "txt_number:richtext", "txt_time:richtext", "reward:component:shown", "reward/n11:group:hidden",
            "reward/n11/btn_reward:button", "reward/n11/txt_reward:text", "reward/n11/n10:text", "reward/n11/n12:text",
            "reward/n11/reward_1:image:hidden", "reward/n11/reward_2:image:hidden", "reward/n11/reward_3:image:hidden",
            "reward/n11/reward_4:image:hidden", "reward/n11/reward_5:image:hidden", "reward/n11/reward_6:image:hidden",
            "t_open:transition",
        ],
        ["BoxUI"] =
        [
            "txt_title:text", "des:text", "txt_zuanshi:text", "btn_close:button", "btn_get:button", "btn_get/title:text",
            "btn_ads:button", "btn_ads/title:text",
        ],
        ["DiamondAddUI"] = ["n32:text", "txt_diamond:text", "txt_tip:text", "btn_close:button", "btn_ads:button", "btn_ads/title:text"],
        ["MaxLiftUI"] = ["txt_title:text", "txt_des:text", "btn_close:button", "btn_ads:button", "btn_ads/title:text"],
        ["LiftTipUI"] = ["txt_title:text"],
        ["TipBoxUI"] = ["title:text", "t_noads:transition"],
        ["GoldBoxUI"] = ["txt_gold:text", "txt_attack:text", "t0:transition"],
        ["TipUI"] = ["title:text", "t1:transition"],
        ["DiamondAni"] = ["icon:image"],
        ["LiftUI"] = ["btn_lihe:button"],
        ["BossSkill"] = ["effect:graph"],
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

    public static TheoryData<string> ContractComponents() => new(Contract.Keys);
    public static TheoryData<string> AllComponents() => new(ComponentNames());

    [Theory]
    [MemberData(nameof(AllComponents))]
    public void Every_component_file_builds(string component)
    {
        var c = UIPackage.CreateObject("Kestrel", component);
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
            var f = row.Split(':');
            string path = f[0], kind = f[1], state = f.Length > 2 ? f[2] : "";
            if (kind == "transition")
            {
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
        var art = new SpriteLibrary();
        var unknown = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var item in UIPackage.GetByName("Kestrel")!.items)
            if (item.type == PackageItemType.Image && art.Find(item.name) == null) unknown.Add("index: " + item.name);
        foreach (var component in ComponentNames())
            foreach (var (path, o) in Descendants(UIPackage.CreateObject("Kestrel", component).asCom))
            {
                var url = o switch { GImage i => i.url, GLoader l => l.url, _ => null };
                if (string.IsNullOrEmpty(url) || UIPackage.GetItemByURL(url)?.type == PackageItemType.Component) continue;
                if (art.Find(url) == null) unknown.Add($"{component}/{path}: {url}");
            }
        Assert.Empty(unknown);
    }
}
