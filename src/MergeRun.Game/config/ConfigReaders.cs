using System.Collections;
using System.Text.Json;

namespace MergeRun.Game.Config;

/// <summary>
/// Hand-written readers for the record lists. Start-up reads every table once, in a fresh
/// process, so these stay plain code the runtime compiles in a blink rather than the general
/// serializer, whose first use costs far more than the reading itself.
/// </summary>
internal static partial class ConfigReaders
{
    /// <summary>
    /// Reads the list of table <paramref name="table"/> (an index into <see cref="ConfigDocuments.All"/>)
    /// from the list's value into its field of <paramref name="into"/>; gives null for a null list.
    /// </summary>
    public static IList? ReadTable(int table, ref ConfigReader r, JsonConfigs into)
    {
        string member = ConfigDocuments.All[table].Member;
        switch (table)
        {
            case 0: return into.HeroBase = ListOf<HeroBase>(table, member, ref r);
            case 1: return into.PlayerLevel = ListOf<PlayerLevel>(table, member, ref r);
            case 2: return into.SceneData = ListOf<SceneData>(table, member, ref r);
            case 3: return into.SignData = ListOf<SignData>(table, member, ref r);
            case 4: return into.TaskData = ListOf<TaskData>(table, member, ref r);
            case 5: return into.AttainData = ListOf<AttainData>(table, member, ref r);
            case 6: return into.BossBase = ListOf<BossBase>(table, member, ref r);
            case 7: return into.HeroLevel = ListOf<HeroLevel>(table, member, ref r);
            case 8: return into.SeqBase = ListOf<SeqBase>(table, member, ref r);
            case 9: return into.SeqData = ListOf<SeqData>(table, member, ref r);
            case 10: return into.Dialog = ListOf<Dialog>(table, member, ref r);
            case 11: return into.LiLianModel = ListOf<LiLianModel>(table, member, ref r);
            case 12: return into.LiJiBase = ListOf<LiJiBase>(table, member, ref r);
            case 13: return into.JSTimeData = ListOf<JSTimeData>(table, member, ref r);
            case 14: return into.LanguageBase = ListOf<LanguageBase>(table, member, ref r);
            case 15: return into.EndTwo = ListOf<EndTwo>(table, member, ref r);
            case 16: return into.ThreeSeq = ListOf<ThreeSeq>(table, member, ref r);
            case 17: return into.SixSeq = ListOf<SixSeq>(table, member, ref r);
            case 18: return into.EightSeq = ListOf<EightSeq>(table, member, ref r);
            case 19: return into.ElevenSeq = ListOf<ElevenSeq>(table, member, ref r);
            case 20: return into.Challenge = ListOf<Challenge>(table, member, ref r);
            default: throw new ArgumentOutOfRangeException(nameof(table), table, "no such table");
        }
    }

    // Records are classes, so this is compiled once for every table.
    private static List<T>? ListOf<T>(int table, string member, ref ConfigReader r) where T : class
    {
        if (!r.StartList(member))
            return null;
        var list = new List<T>();
        while (r.NextRecord())
        {
            // a null record is kept so the caller can name it
            list.Add(r.Json.TokenType == JsonTokenType.Null ? null! : (T)ReadRecord(table, ref r));
        }
        return list;
    }

    private static object ReadRecord(int table, ref ConfigReader r) => table switch
    {
        0 => ReadHeroBase(ref r),
        1 => ReadPlayerLevel(ref r),
        2 => ReadSceneData(ref r),
        3 => ReadSignData(ref r),
        4 => ReadTaskData(ref r),
        5 => ReadAttainData(ref r),
        6 => ReadBossBase(ref r),
        7 => ReadHeroLevel(ref r),
        8 => ReadSeqBase(ref r),
        9 => ReadSeqData(ref r),
        10 => ReadDialog(ref r),
        11 => ReadLiLianModel(ref r),
        12 => ReadLiJiBase(ref r),
        13 => ReadJSTimeData(ref r),
        14 => ReadLanguageBase(ref r),
        15 => ReadEndTwo(ref r),
        16 => ReadGroupSeq(new ThreeSeq(), ref r),
        17 => ReadGroupSeq(new SixSeq(), ref r),
        18 => ReadGroupSeq(new EightSeq(), ref r),
        19 => ReadGroupSeq(new ElevenSeq(), ref r),
        20 => ReadChallenge(ref r),
        _ => throw new ArgumentOutOfRangeException(nameof(table), table, "no such table"),
    };
}
