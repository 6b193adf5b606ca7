/*
 * Plain row types for scenes, tracks, ground groups and two further tables, filed by InitData
 * under one of their int fields. Track rows name group rows, and PosLayout parses the Pos text of
 * both.
 */
namespace MergeRun.Game.Config;

public class SceneData
{
    public int ID;
    public string Name = "", Name_english = "", Name_vietnamese = "";
    public int LockLevel;
    public string Des = "", Des_english = "", Des_vietnamese = "";
    public string NimbusSceneName = "";
}

public class Challenge
{
    public int ID;
    /// <summary>
    /// Comma-separated "kind.id" groups: "6.3,8.12" is SixSeq row 3, then EightSeq row 12.
    /// </summary>
    public string Pos = "";
    public float SeqTime;
    public float ActTime;
    /// <summary>
    /// Read through PosLayout.AttackKey, one row past the layout: level 10 takes Pos from key 9 and
    /// Act from key 10.
    /// </summary>
    public float Act;
    public int SceneID;
}

public class EndTwo
{
    public int ID;
    public string Pos = "";
    public float SeqTime;
    public float ActTime;
    public float Act;
}

/// <summary>An enemy group of a fixed number of ground tiles (3, 6, 8 or 11).</summary>
public class GroupSeq
{
    public int ID;
    /// <summary>
    /// One object id per tile, so an ElevenSeq row needs 11 entries; a dash is written
    /// "400.length".
    /// </summary>
    public string Pos = "";
}

public class ThreeSeq : GroupSeq { }
public class SixSeq : GroupSeq { }
public class EightSeq : GroupSeq { }
public class ElevenSeq : GroupSeq { }

public class LiJiBase
{
    public int ID;
    /// <summary>
    /// The key of cfg_LiJiBaseData_list, so it must be unique; ID is not used for filing.
    /// </summary>
    public int LJNumber;
    public string Icon = "";
    public string LjName = "", LJName_english = "", LJName_vietnamese = "";
}

public class JSTimeData
{
    public int ID;
    public float JSTime0, JSTime1;
    public string Name = "", Name_english = "", Name_vietnamese = "";
    public string Des = "", Des_english = "", Des_vietnamese = "";
    public string Color = "";
}
