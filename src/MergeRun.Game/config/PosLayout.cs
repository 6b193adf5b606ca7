using System.Globalization;

namespace MergeRun.Game.Config;

/// <summary>What a level object id puts on a tile.</summary>
public enum TrackItem
{
    Empty,
    Enemy,
    Coin,
    Diamond,
    Dash,
    Obstacle,
}

/// <summary>One ground group of a track: its kind (3, 6, 8 or 11 tiles) and its row in the group table of that kind.</summary>
public readonly record struct GroupEntry(int Kind, int Id);

/// <summary>One tile of a group row: the object id, and the dash length when the id is the dash buff.</summary>
public readonly record struct ItemEntry(int Id, int DashLength)
{
    public TrackItem Item => PosLayout.ItemOf(Id);
}

/// <summary>
/// The grammar of the track layouts. A track (`Challenge.Pos`, `EndTwo.Pos`) is a comma-separated
/// list of ground groups "kind.id"; the group's row (`ThreeSeq`, `SixSeq`, `EightSeq`,
/// `ElevenSeq` by kind, keyed by id) is a comma-separated list with one object id per tile, where
/// the dash buff is written "400.length". Ids: 0 nothing, 1..20 enemy, 80/81 gold coin,
/// 90/91 diamond, 400 dash buff, 401..499 obstacle.
/// </summary>
public static class PosLayout
{
    public const int EmptyId = 0;
    public const int DashId = 400;

    /// <summary>The ground-group kinds the scenes have templates for ("di_group" + kind).</summary>
    public static readonly int[] GroupKinds = { 3, 6, 8, 11 };

    /// <summary>Tiles of a ground group of <paramref name="kind"/>; 0 for a kind the game has no template for.</summary>
    public static int TilesOf(int kind) => kind is 3 or 6 or 8 or 11 ? kind : 0;

    public static TrackItem ItemOf(int id) => id switch
    {
        >= 1 and <= 20 => TrackItem.Enemy,
        80 or 81 => TrackItem.Coin,
        90 or 91 => TrackItem.Diamond,
        DashId => TrackItem.Dash,
        >= 401 and <= 499 => TrackItem.Obstacle,
        _ => TrackItem.Empty,
    };

    /// <summary>
    /// The obstacle model a level shows for obstacle <paramref name="id"/>: the first four scenes
    /// have five obstacles of their own each (411..415, 421..425, ...), later scenes use the id as it is.
    /// </summary>
    public static int ObstacleModelId(int id, int sceneId)
    {
        if (sceneId > 4)
            return id;
        int m = id - 400;
        if (m >= 6)
            m = m % 5 + 1;
        return 400 + 10 * sceneId + m;
    }

    /// <summary>`Challenge` key of the layout of level <paramref name="levelNumber"/> (1-based): n − 1, levels past 1001 cycle through 501..1000.</summary>
    public static int ChallengeKey(int levelNumber) => Fold(levelNumber - 1);

    /// <summary>`Challenge` key whose `Act` is the enemy attack of level <paramref name="levelNumber"/>: n itself, folded the same way.</summary>
    public static int AttackKey(int levelNumber) => Fold(levelNumber);

    private static int Fold(int k)
    {
        if (k <= 1000)
            return k;
        int r = k % 500;
        return r != 0 ? r + 500 : 1000;
    }

    /// <summary>The row of the group table of <paramref name="kind"/> under <paramref name="id"/>, or null.</summary>
    public static string? FindRow(int kind, int id)
    {
        GroupSeq? row = kind switch
        {
            3 => InitData.cfg_ThreeSeq_list.GetValueOrDefault(id),
            6 => InitData.cfg_SixSeq_list.GetValueOrDefault(id),
            8 => InitData.cfg_EightSeq_list.GetValueOrDefault(id),
            11 => InitData.cfg_ElevenSeq_list.GetValueOrDefault(id),
            _ => null,
        };
        return row?.Pos;
    }

    /// <summary>Reads a track ("6.3,8.12,3.1") into <paramref name="groups"/>; false with the reason when it breaks the grammar.</summary>
    public static bool TryParseGroups(string pos, List<GroupEntry> groups, out string? error)
    {
        groups.Clear();
        error = null;
        if (string.IsNullOrEmpty(pos))
        {
            error = "the track is empty";
            return false;
        }
        var entries = pos.Split(',');
        for (int i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split('.');
            if (parts.Length != 2 || !TryNumber(parts[0], out int kind) || !TryNumber(parts[1], out int id))
            {
                error = $"group {i + 1} \"{entries[i]}\" is not kind.id";
                return false;
            }
            if (TilesOf(kind) == 0)
            {
                error = $"group {i + 1} \"{entries[i]}\" has kind {kind}, not one of 3, 6, 8, 11";
                return false;
            }
            groups.Add(new GroupEntry(kind, id));
        }
        return true;
    }

    /// <summary>Reads a group row ("0,1,80,400.3,0") into <paramref name="items"/>; false with the reason when it breaks the grammar.</summary>
    public static bool TryParseItems(string row, List<ItemEntry> items, out string? error)
    {
        items.Clear();
        error = null;
        if (string.IsNullOrEmpty(row))
        {
            error = "the row is empty";
            return false;
        }
        var entries = row.Split(',');
        for (int i = 0; i < entries.Length; i++)
        {
            var parts = entries[i].Split('.');
            if (parts.Length > 2 || !TryNumber(parts[0], out int id))
            {
                error = $"tile {i} \"{entries[i]}\" is not an object id";
                return false;
            }
            if (id != EmptyId && ItemOf(id) == TrackItem.Empty)
            {
                error = $"tile {i} \"{entries[i]}\" names no object (0 marks an empty tile)";
                return false;
            }
            int dash = 0;
            if (id == DashId)
            {
                if (parts.Length != 2 || !TryNumber(parts[1], out dash) || dash < 1)
                {
                    error = $"tile {i} \"{entries[i]}\" is a dash buff without a length (400.n)";
                    return false;
                }
            }
            else if (parts.Length == 2)
            {
                error = $"tile {i} \"{entries[i]}\" carries a length but is not a dash buff";
                return false;
            }
            items.Add(new ItemEntry(id, dash));
        }
        return true;
    }

    // Plain digits only: no sign, no spaces, no exponent.
    private static bool TryNumber(string s, out int value)
    {
        value = 0;
        if (s.Length == 0 || s.Length > 9)
            return false;
        foreach (char ch in s)
        {
            if (ch is < '0' or > '9')
                return false;
        }
        return int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }
}
