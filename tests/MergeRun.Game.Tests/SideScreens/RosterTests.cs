/*
 * Tests the hero roster and the fighter window of a boss-fight slot, from bare scaling arithmetic
 * up to taps, drags and wheel turns in a headless game. A scenario writes its starting keys
 * through SideScreenSession.Start, which restarts the game so that they are read, then opens a
 * window from the main screen and compares texts, flags and stored keys. Windows are reached
 * through static fields of MainUI, and the scenario classes share the GameState collection, which
 * keeps xUnit from running them in parallel with each other. Grades count from 1; a hero's config
 * id is 1000 plus the grade.
 */
using System.Globalization;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.MainScreen;
using MergeRun.Game.Screens;
using MergeRun.Game.Tests.MainScreen;
using MergeRun.Game.Tests.Scenarios;

namespace MergeRun.Game.Tests.SideScreens;

public class CarouselArithmeticTests
{
    /// <summary>
    /// The last three sizes are degenerate: a sliver, an empty window and one without height. They
    /// must give the 101 of a 1080 x 1920 screen instead of failing on a division or returning an
    /// extreme angle.
    /// </summary>
    [Theory]
    [InlineData(1080, 2340, 98)]
    [InlineData(1080, 1920, 101)]
    [InlineData(1080, 3000, 95)]
    [InlineData(8, 1920, 101)]
    [InlineData(0, 0, 101)]
    [InlineData(1, 0, 101)]
    public void The_roster_field_of_view_follows_the_screen_and_survives_a_minimised_window(int width, int height, int fov) =>
        Assert.Equal(fov, SelectHeroUI.RosterFieldOfView(width, height));

    /// <summary>
    /// Hero sizes fall evenly from 1.8 to 1 over one item, so half way gives 1.4. Scene sizes do
    /// not: half way is 1.5, while the mean of 2 and 0.6 would be 1.3. An item three places away is
    /// no smaller than a direct neighbour.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.8f, 2f)]
    [InlineData(0.5f, 1.4f, 1.5f)]
    [InlineData(1f, 1f, 0.6f)]
    [InlineData(3f, 1f, 0.6f)]
    public void Items_grow_towards_the_centre(float distance, float hero, float scene)
    {
        Assert.Equal(hero, SelectHeroUI.HeroScale(distance), 4);
        Assert.Equal(scene, SelectHeroUI.SceneScale(distance), 4);
    }
}

/// <summary>The roster and the fighter choice through the headless session.</summary>
[Collection("GameState")]
public class RosterScenarioTests
{
    /// <summary>
    /// Width of one list item; multiplied by the number of items to pass, it gives the scroll
    /// position that centres an item.
    /// </summary>
    private const float HeroItemWidth = 360, SceneItemWidth = 240;

    private static SelectHeroUI OpenRoster(ScenarioSession s)
    {
        s.Tap("MainUI/btn_select");
        return (SelectHeroUI)MainUI.gcom_selectHeroUI!;
    }

    // as a drag that came to rest there would leave it
    private static void Centre(SelectHeroUI roster, int grade)
    {
        ((GList)UiPath.Find("SelectHeroUI/vir_list", false)).scrollPane!.SetPosX((grade - 1) * HeroItemWidth, false);
        // The check is called by hand after the pane is moved without animation, so callers can
        // assert at once without running frames. Grade 7, for example, is centred at 6 * 360 =
        // 2160.
        roster.OnCheckHero();
    }

    /// <summary>
    /// Reads the object's own flag; passing false lets the lookup succeed for hidden objects too.
    /// </summary>
    private static bool Enabled(string path) => UiPath.Find(path, false).enabled;

