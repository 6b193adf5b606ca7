using MergeRun.Engine.Ui;
using MergeRun.Game.Screens;

namespace MergeRun.Game.MainScreen;

// The side windows the main screen opens: roster, shop, settings, sign-in, tasks, achievements.
public partial class MainUI
{
    static partial void BindSideWindowComponents();
    static partial void ResetSideWindowStatics();

    static partial void BindSideWindowComponents()
    {
        UIObjectFactory.SetPackageItemExtension("ui://Kestrel/SceneItem", typeof(SceneItem));
    }

    static partial void ResetSideWindowStatics()
    {
        MainHeroUI.main_hero_pos = 1;
        SignNewHeroUI.signHeroId = 0;
    }

    private void OnShowSelectHeroUI() => ShowWindow<SelectHeroUI>(ref gcom_selectHeroUI);
    private void OnShowShopUI() => ShowWindow<ShopUI>(ref gcom_shopUI);
    private void OnShowSetUI() => ShowWindow<SetUI>(ref gcom_setUI);
    private void OnShowSevenDayUI() => ShowWindow<SevenDayUI>(ref gcom_signUI);
    private void OnShowTodayTaskUI() => ShowWindow<TodayTaskUI>(ref gcom_todayTaskUI);
    private void OnShowChengJiuUI() => ShowWindow<ChengJiuUI>(ref gcom_chengJiuUI);

    /// <summary>A tap on fighter slot <paramref name="slot"/>: the fighter choice for it.</summary>
    partial void OnOpenMainHeroUI(int slot)
    {
        MainHeroUI.main_hero_pos = slot;
        ShowWindow<MainHeroUI>(ref gcom_mainHeroUI);
    }
}
