/*
 * Builds the rows of the language, scene, combo, time grade, dialog, trial and sequence tables
 * from literals kept in the code. Most methods turn a small tuple table into a new list of config
 * records, so a wording or a number is edited in the tuples and the projection below them stays as
 * it is. Language rows carry their own numbers; the other tables number their rows from 1 by
 * position, so inserting a row in the middle shifts the IDs after it. Calls may come in any order,
 * since the methods only read the static tables. Scenes is also read by TrackTables.SceneOf, which
 * picks the scene of each level.
 */
using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>The language table and the small descriptive tables: scenes, combo badges, time grades, dialogs.</summary>
public static class TextTables
{
    // Every text number a screen asks for. Texts 8 and 14 hold one "1" (the level or day number
    // replaces it) and text 9 one "20" (replaced by the scene's lock level).
    private static readonly (int Id, string Chinese, string English)[] Texts =
    {
        (1, "离线收益", "Offline Earnings"),
        (2, "你不在的时候，英雄们为你赚取了：", "While you were away, your heroes earned:"),
        (3, "领取", "Collect"),
        (4, "加速", "Speed Up"),
        (5, "幸运转盘", "Lucky Wheel"),
        (8, "第1关", "Level 1"),
        (9, "通关第20关解锁", "Clear level 20 to unlock"),
        (14, "第1天", "Day 1"),
        (15, "奖励", "Reward"),
        (16, "领取", "Collect"),
        (17, "双倍领取", "Double it"),
        (20, "音效", "Sound"),
        (21, "音乐", "Music"),
        (22, "震动", "Vibration"),
        (25, "收益加速", "Income Boost"),
        (26, "60秒内收益翻倍", "Double income for 60 seconds"),
        (27, "看视频", "Watch video"),
        (28, "免费转动", "Free spin"),
        (29, "生命:", "Life:"),
        (30, "攻击:", "Attack:"),
        (31, "使用中", "In use"),
        (32, "出战", "Fight"),
        (51, "购买成功", "Hero bought!"),
        (52, "金币不足", "Not enough gold"),
        (53, "钻石不足", "Not enough diamonds"),
        (55, "未解锁", "Locked"),
        (56, "英雄借用", "Hero on Loan"),
        (57, "出战", "Take to battle"),
        (58, "英雄", "Heroes"),
        (59, "场景", "Scenes"),
        (63, "复活", "Revive"),
        (64, "解锁新英雄", "New Hero Unlocked!"),
        (67, "5倍领取", "Collect x5"),
        (68, "场景说明", "About Scenes"),
        (69, "点击关闭", "Tap to close"),
        (70, "通关关卡即可开启新场景，每个场景都有独特的地形、敌人和障碍。",
            "Clear levels to open new scenes. Each scene has its own ground, enemies and obstacles."),
        (72, "挑战失败", "Defeated"),
        (73, "合成更强的英雄再来挑战吧！", "Merge stronger heroes and try again!"),
        (74, "返回", "Back"),
        (75, "Boss宝箱", "Boss Chest"),
        (76, "击败了关底Boss！打开宝箱领取钻石。", "You beat the stage boss! Open the chest for diamonds."),
        (77, "超级礼包", "Big Gift"),
        (78, "观看视频获得4个英雄礼包！", "Watch a video to get 4 hero gifts!"),
        (79, "礼包正在路上！", "Your gifts are on the way!"),
        (86, "欢迎你，指挥官！", "Welcome, commander!"),
        (87, "合成英雄让他们变强，派他们挑战Boss，通关关卡解锁新英雄。",
            "Merge heroes to make them stronger, send them against the boss and clear levels to unlock new heroes."),
        (88, "出发！", "Let's go!"),
        (89, "该英雄已在战斗中", "This hero is already fighting"),
        (90, "格子已满", "The board is full"),
        (91, "该英雄已阵亡", "This fighter has fallen"),
        (92, "关卡设置成功", "Level set"),
        (93, "今天已经签到过了", "Already collected today"),
        (94, "剩余次数 ", "Spins left "),
        (95, "下次恢复 ", "Next spin in "),
        (96, "已开启", "Open"),
        (98, "本次用时", "Time per tile"),
        (99, "最佳", "Best"),
        (100, "看视频", "Watch video"),
        (102, "选择", "Select"),
        (103, "秒", "s"),
        (104, "4小时收益", "4 hours of income"),
        (105, "5钻石", "5 diamonds"),
        (106, "4个超级礼包", "4 big gifts"),
        (107, "10倍收益60秒", "x10 income for 60 s"),
        (108, "24小时收益", "24 hours of income"),
        (109, "双倍收益60秒", "x2 income for 60 s"),
        (110, "今日剩余次数：", "Ads left today: "),
        (111, "今天已领取，明天再来！", "Collected today. Come back tomorrow!"),
        (112, "已完成", "Done"),
        (113, "免费钻石", "Free Diamonds"),
        (114, "点这里！", "Tap here!"),
        (116, "每格平均用时", "Average time per tile"),
        (117, "恭喜获得", "You won!"),
        (150, "拖英雄到这里", "Drag a hero here"),
        (151, "免费", "Free"),
    };