    /// <summary>
    /// The rank table runs from 1 to 30 here: 99 is read as 30, and both -4 and 0 as 1. The facts
    /// and the window's text must agree on that rank.
    /// </summary>
    [PackageTheory("MainHeroUI")]
    [InlineData(99, 30)]
    [InlineData(-4, 1)]
    [InlineData(0, 1)]
    public void A_damaged_hero_rank_reads_as_the_nearest_rank_of_the_table(int stored, int used)
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_hero_level_1001", stored));
        var level = InitData.cfg_heroLevelData_list[used];
        var facts = HeroFacts.Of(1);
        Assert.Equal(level.Des_english, facts.Description);
        // The star count is limited to the slots that can be drawn, whatever the table holds.
        Assert.Equal(Math.Clamp(level.StarNumber, 0, HeroFacts.StarSlots), facts.Stars);
        s.Tap("MainUI/btn_hero1");
        Assert.Equal(level.Des_english, s.Game.GetText("MainHeroUI/txt_des"));
    }

    [PackageFact("SelectHeroUI")]
    public void The_battle_hero_is_centred_shown_in_use_and_another_unlocked_grade_can_take_its_place()
    {
        using var s = SideScreenSession.Start(st => { st.SetInt("data_model_hero_idMax", 10); st.SetInt("data_model_hero_id", 4); });
        var roster = OpenRoster(s);
        Assert.Equal(4, roster.CentredHero);
        Assert.Equal("Lv 4   " + InitData.cfg_heroBase_list[1004].Name_english, s.Game.GetText("SelectHeroUI/txt_Lv"));
        Assert.Equal(HeroFacts.Of(4).ValueLine("   "), s.Game.GetText("SelectHeroUI/txt_hero_info"));
        Assert.Equal("In use", s.Game.GetText("SelectHeroUI/txt_use"));
        Assert.False(Enabled("SelectHeroUI/btn_select"));
        // The button is disabled, so the handler is called directly: choosing the hero already in
        // use must leave the roster open.
        roster.OnSelectHero();
        Assert.True(roster.isShowing);

        Centre(roster, 7);
        Assert.Equal("", s.Game.GetText("SelectHeroUI/txt_use"));
        s.Tap("SelectHeroUI/btn_select");
        Assert.Equal(7, s.Game.Store.GetInt("data_model_hero_id"));
        Assert.Equal(1, s.Game.Store.GetInt("data_model_isSelect"));
        Assert.Equal(1, s.Game.Store.GetInt("data_role_select_time_1007"));
        Assert.False(roster.isShowing);
        // The restart shows that the choice is held in the store and not just in the running game.
        s.Game.Restart();
        Assert.Equal(7, s.Game.Store.GetInt("data_model_hero_id"));

        // the next level runs with the chosen hero
        s.Tap("MainUI/btn_game");
        // The level must be laid out before the player controller's static instance is read.
        Assert.True(Levels.LevelBot.WaitForLayout(s.Game));
        Assert.Equal(7, MergeRun.Game.Battle.PlayerController.instance!.atHeroId);
    }

    /// <summary>
    /// Grades up to 5 are unlocked and grade 12 is on loan, so 13 stands for a plainly locked grade
    /// and 12 for the exception.
    /// </summary>
    [PackageFact("SelectHeroUI")]
    public void Locked_grades_are_black_without_stats_and_only_the_lent_one_among_them_can_be_chosen()
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 5);
            st.SetInt("data_model_hero_id", 5);
            // A loan is stored as grade#time. Stamping it with the current action time keeps it
            // running during the test, and the invariant culture keeps the number independent of
            // the machine's settings.
            st.SetString("data_sign_seed_heroId", "12#" + TimeManger.OnGetActionTime().ToString(CultureInfo.InvariantCulture));
        });
        var roster = OpenRoster(s);
        Centre(roster, 13);
        Assert.False(Enabled("SelectHeroUI/btn_select"));
        Assert.Equal(false, s.Game.IsVisible("SelectHeroUI/txt_hero_info"));
        Assert.Equal(false, s.Game.IsVisible("SelectHeroUI/stpe_icon"));
        // The path number is an item index, which equals the grade in this list. In
        // MainHeroUI/vir_hero the index is the grade minus one.
        Assert.Equal(Engine.Graphics.Color32.Black, ((GLoader)UiPath.Find("SelectHeroUI/vir_list/13/icon", false)).color);
        Assert.Equal(Engine.Graphics.Color32.White, ((GLoader)UiPath.Find("SelectHeroUI/vir_list/12/icon", false)).color);
        // Grade 13 is still centred, so this direct call tries to choose a locked hero; the stored
        // grade must stay 5.
        roster.OnSelectHero();
        Assert.Equal(5, s.Game.Store.GetInt("data_model_hero_id"));

        Centre(roster, 12);
        Assert.True(Enabled("SelectHeroUI/btn_select"));
        s.Tap("SelectHeroUI/btn_select");
        Assert.Equal(12, s.Game.Store.GetInt("data_model_hero_id"));
    }

    /// <summary>
    /// The lock level itself is not enough: with a lock level of 10, having reached 10 leaves the
    /// scene closed and 11 opens it.
    /// </summary>
    [PackageTheory("SelectHeroUI")]
    [InlineData(10, false)]
    [InlineData(11, true)]
    public void A_scene_opens_once_its_lock_level_is_passed(int reached, bool open)
    {
        using var s = SideScreenSession.Start(st => st.SetInt("data_player_guanka", reached));
        var roster = OpenRoster(s);
        var scene = InitData.cfg_sceneData_list[2];
        // Pins the table value on which the two data rows rest; if the table changes, this fails
        // first and says why.
        Assert.Equal(10, scene.LockLevel);
        ((GList)UiPath.Find("SelectHeroUI/vir_scene_list", false)).scrollPane!.SetPosX(SceneItemWidth, false);
        // One item width of scrolling centres scene 2, and the check then refreshes the texts
        // without waiting for frames.
        roster.OnCheckScene();
        Assert.Equal(2, roster.CentredScene);
        Assert.Equal(scene.Name_english, s.Game.GetText("SelectHeroUI/txt_scene"));
        // Text 9 carries a sample level of 20, which is replaced by the lock level of this scene.
        string locked = LanguageManger.OnLanguageChage(9).Replace("20", "10", StringComparison.Ordinal);
        Assert.Equal(open ? LanguageManger.OnLanguageChage(96) : locked, s.Game.GetText("SelectHeroUI/txt_lock"));
        Assert.Equal(!open, UiPath.Find("SelectHeroUI/vir_scene_list/2/tu_suo", false).visible);

        // the help of the scene list
        s.Tap("SelectHeroUI/btn_tip");
        Assert.Equal(true, s.Game.IsVisible("LevelDesUI/txt_des"));
    }
}

