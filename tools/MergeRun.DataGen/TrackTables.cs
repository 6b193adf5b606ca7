using System.Globalization;
using System.Text;
using MergeRun.Game.Config;

namespace MergeRun.DataGen;

/// <summary>
/// The ground-group rows and the tracks built from them: the 1001 level layouts (key 0 is the
/// first level) and the 99 endless stages. Rows come in ten tiers of difficulty; a track of
/// tier t draws mostly rows of tier t with some of the two tiers below.
/// </summary>
public static class TrackTables
{
    public const int Tiers = 10;
    public const int LastLevelKey = 1000;
    public const int EndlessStages = 99;

    /// <summary>Rows of one tier in the table of <paramref name="kind"/>; row ids run tier by tier from 1.</summary>
    public static int RowsPerTier(int kind) => kind is 6 or 8 ? 6 : 4;

    public static int TierOfRow(int kind, int id) => (id - 1) / RowsPerTier(kind);

    /// <summary>The rows of the group table of <paramref name="kind"/>, index = id − 1.</summary>
    public static List<string> Rows(int kind) => kind switch
    {
        3 => ThreeRows.Value,
        6 => SixRows.Value,
        8 => EightRows.Value,
        _ => ElevenRows.Value,
    };

    private static readonly Lazy<List<string>> ThreeRows = new(() => MakeRows(3));
    private static readonly Lazy<List<string>> SixRows = new(() => MakeRows(6));
    private static readonly Lazy<List<string>> EightRows = new(() => MakeRows(8));
    private static readonly Lazy<List<string>> ElevenRows = new(() => MakeRows(11));

    private static List<string> MakeRows(int kind)
    {
        var rng = new Rng(0x5EED0000UL + (ulong)kind);
        var rows = new List<string>();
        for (int tier = 0; tier < Tiers; tier++)
        {
            for (int j = 0; j < RowsPerTier(kind); j++)
                rows.Add(Row(rng, kind, tier));
        }
        return rows;
    }

    // One row: a calm first tile, hazards that thicken with the tier, a free tile after every
    // obstacle, and from tier 2 sometimes one dash that lands inside the row on safe ground.
    private static string Row(Rng rng, int tiles, int tier)
    {
        var ids = new int[tiles];
        var dash = new int[tiles];
        int dashAt = -1, dashEnd = -1;
        if (tier >= 2 && tiles >= 6 && rng.Chance(250 + 30 * tier))
        {
            dashAt = rng.Range(1, tiles - 4);
            int length = rng.Range(2, Math.Min(5, tiles - 2 - dashAt));
            dash[dashAt] = length;
            dashEnd = dashAt + length + 1;
        }

        ids[0] = rng.Chance(300) ? 80 : 0;
        Span<int> w = stackalloc int[7];
        for (int i = 1; i < tiles; i++)
        {
            if (i == dashAt)
            {
                ids[i] = PosLayout.DashId;
                continue;
            }
            bool afterObstacle = PosLayout.ItemOf(ids[i - 1]) == TrackItem.Obstacle;
            bool passedByDash = dashAt >= 0 && i > dashAt && i <= dashEnd;
            bool beforeDash = i + 1 == dashAt;
            int enemy = 180 + 25 * tier;
            int obstacle = tier == 0 ? 0 : 30 + 18 * tier;
            if (afterObstacle)
                enemy = 0;
            if (afterObstacle || passedByDash || beforeDash)
                obstacle = 0;
            if (i == dashAt + 1)
                enemy = 0;
            w[0] = enemy;
            w[1] = obstacle;
            w[2] = 130;                      // coin 80
            w[3] = tier >= 3 ? 30 : 0;       // coin 81
            w[4] = afterObstacle ? 0 : 25;   // diamond 90
            w[5] = tier >= 3 && !afterObstacle ? 10 : 0; // diamond 91
            w[6] = Math.Max(150, 1000 - (w[0] + w[1] + w[2] + w[3] + w[4] + w[5]));
            ids[i] = rng.Pick(w) switch
            {
                0 => 1 + 2 * tier + rng.Range(0, 1),
                1 => 401 + rng.Range(0, 4),
                2 => 80,
                3 => 81,
                4 => 90,
                5 => 91,
                _ => 0,
            };
        }

        var sb = new StringBuilder();
        for (int i = 0; i < tiles; i++)
        {
            if (i > 0)
                sb.Append(',');
            sb.Append(Balance.Text(ids[i]));
            if (ids[i] == PosLayout.DashId)
                sb.Append('.').Append(Balance.Text(dash[i]));
        }
        return sb.ToString();
    }

    public static List<T> Groups<T>(int kind) where T : GroupSeq, new() =>
        Rows(kind).Select((pos, i) => new T { ID = i + 1, Pos = pos }).ToList();

    /// <summary>Difficulty tier of level key <paramref name="k"/>: quick steps at first, long plateaus later.</summary>
    public static int LevelTier(int k)
    {
        int[] starts = { 5, 12, 25, 45, 80, 140, 240, 400, 650 };
        int tier = 0;
        while (tier < starts.Length && k >= starts[tier])
            tier++;
        return tier;
    }

    /// <summary>Group tiles of level key <paramref name="k"/> (the goal tile comes on top).</summary>
    public static int LevelTiles(int k) => k == 0 ? 16 : k <= 500 ? 24 + k / 20 : 49 + (k - 500) / 50;

