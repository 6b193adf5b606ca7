using System.Text;
using System.Text.Json;

namespace MergeRun.Game.Config;

/// <summary>
/// Walks one configuration document record by record. It remembers which record and member it
/// stands on, so a value of the wrong kind is refused with its line, record and member name.
/// </summary>
internal ref struct ConfigReader
{
    private readonly ReadOnlySpan<byte> _text;
    public Utf8JsonReader Json;
    private byte[][] _names;
    private int _member;
    private int _seen;
    private int _record;

    public ConfigReader(ReadOnlySpan<byte> utf8)
    {
        _text = utf8;
        Json = new Utf8JsonReader(utf8);
        _names = [];
        _member = -1;
        _record = -1;
    }

    /// <summary>Stands on a list's value: false for null, an error for anything but an array.</summary>
    public bool StartList(string member)
    {
        if (Json.TokenType == JsonTokenType.Null)
            return false;
        if (Json.TokenType != JsonTokenType.StartArray)
            throw At("the list \"" + member + "\" is not an array");
        _record = -1;
        return true;
    }

    /// <summary>Moves onto the next record (an object, or null); false at the end of the list.</summary>
    public bool NextRecord()
    {
        Next();
        if (Json.TokenType == JsonTokenType.EndArray)
            return false;
        _record++;
        _member = -1;
        if (Json.TokenType is not (JsonTokenType.StartObject or JsonTokenType.Null))
            throw Fail("is not an object");
        return true;
    }

    /// <summary>Starts on a record whose members are <paramref name="names"/> (at most 32).</summary>
    public void BeginRecord(byte[][] names)
    {
        _names = names;
        _seen = 0;
        _member = -1;
    }

    /// <summary>
    /// Moves onto the value of the record's next known member and gives its index in the names;
    /// members the record does not have are skipped. False at the end of the record.
    /// </summary>
    public bool NextMember(out int member)
    {
        while (true)
        {
            Next();
            if (Json.TokenType == JsonTokenType.EndObject)
            {
                member = -1;
                return false;
            }
            member = Find();
            if (member < 0)
            {
                Json.Skip();
                continue;
            }
            _member = member;
            if ((_seen & (1 << member)) != 0)
                throw Fail("appears twice");
            _seen |= 1 << member;
            Next();
            return true;
        }
    }

    public int Int()
    {
        if (Json.TokenType != JsonTokenType.Number || !Json.TryGetInt32(out int value))
            throw Fail("is not a whole number");
        return value;
    }

    // read as the serializer reads a float, so the tables hold the same bits
    public float Float()
    {
        if (Json.TokenType != JsonTokenType.Number || !Json.TryGetSingle(out float value))
            throw Fail("is not a number");
        return value;
    }

    public string Text()
    {
        // null is refused too: every text field of a record is used without a check
        if (Json.TokenType != JsonTokenType.String)
            throw Fail("is not a string");
        return Json.GetString()!;
    }

    private void Next()
    {
        if (!Json.Read())
            throw At("the document ends early");
    }

    private int Find()
    {
        // escaped names are rare enough to pay for a copy
        ReadOnlySpan<byte> name = Json.ValueIsEscaped ? Encoding.UTF8.GetBytes(Json.GetString()!) : Json.ValueSpan;
        var names = _names;
        for (int i = 0; i < names.Length; i++)
        {
            if (name.SequenceEqual(names[i]))
                return i;
        }
        return -1;
    }

    /// <summary>A value of the wrong kind, named by its record and member.</summary>
    public readonly JsonException Fail(string what)
    {
        string where = _member < 0
            ? "record " + _record + " "
            : "record " + _record + " member \"" + Encoding.UTF8.GetString(_names[_member]) + "\" ";
        return At(where + what);
    }

    /// <summary>An error at the current token, with the line the reader's own errors give.</summary>
    public readonly JsonException At(string message)
    {
        long line = _text[..(int)Json.TokenStartIndex].Count((byte)'\n');
        return new JsonException(message, null, line, null);
    }

    /// <summary>The members of a record in the order its reader numbers them.</summary>
    public static byte[][] Names(params string[] names)
    {
        if (names.Length > 32)
            throw new ArgumentException("a record reader tracks at most 32 members", nameof(names));
        var bytes = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++)
            bytes[i] = Encoding.UTF8.GetBytes(names[i]);
        return bytes;
    }
}