/// <summary>The fighter choice of a boss-fight slot.</summary>
[Collection("GameState")]
public class FighterChoiceScenarioTests
{
    private static float Full(int grade) => MainUI.FullLife(grade);

    private static MainHeroUI OpenSlot(ScenarioSession s, int slot)
    {
        s.Tap("MainUI/btn_hero" + slot);
        return (MainHeroUI)MainUI.gcom_mainHeroUI!;
    }

    /// <summary>
    /// Writes a slot record as slot#grade#life, such as 1#3#100. Grade 0 with life 0 stands for an
    /// empty slot.
    /// </summary>
    private static void StoreSlot(IKeyValueStore store, int slot, int grade, float life) =>
        store.SetString("data_main_info_hero" + slot, slot + "#" + grade + "#" + life.ToString(CultureInfo.InvariantCulture));

    [PackageTheory("MainHeroUI")]
    [InlineData(29)]
    [InlineData(12)]
    [InlineData(1)]
    public void The_row_opens_with_the_slot_s_fighter_in_view(int grade)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 30);
            StoreSlot(st, 3, grade, Full(grade));
        });
        OpenSlot(s, 3);
        var row = (GList)UiPath.Find("MainHeroUI/vir_hero", false);
        int first = row.GetFirstItemInView();
        // Four items count as in view from the first one on. Grade 29 has index 28, so the first
        // index must lie between 25 and 28.
        Assert.InRange(grade - 1, first, first + 3);
        // The row holds child objects just for part of its items, so the item index has to be
        // turned into a child index first.
        var item = row.GetChildAt(row.ItemIndexToChildIndex(grade - 1)).asCom;
        Assert.True(UiFind.Get(item, "select").visible);
    }

    /// <summary>
    /// The share of life carried to the new grade is capped at one: a stored 99999 still gives
    /// exactly the full life of grade 5, picked as item 4.
    /// </summary>
    [PackageTheory("MainHeroUI")]
    [InlineData(3, 99999f)]
    [InlineData(3, 157f)]
    public void A_new_fighter_never_starts_above_its_full_life(int oldGrade, float storedLife)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 6);
            StoreSlot(st, 2, oldGrade, storedLife);
        });
        OpenSlot(s, 2);
        s.Tap("MainHeroUI/vir_hero/4");
        s.Tap("MainHeroUI/btn_use");
        var (grade, life) = MainUI.ReadSlot(2);
        Assert.Equal(5, grade);
        Assert.Equal(Full(5), life, 2);
    }

    /// <summary>
    /// Life moves over as a share, not as a number: grade 4 at half life becomes grade 6 at half of
    /// its own full life. An old grade of 0 is an empty slot, where the new fighter starts at full
    /// life.
    /// </summary>
    [PackageTheory("MainHeroUI")]
    [InlineData(4, 0.5f, 6)]
    [InlineData(0, 0f, 3)]
    [InlineData(2, 0.25f, 1)]
    public void A_new_fighter_keeps_the_old_one_s_share_of_life(int oldGrade, float share, int newGrade)
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 8);
            StoreSlot(st, 2, oldGrade, oldGrade > 0 ? share * st.GetFloat("data_hero_blood_value_" + (1000 + oldGrade)) : 0);
        });
        var choice = OpenSlot(s, 2);
        // An empty slot has no fighter to show, so the window opens on grade 1.
        Assert.Equal(Math.Max(oldGrade, 1), choice.show_heroId);
        s.Tap("MainHeroUI/vir_hero/" + (newGrade - 1));
        Assert.Equal(newGrade, choice.show_heroId);
        Assert.Equal(HeroFacts.Of(newGrade).ValueLine("    "), s.Game.GetText("MainHeroUI/txt_info"));
        s.Tap("MainHeroUI/btn_use");
        var (grade, life) = MainUI.ReadSlot(2);
        Assert.Equal(newGrade, grade);
        Assert.Equal(oldGrade > 0 ? share * Full(newGrade) : Full(newGrade), life, 3);
        Assert.False(choice.isShowing);
    }

    /// <summary>
    /// Slot 1 already holds grade 3, so choosing grade 3 for slot 2 is refused. The guide key stays
    /// at 3 through the refusal and moves to 4 once a hero has really gone in.
    /// </summary>
    [PackageFact("MainHeroUI")]
    public void A_grade_already_fighting_shows_tip_89_and_changes_nothing_and_the_guide_waits_for_a_hero_that_goes_in()
    {
        using var s = SideScreenSession.Start(st =>
        {
            st.SetInt("data_model_hero_idMax", 3);
            st.SetInt("data_gudie_zhandou", 3);
            StoreSlot(st, 1, 3, 100);
        });
        string before = s.Game.Store.GetString("data_main_info_hero2");
        var choice = OpenSlot(s, 2);
        Assert.Equal(true, s.Game.IsVisible("MainHeroUI/select_hero"));
        // the guide points at the last hero of the row, then at the button
        s.Tap("MainHeroUI/vir_hero/2");
        Assert.Equal(true, s.Game.IsVisible("MainHeroUI/sure_hero"));
        Assert.Equal(true, s.Game.IsVisible("MainHeroUI/txt_use"));
        s.Tap("MainHeroUI/btn_use");
        Assert.Equal(LanguageManger.OnLanguageChage(89), s.Game.GetText("TipBoxUI/title"));
        Assert.Equal(before, s.Game.Store.GetString("data_main_info_hero2"));
        Assert.Equal(3, s.Game.Store.GetInt("data_gudie_zhandou"));
        Assert.True(choice.isShowing);

        // closing takes the guide's layer away; the next opening brings it back
        choice.Hide();
        // A frame has to pass before the guide's layer is looked for.
        s.Game.RunFrames(1);
        Assert.Null(UiPath.TryFind("MainHeroUI/select_hero", false));
        // Emptying slot 1 frees grade 3, so the same two taps that were refused above now succeed.
        StoreSlot(s.Game.Store, 1, 0, 0);
        OpenSlot(s, 2);
        s.Tap("MainHeroUI/vir_hero/2");
        s.Tap("MainHeroUI/btn_use");
        Assert.Equal(4, s.Game.Store.GetInt("data_gudie_zhandou"));
        Assert.Equal(3, MainUI.ReadSlot(2).Grade);
        Assert.Null(UiPath.TryFind("MainHeroUI/select_hero", false));
    }
}