    /// <summary>The text numbers the screens use, in table order.</summary>
    public static IEnumerable<int> TextIds => Texts.Select(t => t.Id);

    /// <summary>
    /// The ID comes from the tuple and not from the position, because the numbers have gaps: 5 is
    /// followed by 8, so text 8 sits at index 5. A text must therefore be looked up by ID, and a
    /// new one can go anywhere in the table if its number is unused. The Vietnamese column receives
    /// the English text.
    /// </summary>
    public static List<LanguageBase> Language() =>
        Texts.Select(t => new LanguageBase { ID = t.Id, Chinese = t.Chinese, English = t.English, Vietnamese = t.English }).ToList();

    /// <summary>Level scenes; scene 1 is the engine scene "Scene2", which also plays the first level.</summary>
    public static readonly (int LockLevel, string English, string Chinese, string Des, string DesChinese)[] Scenes =
    {
        (0, "Green Meadow", "青青草原", "Rolling hills where every hero starts out.", "每位英雄启程的青翠山丘。"),
        (10, "Desert Ruins", "沙漠遗迹", "Sun-baked ruins full of traps.", "烈日下布满陷阱的古老遗迹。"),
        (25, "Frozen Peaks", "冰封山峰", "Icy cliffs and slippery paths.", "冰冷的悬崖与湿滑的小路。"),
        (45, "Lava Caves", "熔岩洞穴", "Rivers of fire under the mountain.", "山脉深处流淌的火焰之河。"),
        (70, "Haunted Forest", "幽灵森林", "Old trees that whisper in the dark.", "在黑暗中低语的古老树林。"),
        (100, "Sky Temple", "天空神殿", "Floating stones high above the clouds.", "高悬云端的浮空石阵。"),
        (140, "Shadow Castle", "暗影城堡", "The last fortress of the shadow army.", "暗影大军最后的堡垒。"),
    };

    /// <summary>
    /// Turns Scenes into records whose IDs match what TrackTables.SceneOf returns, since both use
    /// index + 1. Keep Scenes sorted by rising LockLevel: SceneOf keeps the last entry whose lock
    /// lies below the level and takes the final entry's lock as the highest. With a lock of 10 for
    /// the second scene, level 10 still plays in scene 1 and level 11 in scene 2.
    /// </summary>
    public static List<SceneData> SceneList()
    {
        var list = new List<SceneData>();
        // An index loop, because the position supplies both the ID and the engine scene name.
        for (int i = 0; i < Scenes.Length; i++)
        {
            var s = Scenes[i];
            // The engine scene number is one ahead of the ID: index 0 gives ID 1 with "Scene2",
            // and index 6 gives ID 7 with "Scene8". Moving an entry in Scenes therefore also
            // changes which engine scene it opens. The unmarked Name and Des fields hold the
            // Chinese texts.
            list.Add(new SceneData
            {
                ID = i + 1,
                Name = s.Chinese,
                Name_english = s.English,
                Name_vietnamese = s.English,
                LockLevel = s.LockLevel,
                Des = s.DesChinese,
                Des_english = s.Des,
                Des_vietnamese = s.Des,
                NimbusSceneName = "Scene" + (i + 2),
            });
        }
        return list;
    }

    /// <summary>Combo milestones of the battle screen; the badge picture is "icon_" + count + "_en".</summary>
    public static List<LiJiBase> Combos()
    {
        (int Count, string English, string Chinese)[] rows =
        {
            (5, "Nice!", "不错！"), (10, "Great!", "很棒！"), (20, "Super!", "超级！"), (30, "Awesome!", "太强了！"),
            (50, "Fantastic!", "神奇！"), (80, "Incredible!", "难以置信！"), (100, "Unstoppable!", "势不可挡！"),
            (150, "Legendary!", "传奇！"), (200, "Godlike!", "超神！"), (300, "Beyond Godlike!", "无人能敌！"),
        };
        // ID is only the row's place, while LJNumber is the combo count: the row for 5 gets ID 1
        // and the row for 300 gets ID 10. Icon holds the picture name without its language ending,
        // such as "icon_5", so a new milestone also needs a picture named after its count.
        return rows.Select((r, i) => new LiJiBase
        {
            ID = i + 1,
            LJNumber = r.Count,
            Icon = "icon_" + r.Count,
            LjName = r.Chinese,
            LJName_english = r.English,
            LJName_vietnamese = r.English,
        }).ToList();
    }

