/*
 * Compares the table readers behind ConfigDocuments.Parse with System.Text.Json, and pins the
 * messages they give for bad input. A table is addressed by its index in ConfigDocuments.All,
 * which TableOf finds from the document name. ReadWithReaders and ReadWithSerializer both turn
 * bytes into a list of the type declared on JsonConfigs, and AssertSameRecords compares two such
 * lists field by field through reflection. New documents and new public record fields are
 * therefore covered without editing the tests.
 */
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>
/// The hand-written table readers against the general serializer they replaced: the same records,
/// bit for bit, from every committed document and from a record with every member set.
/// </summary>
public sealed class ConfigReaderTests
{
    /// <summary>
    /// Rows come from ConfigDocuments.All, so a document added there is tested by both theories
    /// that use this data.
    /// </summary>
    public static TheoryData<string> Documents()
    {
        var data = new TheoryData<string>();
        foreach (var (name, _) in ConfigDocuments.All)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_committed_document_reads_as_the_serializer_reads_it(string document)
    {
        int table = TableOf(document);
        byte[] bytes = File.ReadAllBytes(Path.Combine(RepoData.Folder, document + ".json"));

        IList ours = ReadWithReaders(bytes, table);
        IList theirs = ReadWithSerializer(bytes, table);

        // Two empty lists would compare as equal, so a reader that found nothing has to be caught
        // first.
        Assert.NotEmpty(ours);
        AssertSameRecords(theirs, ours);
    }

    [Theory]
    [MemberData(nameof(Documents))]
    public void Every_member_of_a_record_lands_in_its_own_field(string document)
    {
        // Each field gets a value no other field has, so a member read into the wrong field shows.
        int table = TableOf(document);
        var field = ListField(table);
        // The record type is taken from the element type of the list field, so the test needs no
        // table of types.
        var record = Activator.CreateInstance(field.FieldType.GetGenericArguments()[0])!;
        int n = 0;
        foreach (var f in RecordFields(record.GetType()))
        {
            n++;
            // The field's position makes its value unique: the fifth field gets 1005 as an int,
            // about 1.767 as a float, or a string starting with v5. The quote, accent and newline
            // in the strings also make the reader undo JSON escapes.
            object value = f.FieldType == typeof(int) ? 1000 + n
                : f.FieldType == typeof(float) ? n / 3f + 0.1f
                : (object)("v" + n + " \"q\" é\n");
            f.SetValue(record, value);
        }
        var list = (IList)Activator.CreateInstance(field.FieldType)!;
        list.Add(record);
        // The serializer writes the list under the member name the reader looks for, so the
        // expected values do not pass through the code under test.
        string json = "{\"" + ConfigDocuments.All[table].Member + "\":"
            + JsonSerializer.Serialize(list, field.FieldType, ConfigJsonContext.Default) + "}";

        IList ours = ReadWithReaders(Encoding.UTF8.GetBytes(json), table);

        AssertSameRecords(list, ours);
    }

    [Theory]
    [InlineData("TaskData", "{ \"TaskData\": [\n  { \"ID\": 1 },\n  { \"ID\": \"one\" }\n] }",
        "not valid JSON (line 3: record 1 member \"ID\" is not a whole number)")]
    [InlineData("playerLevel", "{ \"PlayerLevel\": [ { \"Level\": 1.5 } ] }", "not valid JSON (line 1: record 0 member \"Level\" is not a whole number)")]
    [InlineData("playerLevel", "{ \"PlayerLevel\": [ { \"Level\": 3000000000 } ] }", "not valid JSON (line 1: record 0 member \"Level\" is not a whole number)")]
    [InlineData("playerLevel", "{ \"PlayerLevel\": [ { \"Exp\": \"30\" } ] }", "not valid JSON (line 1: record 0 member \"Exp\" is not a number)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"Pos\": 5 } ] }", "not valid JSON (line 1: record 0 member \"Pos\" is not a string)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"Pos\": null } ] }", "not valid JSON (line 1: record 0 member \"Pos\" is not a string)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"Pos\": [ \"1\" ] } ] }", "not valid JSON (line 1: record 0 member \"Pos\" is not a string)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"ID\": 1 }, 3 ] }", "not valid JSON (line 1: record 1 is not an object)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": { \"ID\": 1 } }", "not valid JSON (line 1: the list \"ThreeSeq\" is not an array)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"ID\": 1,\n \"I\\u0044\": 2 } ] }", "not valid JSON (line 2: record 0 member \"ID\" appears twice)")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": null }", "the list \"ThreeSeq\" is null")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"ID\": 1,\n", "not valid JSON (line 2: ")]
    [InlineData("ThreeSeq", "{ \"ThreeSeq\": [ { \"ID\": 1 } ] } }", "not valid JSON (line 1: ")]
    public void A_value_of_the_wrong_kind_is_refused_with_its_line(string document, string json, string reason)
    {
        var ex = Assert.Throws<ConfigLoadException>(() => ReadWithReaders(Encoding.UTF8.GetBytes(json), TableOf(document)));

        Assert.Equal("DataConfigs/" + document, ex.Document);
        // Only the start is compared, which is what lets a case give a shortened reason.
        Assert.StartsWith(reason, ex.Reason);
    }

