/*
 * Checks track layouts by passing them to TrackRules, which appends messages to an error list, so
 * one run can report many bad records instead of stopping at the first. A layout is a
 * comma-separated list of kind.id pairs, and each pair names a row in one of four group tables.
 * FindRow resolves these pairs for CheckTrack and for Hazards. The tables come from RepoData and
 * are not changed.
 */
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

/// <summary>Every committed level layout, endless stage and group row can be built and played.</summary>
public sealed class LayoutDataLintTests
{
    private static JsonConfigs T => RepoData.Tables;

    /// <summary>
    /// The kind is the number of tiles in a group and picks the table; Cast gives the four tables
    /// one common element type. An unknown kind searches an empty list, so it yields null just as
    /// an unknown id does, and CheckTrack reports that as a row that does not exist.
    /// </summary>
    private static string? FindRow(int kind, int id)
    {
        List<GroupSeq> rows = kind switch
        {
            3 => T.ThreeSeq!.Cast<GroupSeq>().ToList(),
            6 => T.SixSeq!.Cast<GroupSeq>().ToList(),
            8 => T.EightSeq!.Cast<GroupSeq>().ToList(),
            11 => T.ElevenSeq!.Cast<GroupSeq>().ToList(),
            _ => new List<GroupSeq>(),
        };
        return rows.FirstOrDefault(r => r.ID == id)?.Pos;
    }

    [Fact]
    public void Group_rows_are_dense_and_each_fits_its_group()
    {
        var errors = new List<string>();
        foreach (var (kind, rows) in new (int, IEnumerable<GroupSeq>)[] { (3, T.ThreeSeq!), (6, T.SixSeq!), (8, T.EightSeq!), (11, T.ElevenSeq!) })
        {
            var list = rows.ToList();
            // Ids run from 1 without gaps, so a missing or repeated row fails before the contents
            // are looked at.
            Assert.Equal(Enumerable.Range(1, list.Count), list.Select(r => r.ID));
            foreach (var r in list)
                TrackRules.CheckRow(kind, r.Pos, errors, TrackRules.TableOf(kind) + " " + r.ID);
        }
        Assert.Empty(errors);
    }

    [Fact]
    public void Every_level_from_the_first_to_key_1000_can_be_laid_out_and_finished()
    {
        var levels = T.Challenge!;
        var scenes = T.SceneData!.ToDictionary(s => s.ID);
        var errors = new List<string>();

        // Keys 0 to 1000 in order make levels[k] the record with key k, which the positional reads
        // in Levels_grow_harder depend on.
        Assert.Equal(Enumerable.Range(0, 1001), levels.Select(c => c.ID));
        foreach (var c in levels)
        {
            string where = "Challenge " + c.ID;
            int tiles = TrackRules.CheckTrack(c.Pos, FindRow, hasGoal: true, errors, where);
            // CheckTrack returns 0 for a track it could not resolve and has already reported, so 0
            // is left out here to avoid a second message.
            if (tiles > 0 && tiles < 12)
                errors.Add($"{where}: only {tiles} tiles");
            // Record k lays out level k + 1, which must be played in a scene already open then.
            if (!scenes.TryGetValue(c.SceneID, out var scene))
                errors.Add($"{where}: no scene {c.SceneID}");
            else if (c.ID >= 1 && scene.LockLevel >= c.ID + 1)
                errors.Add($"{where}: scene {c.SceneID} is still locked at level {c.ID + 1}");
            if (c.Act < 1 || c.ActTime <= 0)
                errors.Add($"{where}: enemy attack {c.Act} every {c.ActTime} s");
        }
        Assert.Empty(errors);
        Assert.Equal(1, levels[0].SceneID);
    }

    [Fact]
    public void Levels_grow_harder()
    {
        var levels = T.Challenge!;
        for (int k = 1; k < levels.Count; k++)
        {
            // Neighbouring levels may be equal; the comparison after the loop makes sure that the
            // attack still grows more than tenfold overall.
            Assert.True(levels[k].Act >= levels[k - 1].Act, $"enemy attack drops at key {k}");
            Assert.True(levels[k].ActTime <= levels[k - 1].ActTime, $"enemies slow down at key {k}");
        }
        Assert.True(levels[1000].Act > 10 * levels[1].Act);

        // Enemies and obstacles per level, averaged over blocks of a hundred levels.
        double previous = 0;
        for (int block = 0; block < 10; block++)
        {
            // Block 0 covers keys 1 to 100 and block 9 keys 901 to 1000; key 0 is left out. Means
            // are compared because single levels may go up and down.
            double mean = levels.Skip(1 + block * 100).Take(100).Average(c => Hazards(c.Pos));
            Assert.True(mean > previous, $"levels {block * 100 + 1}..{block * 100 + 100} average {mean:0.0} hazards, the block before {previous:0.0}");
            previous = mean;
        }
    }

    [Fact]
    public void Ninety_nine_endless_stages_each_longer_than_forty_tiles()
    {
        var stages = T.EndTwo!;
        var errors = new List<string>();

        Assert.Equal(Enumerable.Range(1, 99), stages.Select(s => s.ID));
        foreach (var s in stages)
        {
            int tiles = TrackRules.CheckTrack(s.Pos, FindRow, hasGoal: false, errors, "EndTwo " + s.ID);
            // Exactly 40 tiles is still too short; 41 passes.
            if (tiles <= 40)
                errors.Add($"EndTwo {s.ID}: {tiles} tiles; the track only grows 40 tiles before its end");
            if (s.ActTime <= 0)
                errors.Add($"EndTwo {s.ID}: enemies attack every {s.ActTime} s");
        }
        Assert.Empty(errors);
    }

    /// <summary>
    /// Counts enemies and obstacles over the rows a layout names, and a row named twice counts
    /// twice. The text before the dot is the object id, so a row "0,401,0" adds one. Nothing is
    /// validated here: a malformed pair or an unknown row throws, so the layout has to satisfy
    /// CheckTrack first.
    /// </summary>
    private static int Hazards(string pos)
    {
        int n = 0;
        foreach (var group in pos.Split(','))
        {
            var parts = group.Split('.');
            foreach (var item in FindRow(int.Parse(parts[0]), int.Parse(parts[1]))!.Split(','))
            {
                var kind = PosLayout.ItemOf(int.Parse(item.Split('.')[0]));
                if (kind is TrackItem.Enemy or TrackItem.Obstacle)
                    n++;
            }
        }
        return n;
    }
}
