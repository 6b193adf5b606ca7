using System.Globalization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;

namespace MergeRun.Game.Config;

public static partial class InitData
{
    /// <summary>
    /// Loads the configuration tables once per run and writes the per-hero defaults that are
    /// missing from the store. Later calls (the main scene entered again) change nothing.
    /// Every document is read and checked before anything is filed or written, so a broken
    /// document stops start-up with a <see cref="ConfigLoadException"/> and leaves the store as it was.
    /// </summary>
    public static void OnDataInit()
    {
        if (cfg_heroBase_list.Count > 0)
            return;
        var folder = Path.Combine(AppPaths.AssetsFolder, "DataConfigs");
        var tables = TakePending(folder) ?? ConfigDocuments.ReadAll(folder);
        FileTables(tables);
    }

    // Tables read ahead of OnDataInit (on another thread, or by the preflight), for one folder.
    private static Task<JsonConfigs>? _pending;
    private static string? _pendingFolder;

    /// <summary>
    /// Starts reading the documents on another thread, so the host can open its window meanwhile;
    /// the next <see cref="Preflight"/> or <see cref="OnDataInit"/> for the same folder takes the
    /// result (or its error).
    /// </summary>
    public static Task BeginPreload(string folder)
    {
        _pendingFolder = Path.GetFullPath(folder);
        _pending = Task.Run(() => ConfigDocuments.ReadAll(folder));
        return _pending;
    }

    /// <summary>
    /// Reads and checks every document before the game touches the save: a missing or broken
    /// document throws <see cref="ConfigLoadException"/> here, and the next
    /// <see cref="OnDataInit"/> files what was read.
    /// </summary>
    public static void Preflight(string folder)
    {
        if (cfg_heroBase_list.Count > 0) return;
        var tables = TakePending(folder) ?? ConfigDocuments.ReadAll(folder);
        _pendingFolder = Path.GetFullPath(folder);
        _pending = Task.FromResult(tables);
    }

    private static JsonConfigs? TakePending(string folder)
    {
        var task = _pending;
        var same = _pendingFolder == Path.GetFullPath(folder);
        _pending = null;
        _pendingFolder = null;
        // start-up only: the read began long before and is finished or nearly so, and the game
        // cannot go on without its tables
#pragma warning disable RS0030
        return task is not null && same ? task.GetAwaiter().GetResult() : null;
#pragma warning restore RS0030
    }

    private static void FileTables(JsonConfigs c)
    {
        foreach (var r in c.HeroBase!)
        {
            cfg_heroBase_list.Add(r.ID, r);
            WriteHeroDefaults(r);
        }
        foreach (var r in c.PlayerLevel!) cfg_playerLevel_list.Add(r.Level, r);
        foreach (var r in c.SceneData!) cfg_sceneData_list.Add(r.ID, r);
        foreach (var r in c.SignData!) cfg_signData_list.Add(r.ID, r);
        foreach (var r in c.TaskData!) cfg_taskData_list.Add(r.ID, r);
        foreach (var r in c.AttainData!) cfg_attainData_list.Add(r.ID, r);
        foreach (var r in c.BossBase!) cfg_bossData_list.Add(r.ID, r);
        foreach (var r in c.HeroLevel!) cfg_heroLevelData_list.Add(r.Level, r);
        foreach (var r in c.SeqBase!)
        {
            cfg_seqBase_list.Add(r.Level, r);
            cfg_modelSeqBase_list.Add(r.ID, r);
        }
        foreach (var r in c.SeqData!) cfg_seqData_list.Add(r.ID, r);
        foreach (var r in c.Dialog!)
        {
            // The lines of one conversation are kept as one text, joined in document order.
            cfg_dialogData_list[r.LogType] = cfg_dialogData_list.TryGetValue(r.LogType, out var old)
                ? old + "_" + r.Seq_english
                : r.Seq_english;
        }
        foreach (var r in c.LiLianModel!)
        {
            cfg_lilianModelData_list.Add(r.ID, r);
            cfg_lilianSortData_list.Add(r.Sort, r);
        }
        foreach (var r in c.LiJiBase!) cfg_LiJiBaseData_list.Add(r.LJNumber, r);
        foreach (var r in c.JSTimeData!) cfg_jsTimeData_list.Add(r.ID, r);
        foreach (var r in c.LanguageBase!) cfg_languageBase_list.Add(r.ID, r);
        foreach (var r in c.EndTwo!) cfg_Endtwo_list.Add(r.ID, r);
        foreach (var r in c.ThreeSeq!) cfg_ThreeSeq_list.Add(r.ID, r);
        foreach (var r in c.SixSeq!) cfg_SixSeq_list.Add(r.ID, r);
        foreach (var r in c.EightSeq!) cfg_EightSeq_list.Add(r.ID, r);
        foreach (var r in c.ElevenSeq!) cfg_ElevenSeq_list.Add(r.ID, r);
        foreach (var r in c.Challenge!) cfg_Challenge_list.Add(r.ID, r);
    }

    // A stored value always wins: a hero's life or level earned in play survives every start.
    private static void WriteHeroDefaults(HeroBase hero)
    {
        string id = hero.ID.ToString(CultureInfo.InvariantCulture);
        IntIfMissing("data_hero_click_Number" + id, 0);
        IntIfMissing("data_hero_click_Number2" + id, 0);
        IntIfMissing("data_store_role_time_" + id, 0);
        IntIfMissing("data_role_select_time_" + id, 0);
        FloatIfMissing("data_hero_blood_value_" + id, hero.Blood);
        FloatIfMissing("data_hero_attack_value_" + id, hero.Attack);
        IntIfMissing("data_hero_level_" + id, 1);
    }

    private static void IntIfMissing(string key, int value)
    {
        if (!Prefs.HasKey(key))
            Prefs.SetInt(key, value);
    }

    private static void FloatIfMissing(string key, float value)
    {
        if (!Prefs.HasKey(key))
            Prefs.SetFloat(key, value);
    }

    /// <summary>Empties every table, so a test or a restart can load again as a fresh run would.</summary>
    public static void ResetForTests()
    {
        _pending = null;
        _pendingFolder = null;
        cfg_heroBase_list.Clear();
        cfg_playerLevel_list.Clear();
        cfg_sceneData_list.Clear();
        cfg_signData_list.Clear();
        cfg_taskData_list.Clear();
        cfg_attainData_list.Clear();
        cfg_bossData_list.Clear();
        cfg_heroLevelData_list.Clear();
        cfg_seqBase_list.Clear();
        cfg_modelSeqBase_list.Clear();
        cfg_seqData_list.Clear();
        cfg_dialogData_list.Clear();
        cfg_lilianModelData_list.Clear();
        cfg_lilianSortData_list.Clear();
        cfg_LiJiBaseData_list.Clear();
        cfg_jsTimeData_list.Clear();
        cfg_languageBase_list.Clear();
        cfg_Endtwo_list.Clear();
        cfg_ThreeSeq_list.Clear();
        cfg_SixSeq_list.Clear();
        cfg_EightSeq_list.Clear();
        cfg_ElevenSeq_list.Clear();
        cfg_Challenge_list.Clear();
    }
}
