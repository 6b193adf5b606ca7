/*
 * Keeps the merge board in two copies: the cells of merge_list, which the player sees, and Prefs,
 * which lasts. RenderListItemMerge fills a cell from the store and seeds its keys the first time;
 * later saves skip a cell whose id key is missing. Moves and merges change the cells first and
 * then call OnMergrData, which saves what the cells show and refreshes the offer. Buying runs from
 * OnAutoBuyShopItem, which sets autoheroId, to OnBuyHero, which places the hero through
 * isCheckKongWei, charges for it and chooses the next offer.
 */
using MergeRun.Game.Assets.Audio;
using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Engine.Ui;
using MergeRun.Game.Config;
using MergeRun.Game.Core;
using MergeRun.Game.Screens;
using MergeRun.Game.State;

namespace MergeRun.Game.MainScreen;

// The merge board: building the cells from the store, the buy offer, buying and saving.
public partial class MainUI
{
    /// <summary>
    /// The loops here index merge_list up to this count, so the list must hold at least this many
    /// children. OnAutoBuyShopItem also uses it as the span of grades it looks back over.
    /// </summary>
    public const int CellCount = 12;
    /// <summary>
    /// Holds the game time at which an affordable offer was last found, despite its name; the speed
    /// guide measures its wait from it.
    /// </summary>
    public const string BuyFalseTimeKey = "btn_buy_false_time";
    private const string HaloEffect = "Effects/guangquan";
    private const string SellEffect = "Effects/jinbihuishou";

    /// <summary>Hero id the buy button offers (1000 + grade).</summary>
    public int autoheroId = 1001;
    /// <summary>Resource of the burst shown on a merged cell.</summary>
    public string r_hecheng_effect = "Effects/merge_sparkle";
    /// <summary>
    /// The time last written under BuyFalseTimeKey, kept so that refreshes at the same time value
    /// skip the store; -1 lets the first one through.
    /// </summary>
    private long _lastBuyFalseTime = -1;

    // Names and stored keys of the cells, made once: the board reads them constantly.
    private static readonly string[] CellNames = MakeCellNames();
    /// <summary>
    /// Static initialisers run in textual order and Keys reads CellNames, so these key tables must
    /// stay below it.
    /// </summary>
    private static readonly string[] IdKeys = Keys(PlayerDataInfo.data_merge_id_);
    private static readonly string[] LevelKeys = Keys(PlayerDataInfo.data_merge_level_);
    private static readonly string[] MoneyKeys = Keys(PlayerDataInfo.data_merge_money_type_);
    private static readonly string[] TypeKeys = Keys(PlayerDataInfo.data_merge_type);
    internal static readonly string[] TimeKeys = Keys(PlayerDataInfo.data_merge_time);
    private static readonly string[] GradeTexts = MakeNumbers("", "");
    private static readonly string[] IconUrls = MakeNumbers("ui://Kestrel/", "");
    private static readonly string[] ItemUrls = MakeNumbers("ui://Kestrel/", "_item");
    private static readonly string[] MergeCountKeys = MakeNumbers(PlayerDataInfo.data_hero_hc_number, "");

    /// <summary>
    /// Names count from 1 while indexes count from 0: index 0 is "btnName1" and index 11 is
    /// "btnName12". The names are part of the stored keys, so changing them would orphan saved
    /// boards.
    /// </summary>
    private static string[] MakeCellNames()
    {
        var names = new string[CellCount];
        for (int i = 0; i < CellCount; i++) names[i] = "btnName" + (i + 1).ToString(CultureInfo.InvariantCulture);
        return names;
    }

    private static string[] Keys(string prefix)
    {
        var keys = new string[CellCount];
        for (int i = 0; i < CellCount; i++) keys[i] = prefix + CellNames[i];
        return keys;
    }