    public static List<Challenge> Levels()
    {
        var rng = new Rng(0xC4A11E46EUL);
        var list = new List<Challenge>();
        for (int k = 0; k <= LastLevelKey; k++)
        {
            string pos = Track(rng, LevelTier(k), LevelTiles(k));
            // The first level teaches both buttons: it needs enemies to attack as well as tiles to jump.
            while (k == 0 && Enemies(pos) < 4)
                pos = Track(rng, 0, LevelTiles(0));
            list.Add(new Challenge
            {
                ID = k,
                Pos = pos,
                SeqTime = 1f,
                ActTime = Balance.Hundredths(Math.Max(0.9, 2.0 - 0.0011 * k)),
                Act = EnemyAttack(k),
                SceneID = SceneOf(k + 1),
            });
        }
        return list;
    }

    public static List<EndTwo> Stages()
    {
        var rng = new Rng(0xE4D1E55UL);
        var list = new List<EndTwo>();
        for (int id = 1; id <= EndlessStages; id++)
        {
            int tier = (id - 1) % Tiers;
            // The endless track grows only when the hero is 40 tiles from its end, so every stage is longer.
            list.Add(new EndTwo
            {
                ID = id,
                Pos = Track(rng, tier, 42 + rng.Range(0, 18)),
                SeqTime = 1f,
                ActTime = Balance.Hundredths(2.2 - 0.08 * tier),
                Act = 10 + 5 * tier,
            });
        }
        return list;
    }

    private static string Track(Rng rng, int tier, int tiles)
    {
        var sb = new StringBuilder();
        int total = 0;
        string last = "";
        Span<int> kindWeights = stackalloc int[4];
        ReadOnlySpan<int> kindShare = stackalloc int[] { 20, 35, 30, 15 };
        Span<int> tierWeights = stackalloc int[] { 15, 25, 60 };
        while (total < tiles)
        {
            int left = tiles - total;
            for (int i = 0; i < 4; i++)
            {
                int kind = PosLayout.GroupKinds[i];
                kindWeights[i] = kind <= left + 2 || kind == 3 ? kindShare[i] : 0;
            }
            string entry;
            int chosen;
            do
            {
                chosen = PosLayout.GroupKinds[rng.Pick(kindWeights)];
                int rowTier = Math.Max(0, tier - 2 + rng.Pick(tierWeights));
                int id = rowTier * RowsPerTier(chosen) + rng.Range(1, RowsPerTier(chosen));
                entry = Balance.Text(chosen) + "." + Balance.Text(id);
            }
            while (entry == last);
            if (sb.Length > 0)
                sb.Append(',');
            sb.Append(entry);
            last = entry;
            total += chosen;
        }
        return sb.ToString();
    }

    private static int Enemies(string pos)
    {
        int n = 0;
        foreach (var group in pos.Split(','))
        {
            var parts = group.Split('.');
            var row = Rows(int.Parse(parts[0], CultureInfo.InvariantCulture))[int.Parse(parts[1], CultureInfo.InvariantCulture) - 1];
            foreach (var item in row.Split(','))
            {
                if (PosLayout.ItemOf(int.Parse(item.Split('.')[0], CultureInfo.InvariantCulture)) == TrackItem.Enemy)
                    n++;
            }
        }
        return n;
    }

    private static double HeroLife(int grade) => 100 * Balance.Pow(1.25, grade - 1);

    private static int MaxGrade(int levelNumber)
    {
        int g = 1;
        while (g < HeroTables.Grades && HeroTables.LevelLock(g + 1) <= levelNumber)
            g++;
        return g;
    }

    /// <summary>
    /// Enemy attack of level number <paramref name="n"/> (the game reads it from the record keyed n):
    /// 8 % of the life of a hero two grades below the highest the player may have merged by then,
    /// rising smoothly between unlocks and by a tenth of a percent a level once every grade is open.
    /// </summary>
    public static float EnemyAttack(int n)
    {
        n = Math.Max(n, 1);
        int g = MaxGrade(n);
        double life;
        if (g < HeroTables.Grades)
        {
            int baseGrade = Math.Max(1, g - 2);
            double from = HeroTables.LevelLock(g), to = HeroTables.LevelLock(g + 1);
            double frac = (n - from) / (to - from);
            life = HeroLife(baseGrade) + (HeroLife(baseGrade + 1) - HeroLife(baseGrade)) * frac;
        }
        else
        {
            life = HeroLife(HeroTables.Grades - 2) * (1 + (n - HeroTables.LevelLock(HeroTables.Grades)) / 1000.0);
        }
        return Math.Max(5f, Balance.Whole(0.08 * life));
    }

    /// <summary>
    /// Scene of level number <paramref name="n"/>: the newest scene open by then, and once all are
    /// open, twenty levels in each scene in turn.
    /// </summary>
    public static int SceneOf(int n)
    {
        var scenes = TextTables.Scenes;
        int lastLock = scenes[^1].LockLevel;
        if (n > lastLock)
            return (n - lastLock - 1) / 20 % scenes.Length + 1;
        int id = 1;
        for (int i = 0; i < scenes.Length; i++)
        {
            if (scenes[i].LockLevel < n)
                id = i + 1;
        }
        return id;
    }
}