    /// <summary>
    /// Time grades of a won level by seconds per tile: a grade holds times above JSTime0 up to
    /// JSTime1; the bands join without gaps from below zero to far past the 1000 s default.
    /// Colours are "rrggbb": the results screen writes "[color=#" + Color + "]".
    /// </summary>
    public static List<JSTimeData> TimeGrades()
    {
        (float From, float To, string Name, string NameZh, string Des, string DesZh, string Color)[] rows =
        {
            (-1f, 0.5f, "Lightning", "闪电", "Faster than the eye can follow!", "快到看不清！", "ffd700"),
            (0.5f, 0.8f, "Swift", "迅捷", "Blazing reflexes!", "反应神速！", "ff8c00"),
            (0.8f, 1.2f, "Quick", "敏捷", "Sharp and quick.", "又准又快。", "7cfc00"),
            (1.2f, 1.8f, "Steady", "稳健", "A steady pace.", "步伐稳健。", "00bfff"),
            (1.8f, 2.5f, "Careful", "谨慎", "Careful steps.", "小心翼翼。", "9370db"),
            (2.5f, 4f, "Slow", "缓慢", "Try to keep moving!", "再快一点！", "c0c0c0"),
            (4f, 10f, "Sleepy", "困倦", "Wake up, hero!", "英雄，醒醒！", "a0522d"),
            (10f, 100000f, "Snail", "蜗牛", "Did you take a nap?", "你是睡着了吗？", "808080"),
        };
        // Each inner bound stands twice, as To of one row and From of the next, so both must
        // change together or the bands overlap or leave a gap. The upper bound belongs to the
        // band: 1.2 s per tile is still "Quick" (0.8 to 1.2), and anything just above it is
        // "Steady". Starting at -1 puts a time of exactly 0 in the first band, which a lower bound
        // of 0 would shut out.
        return rows.Select((r, i) => new JSTimeData
        {
            ID = i + 1,
            JSTime0 = r.From,
            JSTime1 = r.To,
            Name = r.NameZh,
            Name_english = r.Name,
            Name_vietnamese = r.Name,
            Des = r.DesZh,
            Des_english = r.Des,
            Des_vietnamese = r.Des,
            Color = r.Color,
        }).ToList();
    }

    /// <summary>
    /// Several lines can share one LogType, which groups them; inside a group they stand in the
    /// order written here.
    /// </summary>
    public static List<Dialog> Dialogs()
    {
        (int LogType, string Chinese, string English)[] rows =
        {
            (1, "欢迎你，英雄！", "Welcome, hero!"),
            (1, "把两个相同的英雄合在一起，就能得到更强的英雄。", "Put two equal heroes together to make a stronger one."),
            (2, "Boss来了！", "The boss is coming!"),
            (2, "把英雄派到战位上迎战。", "Send your heroes into the fighter slots."),
            (3, "干得漂亮！", "Well done!"),
        };
        // ID counts on across the groups instead of restarting: type 1 has IDs 1 and 2, type 2 has
        // 3 and 4, and type 3 has 5. A line added to the first group moves the IDs of the later
        // groups.
        return rows.Select((r, i) => new Dialog
        {
            ID = i + 1,
            LogType = r.LogType,
            Seq = r.Chinese,
            Seq_english = r.English,
            Seq_vietnamese = r.English,
        }).ToList();
    }

    /// <summary>
    /// Down the rows both times get shorter while Attack doubles from 10 to 80. Sort runs against
    /// the ID, so the first row has ID 1 and Sort 4 and the last has ID 4 and Sort 1; a new row
    /// needs a Sort value that fits this order.
    /// </summary>
    public static List<LiLianModel> Trials()
    {
        (string English, string Chinese, float AttackTime, float BoobTime, float Attack, int Sort)[] rows =
        {
            ("Novice Trial", "新手试炼", 2f, 5f, 10f, 4),
            ("Warrior Trial", "勇士试炼", 1.8f, 4f, 20f, 3),
            ("Master Trial", "大师试炼", 1.5f, 3f, 40f, 2),
            ("Legend Trial", "传奇试炼", 1.2f, 2f, 80f, 1),
        };
        // Sort is copied from the row and not worked out from the index, so changing the row order
        // alters the IDs but leaves the Sort values alone.
        return rows.Select((r, i) => new LiLianModel
        {
            ID = i + 1,
            Name = r.Chinese,
            Name_english = r.English,
            Name_vietnamese = r.English,
            AttackTime = r.AttackTime,
            BoobTime = r.BoobTime,
            Attack = r.Attack,
            Sort = r.Sort,
        }).ToList();
    }

    /// <summary>
    /// Ten rows, one for each Level from 1 to 10, with ID equal to Level. Seq has the same
    /// "number.number" entries, joined by commas, that TrackTables.Track writes: the first parts
    /// stay 3, 6 and 8 and the second is the level, so level 3 gives "3.3,6.3,8.3".
    /// </summary>
    public static List<SeqBase> SeqBases() =>
        Enumerable.Range(1, 10).Select(i => new SeqBase { ID = i, Level = i, Seq = "3." + i + ",6." + i + ",8." + i }).ToList();

    /// <summary>
    /// Each Seq holds three numbers in a row starting at the ID, so neighbouring rows share two of
    /// them: ID 1 gives "1,2,3", ID 2 gives "2,3,4" and ID 10 gives "10,11,12".
    /// </summary>
    public static List<SeqData> SeqDatas() =>
        Enumerable.Range(1, 10).Select(i => new SeqData { ID = i, Seq = i + "," + (i + 1) + "," + (i + 2) }).ToList();
}