    /// <summary>
    /// The table runs from 0 to COUNT_HERO_TOTAL_NUMBER + 1, so a number one past the highest grade
    /// is still found in it.
    /// </summary>
    private static string[] MakeNumbers(string prefix, string suffix)
    {
        var texts = new string[PlayerDataInfo.COUNT_HERO_TOTAL_NUMBER + 2];
        for (int i = 0; i < texts.Length; i++) texts[i] = prefix + i.ToString(CultureInfo.InvariantCulture) + suffix;
        return texts;
    }

    /// <summary>
    /// Outside the table the text is built on the spot in the same form, so a caller gets the same
    /// kind of answer for any number.
    /// </summary>
    internal static string GradeText(int n) =>
        n >= 0 && n < GradeTexts.Length ? GradeTexts[n] : n.ToString(CultureInfo.InvariantCulture);

    internal static string IconUrl(int grade) =>
        grade >= 0 && grade < IconUrls.Length ? IconUrls[grade] : "ui://Kestrel/" + grade.ToString(CultureInfo.InvariantCulture);

    internal static string ItemUrl(int grade) =>
        grade >= 0 && grade < ItemUrls.Length ? ItemUrls[grade] : IconUrl(grade) + "_item";

    // ---- cells ----------------------------------------------------------------------------

    private GButton Cell(int index) => (GButton)merge_list.GetChildAt(index);

    /// <summary>
    /// Gives -1 for anything that is not a child of the board, which is how DropOn tells the sell
    /// and slot buttons from cells.
    /// </summary>
    private int CellIndex(GObject cell) => cell.parent == merge_list ? merge_list.GetChildIndex(cell) : -1;

    /// <summary>
    /// The icon alone decides emptiness; a cleared cell still has the title "0". Code that looks
    /// for a free cell must ask HasGiftWaiting as well.
    /// </summary>
    private static bool IsEmpty(GButton cell) => string.IsNullOrEmpty(cell.icon);

    /// <summary>The grade a cell shows; 0 when empty.</summary>
    internal static int CellGrade(GButton cell)
    {
        if (IsEmpty(cell)) return 0;
        // NumberStyles.None accepts digits only, so a title with a sign or a space reads as grade
        // 0.
        return int.TryParse(cell.title, NumberStyles.None, CultureInfo.InvariantCulture, out int g) ? g : 0;
    }

    private static string MoneyText(GButton cell) => cell.GetChild("money_type").text ?? "0";

    private static int MoneyType(GButton cell) =>
        int.TryParse(MoneyText(cell), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int m) ? m : 0;

    /// <summary>
    /// The type key holds fields parted by '#', and a first field of 1 means a package is waiting:
    /// "0#0#pos" gives false.
    /// </summary>
    private static bool HasGiftWaiting(int index) => HashFields.Get(Prefs.GetString(TypeKeys[index]), 0) == 1;

    /// <summary>
    /// Changes the view only. The caller saves it, either directly or through OnMergrData.
    /// </summary>
    private static void ShowHero(GButton cell, string icon, int grade, string moneyType)
    {
        cell.icon = icon;
        cell.title = GradeText(grade);
        cell.GetChild("txt_item").icon = ItemUrl(grade);
        cell.GetChild("money_type").text = moneyType;
        cell.GetChild("show_type").visible = moneyType != "0";
    }

    private static void ShowHero(GButton cell, int grade, string moneyType) => ShowHero(cell, IconUrl(grade), grade, moneyType);

    /// <summary>
    /// Leaves the show_type graph as it was; OnMergrData hides it afterwards because the money type
    /// is now "0".
    /// </summary>
    private static void ClearCell(GButton cell)
    {
        cell.icon = "";
        cell.title = "0";
        cell.GetChild("txt_item").icon = "";
        cell.GetChild("money_type").text = "0";
    }

