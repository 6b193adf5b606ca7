namespace MergeRun.Game.Config;

/// <summary>
/// The rules a track layout must keep so that every level can be finished and every endless
/// stage can follow any other: the grammar of <see cref="PosLayout"/>, rows as long as their
/// group, and dashes that land where the hero can go on. Each broken rule adds one line to
/// the error list, prefixed with <c>where</c> (for example "Challenge 12").
/// </summary>
public static class TrackRules
{
    /// <summary>Name of the group table of <paramref name="kind"/>.</summary>
    public static string TableOf(int kind) => kind switch
    {
        3 => "ThreeSeq",
        6 => "SixSeq",
        8 => "EightSeq",
        11 => "ElevenSeq",
        _ => "kind " + kind,
    };

    /// <summary>
    /// Checks one group row. Besides the grammar and the length, a row must start on a free
    /// tile (groups join in any order, and the endless mode joins stages at random), and a dash
    /// must end inside its own row: the endless combo carries the hero one tile further than
    /// the level dash, so its reach is length + 1.
    /// </summary>
    public static void CheckRow(int kind, string row, List<string> errors, string where)
    {
        var items = new List<ItemEntry>();
        if (!PosLayout.TryParseItems(row, items, out var error))
        {
            errors.Add(where + ": " + error);
            return;
        }
        int tiles = PosLayout.TilesOf(kind);
        if (items.Count != tiles)
        {
            errors.Add($"{where}: {items.Count} entries for a group of {tiles} tiles");
            return;
        }
        var first = items[0].Item;
        if (first is TrackItem.Enemy or TrackItem.Obstacle or TrackItem.Dash)
            errors.Add($"{where}: the group starts with {first}; its first tile must be free");
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Item == TrackItem.Dash && i + items[i].DashLength + 1 > tiles - 1)
                errors.Add($"{where}: the dash on tile {i} (length {items[i].DashLength}) leaves its group");
        }
        CheckNeighbours(items, 0, reachBonus: 1, errors, where);
    }

    /// <summary>
    /// Checks a whole track with its rows looked up through <paramref name="findRow"/> (kind, id → row or null).
    /// With <paramref name="hasGoal"/> (a level) the goal tile follows the last group tile, and
    /// no dash may end on it or beyond it. Returns the number of group tiles (the goal not counted),
    /// or 0 when the track cannot be read.
    /// </summary>
    public static int CheckTrack(string pos, Func<int, int, string?> findRow, bool hasGoal, List<string> errors, string where)
    {
        var groups = new List<GroupEntry>();
        if (!PosLayout.TryParseGroups(pos, groups, out var error))
        {
            errors.Add(where + ": " + error);
            return 0;
        }
        var track = new List<ItemEntry>();
        var row = new List<ItemEntry>();
        bool readable = true;
        for (int g = 0; g < groups.Count; g++)
        {
            var (kind, id) = groups[g];
            string? text = findRow(kind, id);
            if (text == null)
            {
                errors.Add($"{where}: group {g + 1} names {TableOf(kind)} {id}, which does not exist");
                readable = false;
                continue;
            }
            if (!PosLayout.TryParseItems(text, row, out error) || row.Count != kind)
            {
                errors.Add($"{where}: group {g + 1} ({TableOf(kind)} {id}) has a row unfit for {kind} tiles");
                readable = false;
                continue;
            }
            track.AddRange(row);
        }
        if (!readable)
            return 0;

        int goal = track.Count;
        if (hasGoal)
        {
            // The start tile never holds an object, so a dash named there never starts.
            for (int p = 1; p < track.Count; p++)
            {
                if (track[p].Item == TrackItem.Dash && p + track[p].DashLength >= goal)
                    errors.Add($"{where}: the dash on tile {p} (length {track[p].DashLength}) ends on or beyond the goal (tile {goal})");
            }
        }
        CheckNeighbours(track, 1, hasGoal ? 0 : 1, errors, where);
        return track.Count;
    }

    // What a dash passes must not trigger again or hold a hazard, the tile right after a dash
    // buff holds no enemy (it would start attacking as the dash begins), and two obstacles
    // never stand next to each other.
    private static void CheckNeighbours(List<ItemEntry> items, int from, int reachBonus, List<string> errors, string where)
    {
        for (int p = from; p < items.Count; p++)
        {
            var item = items[p].Item;
            if (item == TrackItem.Obstacle && p + 1 < items.Count && items[p + 1].Item == TrackItem.Obstacle)
                errors.Add($"{where}: obstacles on tiles {p} and {p + 1} stand next to each other");
            if (item != TrackItem.Dash)
                continue;
            if (p + 1 < items.Count && items[p + 1].Item == TrackItem.Enemy)
                errors.Add($"{where}: an enemy stands right after the dash on tile {p}");
            int end = Math.Min(items.Count - 1, p + items[p].DashLength + reachBonus);
            for (int q = p + 1; q <= end; q++)
            {
                if (items[q].Item is TrackItem.Dash or TrackItem.Obstacle)
                    errors.Add($"{where}: the dash on tile {p} passes {items[q].Item} on tile {q}");
            }
        }
    }
}