    [Fact]
    public void Unknown_members_escapes_and_a_byte_order_mark_are_read_past()
    {
        string json = """
            {
              "Notes": [ { "ID": "not a number" } ],
              "HeroBase": [
                {
                  "id": "other case, not ours",
                  "Extra": { "Nested": [ 1, { "Deep": null } ] },
                  "Extra": 2,
                  "I\u0044": 7,
                  "Name_english": "Sq\"uire \u00e9",
                  "BeiLv": 1.07,
                  "Gold": "150"
                }
              ]
            }
            """;
        // GetBytes adds no byte order mark, so its three bytes are put in front by hand.
        byte[] bytes = [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(json)];

        // Index 0 relies on HeroBase being the first entry of ConfigDocuments.All; the cast fails
        // if that order changes.
        var hero = (HeroBase)Assert.Single(ReadWithReaders(bytes, 0))!;

        Assert.Equal(7, hero.ID);
        Assert.Equal("Sq\"uire é", hero.Name_english);
        Assert.Equal(1.07f, hero.BeiLv);
        Assert.Equal("150", hero.Gold);
        // members the document leaves out keep the record's own defaults
        Assert.Equal("0", hero.Income);
        Assert.Equal("", hero.Name);
    }

    /// <summary>
    /// The match is exact and case-sensitive, and an unknown name throws instead of returning an
    /// index that would test the wrong table.
    /// </summary>
    private static int TableOf(string document)
    {
        for (int i = 0; i < ConfigDocuments.All.Count; i++)
        {
            if (ConfigDocuments.All[i].Name == document)
                return i;
        }
        throw new ArgumentException("no document " + document);
    }

    /// <summary>
    /// Member serves as both the JSON member name and the name of the public field on JsonConfigs,
    /// so the two must stay equal for this lookup to work.
    /// </summary>
    private static FieldInfo ListField(int table) =>
        typeof(JsonConfigs).GetField(ConfigDocuments.All[table].Member)!;

    /// <summary>
    /// A new JsonConfigs per call keeps records of an earlier parse out of the result.
    /// </summary>
    private static IList ReadWithReaders(byte[] bytes, int table)
    {
        var into = new JsonConfigs();
        ConfigDocuments.Parse(bytes, table, into);
        return (IList)ListField(table).GetValue(into)!;
    }

    private static IList ReadWithSerializer(byte[] bytes, int table)
    {
        using var doc = JsonDocument.Parse(bytes);
        var list = doc.RootElement.GetProperty(ConfigDocuments.All[table].Member);
        // The list is built into ordinary objects here, so it can be used after the JsonDocument
        // is disposed on return.
        return (IList)list.Deserialize(ListField(table).FieldType, ConfigJsonContext.Default)!;
    }

    /// <summary>
    /// Public instance fields are what gets compared; a record member declared as a property would
    /// go unchecked.
    /// </summary>
    private static FieldInfo[] RecordFields(Type type) => type.GetFields(BindingFlags.Public | BindingFlags.Instance);

    private static void AssertSameRecords(IList expected, IList actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (int i = 0; i < expected.Count; i++)
        {
            object e = expected[i]!, a = actual[i]!;
            Assert.Equal(e.GetType(), a.GetType());
            foreach (var f in RecordFields(e.GetType()))
            {
                // Comparing bits tells 0 from -0, which compare as equal floats. Other fields use
                // Equals on the boxed values, which compares ints and strings by value.
                object? ev = f.GetValue(e), av = f.GetValue(a);
                // floats must match to the bit, not just compare equal
                if (ev is float ef && av is float af)
                    Assert.True(BitConverter.SingleToInt32Bits(ef) == BitConverter.SingleToInt32Bits(af),
                        $"record {i} {f.Name}: expected {ef:R}, read {af:R}");
                else
                    Assert.True(Equals(ev, av), $"record {i} {f.Name}: expected {ev}, read {av}");
            }
        }
    }
}