/// <summary>The roster's carousels under the pointer: a drag and the wheel both come to rest on an item.</summary>
[Collection("GameState")]
public class CarouselPointerTests
{
    [PackageFact("SelectHeroUI")]
    public void A_drag_or_a_wheel_notch_moves_the_centre_by_whole_items_and_the_texts_follow()
    {
        using var s = SideScreenSession.Start(st => { st.SetInt("data_model_hero_idMax", 10); st.SetInt("data_model_hero_id", 4); });
        s.Tap("MainUI/btn_select");
        var roster = (SelectHeroUI)MainUI.gcom_selectHeroUI!;
        var list = UiPath.Find("SelectHeroUI/vir_list", false);
        // Pointer events go to the root, so the middle of the list is converted to global
        // coordinates.
        var mid = list.LocalToGlobal(list.size / 2);
        var root = GRoot.inst;

        // a slow drag of a little more than two items to the left
        root.OnPointerDown(mid);
        // Twenty steps of 38 make 760, or 2.1 items of 360. Starting at grade 4, the list must
        // settle on grade 6.
        for (int i = 1; i <= 20; i++)
        {
            root.OnPointerMove(mid - new System.Numerics.Vector2(i * 38, 0));
            s.Game.RunFrames(1);
        }
        // The pointer holds still before it is released, so the drag ends without speed and just
        // the settling on an item remains.
        s.Game.RunSeconds(0.3);
        root.OnPointerUp(mid - new System.Numerics.Vector2(760, 0));
        s.Game.RunSeconds(1.5);
        Assert.Equal(6, roster.CentredHero);
        Assert.StartsWith("Lv 6 ", s.Game.GetText("SelectHeroUI/txt_Lv"));

        root.OnWheel(mid, -1);
        s.Game.RunSeconds(1);
        Assert.Equal(5, roster.CentredHero);
        Assert.StartsWith("Lv 5 ", s.Game.GetText("SelectHeroUI/txt_Lv"));
        var carousel = (GList)list;
        // At rest the position is a whole number of items: grade 5 lies at 4 * 360 = 1440.
        Assert.Equal(0, carousel.scrollPane!.posX % 360, 3);
        // The centred item has the size for distance 0 and its neighbour the size for distance 1,
        // which ties the live list to the arithmetic tested at the top.
        Assert.Equal(1.8f, carousel.GetChildAt(carousel.ItemIndexToChildIndex(5)).scaleX, 3);
        Assert.Equal(1f, carousel.GetChildAt(carousel.ItemIndexToChildIndex(4)).scaleX, 3);
    }
}
