/*
 * Keeps each configuration table in a static dictionary that FileTables fills and ResetForTests
 * empties. The dictionaries start out empty, so a lookup made before OnDataInit finds no rows.
 * Apart from the dialog table, rows go in through Add, so a duplicate key throws instead of
 * replacing the earlier row.
 */
namespace MergeRun.Game.Config;

/// <summary>
/// The configuration tables of the whole run, filled once by <see cref="OnDataInit"/> and read-only
/// afterwards. The loading itself lives in InitData.Loader.cs.
/// </summary>
public static partial class InitData
{
    /// <summary>
    /// Doubles as the loaded flag: OnDataInit and Preflight return at once when it holds a row.
    /// </summary>
    public static readonly Dictionary<int, HeroBase> cfg_heroBase_list = new();
    public static readonly Dictionary<int, PlayerLevel> cfg_playerLevel_list = new();
    public static readonly Dictionary<int, SceneData> cfg_sceneData_list = new();
    public static readonly Dictionary<int, SignData> cfg_signData_list = new();
    public static readonly Dictionary<int, TaskData> cfg_taskData_list = new();
    public static readonly Dictionary<int, AttainData> cfg_attainData_list = new();
    public static readonly Dictionary<int, BossBase> cfg_bossData_list = new();
    public static readonly Dictionary<int, HeroLevel> cfg_heroLevelData_list = new();
    public static readonly Dictionary<int, SeqBase> cfg_seqBase_list = new();
    /// <summary>
    /// The same SeqBase objects as in cfg_seqBase_list, keyed by ID instead of Level, so both
    /// values must be unique.
    /// </summary>
    public static readonly Dictionary<int, SeqBase> cfg_modelSeqBase_list = new();
    public static readonly Dictionary<int, SeqData> cfg_seqData_list = new();
    /// <summary>
    /// Keyed by LogType: "Hi" then "Bye" under one LogType become "Hi_Bye", from Seq_english only.
    /// </summary>
    public static readonly Dictionary<int, string> cfg_dialogData_list = new();
    public static readonly Dictionary<int, LiLianModel> cfg_lilianModelData_list = new();
    /// <summary>
    /// The rows of cfg_lilianModelData_list again, keyed by Sort.
    /// </summary>
    public static readonly Dictionary<int, LiLianModel> cfg_lilianSortData_list = new();
    public static readonly Dictionary<int, LiJiBase> cfg_LiJiBaseData_list = new();
    public static readonly Dictionary<int, JSTimeData> cfg_jsTimeData_list = new();
    public static readonly Dictionary<int, LanguageBase> cfg_languageBase_list = new();
    public static readonly Dictionary<int, EndTwo> cfg_Endtwo_list = new();
    public static readonly Dictionary<int, ThreeSeq> cfg_ThreeSeq_list = new();
    public static readonly Dictionary<int, SixSeq> cfg_SixSeq_list = new();
    public static readonly Dictionary<int, EightSeq> cfg_EightSeq_list = new();
    public static readonly Dictionary<int, ElevenSeq> cfg_ElevenSeq_list = new();
    /// <summary>
    /// Layout keys come from PosLayout.ChallengeKey: level 1 reads key 0, level 1502 folds 1501 to
    /// 501.
    /// </summary>
    public static readonly Dictionary<int, Challenge> cfg_Challenge_list = new();
}
