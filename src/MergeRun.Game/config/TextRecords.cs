/*
 * Plain row types for the game's texts and sequences, filed by InitData into its dictionaries.
 */
namespace MergeRun.Game.Config;

public class LanguageBase
{
    public int ID;
    public string Chinese = "", English = "", Vietnamese = "";
}

public class Dialog
{
    public int ID;
    /// <summary>
    /// Shared by the lines of one conversation, so repeats are expected.
    /// </summary>
    public int LogType;
    public string Seq = "", Seq_english = "", Seq_vietnamese = "";
}

public class SeqBase
{
    public int ID;
    public int Level;
    public string Seq = "";
}

public class SeqData
{
    public int ID;
    public string Seq = "";
}
