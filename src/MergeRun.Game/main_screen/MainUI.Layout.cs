using MergeRun.Engine.Ui;

namespace MergeRun.Game.MainScreen;

/// <summary>
/// The rest of what the main screen takes from its component: children the boss fight, the gifts
/// and the language switch look up by name where they are used, and the start state each must
/// have. The package lint checks them with the controller's own marked children and the guide's.
/// </summary>
[UiComponent("MainUI")]
internal sealed class MainLayout
{
    [UiChild("btn_game/zh", Start = "hidden")] public GObject btn_game_zh = null!;
    [UiChild("btn_game/en", Start = "hidden")] public GObject btn_game_en = null!;
    [UiChild("btn_lilian/number")] public GTextField btn_lilian_number = null!;
    [UiChild("btn_lilian/zh", Start = "hidden")] public GObject btn_lilian_zh = null!;
    [UiChild("btn_lilian/en", Start = "hidden")] public GObject btn_lilian_en = null!;
    [UiChild("btn_reward/zh", Start = "hidden")] public GObject btn_reward_zh = null!;
    [UiChild("btn_reward/en", Start = "hidden")] public GObject btn_reward_en = null!;
    [UiChild("btn_sign/en", Start = "hidden")] public GObject btn_sign_en = null!;
    [UiChild("btn_task/en", Start = "hidden")] public GObject btn_task_en = null!;
    [UiChild("btn_chengjiu/en", Start = "hidden")] public GObject btn_chengjiu_en = null!;
    [UiChild("btn_buy/icon")] public GLoader btn_buy_icon = null!;
    [UiChild("merge_anim/left")] public GLoader merge_anim_left = null!;
    [UiChild("merge_anim/right")] public GLoader merge_anim_right = null!;
    [UiChild("btn_delete/effect")] public GGraph btn_delete_effect = null!;
    [UiChild] public GImage diamon_tu = null!;
    [UiChild(Start = "shown")] public GGroup dia_jiasu = null!;
    [UiChild] public GGraph pos_hero1 = null!;
    [UiChild] public GProgressBar bar_boss = null!;
    [UiChild] public GTextField txt_bosslevel = null!;
    [UiChild(Start = "hidden")] public GGroup boos_come = null!;
    [UiChild] public GLoader ditu_icon = null!;
    [UiChild] public GLoader hero_icon3 = null!;
    [UiChild("btn_hand/t0")] public Transition btn_hand_t0 = null!;
    [UiChild] public Transition t_boss_come = null!;
}
