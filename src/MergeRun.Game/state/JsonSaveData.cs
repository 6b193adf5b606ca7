using System.Globalization;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeRun.Engine.Core;
using MergeRun.Engine.Storage;
using MergeRun.Game.Core;
using MergeRun.Game.Platform;

namespace MergeRun.Game.State;

/// <summary>
/// A snapshot of a few progress values, written to "JsonTest.json" in the data folder and reported
/// to analytics. Written when the game starts and each time it loses focus.
/// </summary>
public class JsonSaveData
{
    public const string FileName = "JsonTest.json";

    public static JsonSaveData? instance;

    // Written in this order, by name.
    public int level;
    public int table_role_hight_level;
    public int store_hight_level;
    public int scene_id;
    public int challenge_level;
    public int challenge_level_seconds;
    public int speed_diamond_time;
    public int speed_ad_time;
    public int challenge_enter_time;
    public int store_role_1_time, store_role_2_time, store_role_3_time, store_role_4_time, store_role_5_time;
    public int store_role_6_time, store_role_7_time, store_role_8_time, store_role_9_time, store_role_10_time;
    public int store_role_11_time, store_role_12_time, store_role_13_time, store_role_14_time, store_role_15_time;
    public int store_role_16_time, store_role_17_time, store_role_18_time, store_role_19_time, store_role_20_time;
    public int role_1_select_time, role_2_select_time, role_3_select_time, role_4_select_time, role_5_select_time;
    public int role_6_select_time, role_7_select_time, role_8_select_time, role_9_select_time, role_10_select_time;
    public int role_11_select_time, role_12_select_time, role_13_select_time, role_14_select_time, role_15_select_time;
    public int role_16_select_time, role_17_select_time, role_18_select_time, role_19_select_time, role_20_select_time;

    private static readonly FieldInfo[] StoreRoleFields = RoleFields("store_role_{0}_time");
    private static readonly FieldInfo[] RoleSelectFields = RoleFields("role_{0}_select_time");

    public JsonSaveData()
    {
        instance = this;
    }

    public static string JsonPath() => Path.Combine(AppPaths.DataFolder, FileName);

    /// <summary>Copies the values from the store and reports the five snapshot events.</summary>
    public void OnChangeData()
    {
        if (!Prefs.HasKey(PlayerDataInfo.data_player_level)) return;

        level = Prefs.GetInt(PlayerDataInfo.data_player_level);
        table_role_hight_level = Prefs.GetInt(PlayerDataInfo.data_model_hero_idMax);
        // The shop's top hero lies five grades below the highest unlocked one.
        int shopTop = table_role_hight_level - 5;
        store_hight_level = shopTop >= 2 ? shopTop : 1;
        challenge_level = Prefs.GetInt(PlayerDataInfo.data_player_guanka);
        scene_id = Prefs.GetInt(PlayerDataInfo.data_scene_Max_id);

        Report("level", level);
        Report("table_role_hight_level", table_role_hight_level);
        Report("store_hight_level", store_hight_level);
        Report("challenge_level", challenge_level);
        Report("scene_id", scene_id);

        for (int n = 1; n <= 20; n++)
        {
            string id = (1000 + n).ToString(CultureInfo.InvariantCulture);
            StoreRoleFields[n - 1].SetValue(this, Prefs.GetInt(PlayerDataInfo.data_store_role_time_ + id));
            RoleSelectFields[n - 1].SetValue(this, Prefs.GetInt(PlayerDataInfo.data_role_select_time_ + id));
        }
    }

    /// <summary>
    /// Refreshes the snapshot, writes it to <see cref="JsonPath"/> and returns the JSON text.
    /// A folder that cannot be written is logged; the text is returned all the same.
    /// </summary>
    public string SaveToString()
    {
        OnChangeData();
        string json = JsonSerializer.Serialize(this, JsonSaveDataContext.Default.JsonSaveData);
        string path = JsonPath();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Write beside and swap, so a crash never leaves half a file.
            string temp = path + ".tmp";
            File.WriteAllText(temp, json);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            GameLog.Info("JsonSaveData: cannot write " + path + ": " + e.Message);
        }
        return json;
    }

    private static void Report(string name, int value) =>
        Analytics.Service.Event(name, new Dictionary<string, string>(1) { [name] = value.ToString(CultureInfo.InvariantCulture) });

    private static FieldInfo[] RoleFields(string pattern)
    {
        var fields = new FieldInfo[20];
        for (int n = 1; n <= 20; n++)
            fields[n - 1] = typeof(JsonSaveData).GetField(string.Format(CultureInfo.InvariantCulture, pattern, n))!;
        return fields;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(JsonSaveData))]
internal partial class JsonSaveDataContext : JsonSerializerContext
{
}
