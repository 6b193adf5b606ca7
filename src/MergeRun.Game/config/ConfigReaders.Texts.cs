/*
 * Builds the record objects of four text tables from JSON. Each reader hands its name list to
 * BeginRecord, then loops on NextMember, which skips unknown members, refuses repeated ones and
 * stops on the value that the switch stores. The case numbers are positions in the name list, so a
 * list and its switch must change together. A member absent from the document leaves its field as
 * the record class set it.
 */
namespace MergeRun.Game.Config;

internal static partial class ConfigReaders
{
    /// <summary>
    /// Encoded to UTF-8 once, so names are matched byte for byte, case included, against the raw
    /// document.
    /// </summary>
    private static readonly byte[][] LanguageBaseNames = ConfigReader.Names("ID", "Chinese", "English", "Vietnamese");

    private static LanguageBase ReadLanguageBase(ref ConfigReader r)
    {
        var x = new LanguageBase();
        r.BeginRecord(LanguageBaseNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Chinese = r.Text(); break;
                case 2: x.English = r.Text(); break;
                case 3: x.Vietnamese = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] DialogNames = ConfigReader.Names("ID", "LogType", "Seq", "Seq_english", "Seq_vietnamese");

    private static Dialog ReadDialog(ref ConfigReader r)
    {
        var x = new Dialog();
        r.BeginRecord(DialogNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                // Int refuses a fraction or a number beyond the int range, so 1.5 ends the reading
                // with an error naming the record and ID.
                case 0: x.ID = r.Int(); break;
                case 1: x.LogType = r.Int(); break;
                case 2: x.Seq = r.Text(); break;
                case 3: x.Seq_english = r.Text(); break;
                case 4: x.Seq_vietnamese = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] SeqBaseNames = ConfigReader.Names("ID", "Level", "Seq");

    private static SeqBase ReadSeqBase(ref ConfigReader r)
    {
        var x = new SeqBase();
        r.BeginRecord(SeqBaseNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Level = r.Int(); break;
                case 2: x.Seq = r.Text(); break;
            }
        }
        return x;
    }

    private static readonly byte[][] SeqDataNames = ConfigReader.Names("ID", "Seq");

    private static SeqData ReadSeqData(ref ConfigReader r)
    {
        var x = new SeqData();
        r.BeginRecord(SeqDataNames);
        while (r.NextMember(out int m))
        {
            switch (m)
            {
                case 0: x.ID = r.Int(); break;
                case 1: x.Seq = r.Text(); break;
            }
        }
        return x;
    }
}