    /// <summary>
    /// The id key receives the icon's address, not a number, and RenderListItemMerge puts that text
    /// straight back as the icon. The time key is left alone.
    /// </summary>
    private static void StoreCell(int index, GButton cell)
    {
        Prefs.SetString(IdKeys[index], cell.icon ?? "");
        Prefs.SetString(LevelKeys[index], cell.title ?? "0");
        Prefs.SetInt(MoneyKeys[index], MoneyType(cell));
    }

    /// <summary>Builds cell <paramref name="index"/> from the store.</summary>
    public void RenderListItemMerge(int index, GObject obj)
    {
        var cell = (GButton)obj;
        string name = CellNames[index];
        cell.draggable = true;
        cell.name = name;
        cell.GetChild("txt_shouyi").visible = false;
        cell.GetChild("money_type").text = "0";
        // Must come before ShowHero, because it hides the graph that ShowHero turns on for a
        // non-zero money type.
        PutHalo(cell);
        // a recycled or freshly made cell shows nothing until the store says otherwise
        ClearCell(cell);

        if (!Prefs.HasKey(TypeKeys[index])) Prefs.SetString(TypeKeys[index], "0#0#pos");
        // A present id key means the cell has been set up before, even when its value is empty.
        if (Prefs.HasKey(IdKeys[index]))
        {
            string kind = Prefs.GetString(TypeKeys[index]);
            int first = HashFields.Get(kind, 0);
            string stored = Prefs.GetString(IdKeys[index]);
            if (first == 0 && stored.Length > 0)
            {
                int grade = ParseGrade(Prefs.GetString(LevelKeys[index]));
                ShowHero(cell, stored, grade, GradeText(Prefs.GetInt(MoneyKeys[index])));
                Messenger.Broadcast(PlayerEvent.evt_merge_set_time, name);
            }
            else if (first == 1)
            {
                // At most three parts, so the last keeps any further '#': "1#4#a#b" gives "1", "4"
                // and "a#b".
                var parts = kind.Split('#', 3);
                OnSetLiftPos(cell, parts.Length > 1 ? parts[1] : "0", parts.Length > 2 ? parts[2] : "");
            }
        }
        else
        {
            // The id key has to exist from here on, because isCheckKongWei, OnMergrData and
            // StoreHero write to a cell only when they find it.
            Prefs.SetString(IdKeys[index], "");
            Prefs.SetString(LevelKeys[index], "0");
            Prefs.SetInt(MoneyKeys[index], 0);
            Prefs.SetFloat(TimeKeys[index], PlayerDataInfo.COUNT_DATA_JUMPMONEY_TIME);
        }

        // Index 5 is "btnName6". This stands after the seeding above, which would otherwise blank
        // the hero it stores, and the flag keeps it to one time.
        if (index == 5 && Prefs.GetInt(PlayerDataInfo.data_one_game) == 0)
        {
            // the starting hero of a first game
            Prefs.SetInt(PlayerDataInfo.data_one_game, 1);
            ShowHero(cell, 1, "0");
            StoreCell(index, cell);
            Messenger.Broadcast(PlayerEvent.evt_merge_set_time, name);
        }

        OnDargBtn(cell);
        OnSetBtn(cell);
        DragDropManager.inst.dragAgent.SetScale(1.2f, 1.2f);
    }

    private static int ParseGrade(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int g) ? g : 0;

    private static void PutHalo(GButton cell)
    {
        var graph = cell.GetChild("show_type").asGraph;
        graph.visible = false;
        if (!Resources.Has(HaloEffect)) return;
        var halo = Resources.Instantiate(HaloEffect);
        halo.transform.localPosition = new System.Numerics.Vector3(1, 1, 1);
        halo.transform.localScale = new System.Numerics.Vector3(85, 85, 85);
        // A cell can be built again, so the halo from the earlier build is destroyed before the
        // new one takes its place.
        if (graph.nativeObject?.Target is GameObject old) GameObject.Destroy(old);
        graph.SetNativeObject(new GoWrapper(halo));
    }

    // ---- the buy button -------------------------------------------------------------------

