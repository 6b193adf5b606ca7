using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Time;
using MergeRun.Game.Boot;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The main screen's periodic duties: the fixed tick (with the day watch), and the cells' income countdown every frame.
public partial class MainUI
{
    protected override void FixedUpdate()
    {
        float dt = GameTime.fixedDeltaTime;
        double utcNow = MergeRun.Game.Core.TimeManger.GetTimeStamp();
        StoredValues.FollowClock(utcNow);
        CheckDayChange(utcNow);
        OnSetLuckyRed();
        n3.visible = Prefs.GetInt(PlayerDataInfo.data_reward_number) > 0;
        if (isJiLuTime) game_time += dt;
        OnDeleteSeedHero();
        CloseDrawerOnTouch();
        if (!btn_maxlift.visible)
        {
            f_max_lift_time += dt;
            if (f_max_lift_time > 90) OnMaxLift();
        }
        OnAutoMinLift();
        if (MergeRun.Game.Platform.PlatformServices.DeveloperMode && SceneManager.ActiveSceneName == GameBoot.MainScene)
        {
            if (Input.GetKeyDown(Key.Z)) OnLiLianEnter();
            if (Input.GetKeyDown(Key.C)) OnActionGame();
        }
        OnMoneyJiaBeiTime();
    }

    // Cells count down only while the main screen runs: time away in a level is paid on return.
    protected override void Update()
    {
        if (merge_list == null) return;
        UpdateBoardSelect();
        int n = merge_list.numChildren;
        for (int i = 0; i < n; i++)
            if (merge_list.GetChildAt(i) is MergeButton cell) cell.OnJumpMoney();
    }
}