    private static bool IsOffered(int grade, int unlocked) =>
        grade == 1 || grade <= unlocked + 1 - PlayerDataInfo.Count_shop_jinbi_lock_level;

    /// <summary>Chooses the hero the buy button offers: the highest affordable one, else the cheapest.</summary>
    public void OnAutoBuyShopItem()
    {
        // Stays off unless the first search finds a hero the gold covers; the second search only
        // changes what is shown.
        btn_buy.enabled = false;
        var gold = ReadGold();
        autoheroId = 1001;
        int unlocked = Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax);
        // Skips grades more than a board's worth below the best one merged: a best of 15 gives
        // start 3 and a search from grade 4, while a best of 8 gives 0 and a search from grade 1.
        int start = Math.Max(Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id) - CellCount, 0);
        var heroes = InitData.cfg_heroBase_list;

        int chosen = 0;
        BigNum chosenPrice = default;
        // Runs to the end without stopping at a price that is too high, so the last affordable
        // grade wins even if a lower one is out of reach.
        for (int g = start + 1; g <= max_index; g++)
        {
            if (!IsOffered(g, unlocked) || !heroes.ContainsKey(1000 + g)) continue;
            var price = MathChange.OnGetHeroPrice(1000 + g);
            if (price > gold) continue;
            chosen = g;
            chosenPrice = price;
        }
        if (chosen > 0)
        {
            btn_buy.enabled = true;
            long now = TimeManger.OnAtGameTime();
            if (now != _lastBuyFalseTime)
            {
                _lastBuyFalseTime = now;
                Prefs.SetString(BuyFalseTimeKey, now.ToString(CultureInfo.InvariantCulture));
            }
        }
        else if (IsOffered(start + 1, unlocked) && heroes.ContainsKey(1001 + start))
        {
            // nothing affordable: show the cheapest; of equal prices the higher grade
            var reference = MathChange.OnGetHeroPrice(1001 + start);
            // Equal prices pass the test below, so the later grade replaces the earlier: prices
            // 50, 40 and 40 for grades 4, 5 and 6 end on grade 6.
            for (int g = start + 1; g <= max_index; g++)
            {
                if (!IsOffered(g, unlocked) || !heroes.ContainsKey(1000 + g)) continue;
                var price = MathChange.OnGetHeroPrice(1000 + g);
                if (reference < price) continue;
                reference = price;
                chosen = g;
                chosenPrice = price;
            }
        }
        // With nothing chosen the button keeps its old picture and price, while autoheroId is back
        // at 1001.
        if (chosen > 0)
        {
            buy_hero_id = chosen;
            autoheroId = 1000 + chosen;
            btn_buy.icon = IconUrl(chosen);
            SetGoldText(btn_buy, chosenPrice, _buyPriceBuffer);
        }
        OfferGuidedBuy();

        // Every refresh with an affordable hero renews the stored time, so the 10 seconds count
        // from the last refresh that found one.
        if (unlocked >= 3 && !btn_buy.enabled && Prefs.GetInt(PlayerDataInfo.data_gudie_jiasu_tips_number) == 0
            && guideLayer is not { visible: true }
            && TimeManger.OnAtGameTime() - TimeManger.ParseSeconds(Prefs.GetString(BuyFalseTimeKey)) >= 10)
            OnOpenSpeedGuide();
    }

    private readonly char[] _buyPriceBuffer = new char[GoldBufferLength];

    /// <summary>Buys the hero the buy button offers.</summary>
    public void OnBuyHero()
    {
        int id = autoheroId;
        if (!InitData.cfg_heroBase_list.TryGetValue(id, out var hero)) return;
        MathChange.OnGetBeiLv2(hero, out int threshold, out _);
        var (keyA, keyB) = MathChange.OnGetClickKeys(id);
        int level = Prefs.GetInt(PlayerDataInfo.data_player_level);
        // Taken once, before the click counter goes up, so the amount checked and the amount
        // charged are the same.
        var price = IsGuidedBuy(id) ? BigNum.Zero : MathChange.OnGetHeroPrice(id);
        if (ReadGold() < price) return;
        // The last test that can fail, since success already puts the hero on the board. A full
        // board therefore costs no gold and counts no click.
        if (!isCheckKongWei(id, 0)) return;
        if (level < threshold) Prefs.SetInt(keyA, Prefs.GetInt(keyA) + 1);
        else Prefs.SetInt(keyB, Prefs.GetInt(keyB) + 1);
        AddGold(-price);
        GameSounds.Play(SoundNames.Buy);
        DropInFromBuy(_lastPlacedCell);
        // Chooses again now that the gold and the click counter have changed.
        OnAutoBuyShopItem();
    }

    /// <summary>Puts a new hero of <paramref name="id"/> into the first free cell; false when the board is full.</summary>
    public bool isCheckKongWei(int id, int moneyType)
    {
        isCheckAllFire();
        bool guideStep1 = Prefs.GetInt(PlayerDataInfo.data_gudie_zhandou) == 1;
        for (int i = 0; i < CellCount; i++)
        {
            var cell = Cell(i);
            // In this guide step index 6 is the one cell accepted, so the call fails when it is
            // taken even if others are free.
            bool free = guideStep1 ? i == 6 && IsEmpty(cell) : IsEmpty(cell) && !HasGiftWaiting(i);
            if (!free) continue;
            int grade = id - 1000;
            ShowHero(cell, grade, GradeText(moneyType));
            // Saved at once, because the buying path does not go through OnMergrData.
            if (Prefs.HasKey(IdKeys[i]))
            {
                Prefs.SetInt(MoneyKeys[i], moneyType);
                Prefs.SetString(IdKeys[i], IconUrl(grade));
                Prefs.SetString(LevelKeys[i], GradeText(grade));
            }
            Messenger.Broadcast(PlayerEvent.evt_merge_set_time, CellNames[i]);
            // OnBuyHero reads this right after success to know where the hero drops in.
            _lastPlacedCell = i;
            return true;
        }
        OnSendTips(LanguageManger.OnLanguageChage(90));
        return false;
    }

    // ---- saving and follow-ups --------------------------------------------------------------

    /// <summary>Writes the board to the store and runs what follows every change of it.</summary>
    public void OnMergrData()
    {
        // Guards set when a move begins, such as isGamefire = false in BeginMoveFrom, are released
        // two seconds later.
        Invoke(ReleaseEntryGuards, 2f);
        int mergeMax = Prefs.GetInt(PlayerDataInfo.data_merge_max_hero_id);
        for (int i = 0; i < CellCount; i++)
        {
            var cell = Cell(i);
            cell.GetChild("show_type").visible = MoneyType(cell) > 0;
            int grade = CellGrade(cell);
            // Only ever raises the record, so selling or merging away the best hero does not lower
            // it.
            if (!string.IsNullOrEmpty(cell.title) && grade > mergeMax)
            {
                mergeMax = grade;
                Prefs.SetInt(PlayerDataInfo.data_merge_max_hero_id, grade);
            }
            // the cell a merge is still animating into keeps the result stored at the drop
            if (i == _mergeCell) continue;
            // Saves whatever the cell shows, so callers must change cells first: FinishMoveFrom
            // clears the source cell before calling here.
            if (Prefs.HasKey(IdKeys[i])) StoreCell(i, cell);
        }
        OnGuideBoardHints();
        isCheckAllFire();
        // Has to follow the loop, because the offer's lowest grade comes from the record the loop
        // may have raised.
        OnAutoBuyShopItem();
        TimeManger.OnResetOfflineTime();
        if (isAutoMaxLiftDrag) Invoke(ClearMaxLiftDrag, 0.5f);
        if (SceneManager.ActiveSceneName == Boot.GameBoot.MainScene) CloseBannerAds();
    }

    private void ReleaseEntryGuards()
    {
        isGamefire = true;
        isEnterFight = false;
    }

    private void ClearMaxLiftDrag() => isAutoMaxLiftDrag = false;

    /// <summary>Pays back a tenth of the current price of a sold hero of grade <paramref name="heroId"/>.</summary>
    public void OnDeleteHero(int heroId)
    {
        // The effect and sound play even for a grade without a config entry, which then pays
        // nothing. The cell itself is cleared later by FinishMoveFrom through pos_state 4.
        ShowEffect(btn_delete.GetChild("effect").asGraph, SellEffect, 2f);
        OnAudioClip("lingqu_clip");
        if (!InitData.cfg_heroBase_list.ContainsKey(1000 + heroId)) return;
        // A hero now priced at 250 pays back 25; the price is today's, not the one it was bought
        // at.
        AddGold(MathChange.OnGetHeroPrice(1000 + heroId) / new BigNum(10));
    }

    /// <summary>Counts one merge that produced grade <paramref name="heroid"/>.</summary>
    public void OnAddHeroNumber(int heroid)
    {
        string key = heroid >= 0 && heroid < MergeCountKeys.Length
            ? MergeCountKeys[heroid]
            : PlayerDataInfo.data_hero_hc_number + heroid.ToString(CultureInfo.InvariantCulture);
        Prefs.SetInt(key, Prefs.GetInt(key) + 1);
    }

    /// <summary>The highest grade unlocked, raised to the highest grade on the board.</summary>
    public int OnGetMaxHero()
    {
        // Reads the cells, not the store, so OnMergeComplete shows the merged hero before it gets
        // here.
        int max = Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax);
        for (int i = 0; i < CellCount; i++)
        {
            int grade = CellGrade(Cell(i));
            if (grade <= max) continue;
            max = grade;
            Prefs.SetInt(PlayerDataInfo.data_model_hero_idMax, max);
        }
        return max;
    }

    /// <summary>Picks the battle hero; after a merge (0) it also presents a newly unlocked grade.</summary>
    public void OnGetHeroModel(int indexType)
    {
        int max = OnGetMaxHero();
        int hero = Prefs.GetInt(PlayerDataInfo.data_model_hero_id);
        // While data_model_isSelect is 0 the battle hero follows the highest grade. Otherwise it
        // moves only after a merge that lands one above it: hero 4 with a new highest of 5 becomes
        // 5, but hero 2 stays 2.
        if (Prefs.GetInt(PlayerDataInfo.data_model_isSelect) == 0 || (indexType == 0 && max == hero + 1))
        {
            Prefs.SetInt(PlayerDataInfo.data_model_hero_id, max);
            hero = max;
        }
        if (indexType == 0)
        {
            // Set before the window is shown on either path, the delayed one included.
            LockNewHero.showHeroId = max;
            if (_guideMergePending) Invoke(ShowLockNewHero, 1.3f);
            else ShowLockNewHero();
        }
        heroIcon.icon = IconUrl(hero);
        atHeroId = hero;
    }

    private void ShowLockNewHero() => ShowWindow<LockNewHero>(ref gcom_lockNewHeroUI);

    public bool isCheckHaveiLevel3()
    {
        // Compares titles, which is enough because ClearCell resets an emptied cell's title to
        // "0".
        for (int i = 0; i < CellCount; i++)
            if (Cell(i).title == "3") return true;
        return false;
    }

    /// <summary>Shows an effect in a graph for a while, when the effect is in the game.</summary>
    private static void ShowEffect(GGraph graph, string path, float seconds)
    {
        // A missing effect leaves the graph as it was, with no error.
        if (!Resources.Has(path)) return;
        var go = Resources.Instantiate(path);
        graph.SetNativeObject(new GoWrapper(go));
        GameObject.Destroy(go, seconds);
    }
}
