using System.Diagnostics;
using System.Globalization;
using MergeRun.Engine.Storage;

namespace MergeRun.Game.Tests.Scenarios;

/// <summary>A long run, left out of the default test run: set MERGERUN_KILL_SOAK to the number of kills.</summary>
public sealed class KillSoakFactAttribute : FactAttribute
{
    public const string Variable = "MERGERUN_KILL_SOAK";

    public KillSoakFactAttribute()
    {
        if (!int.TryParse(Environment.GetEnvironmentVariable(Variable), out int kills) || kills <= 0)
            Skip = $"a long run: set {Variable}=100 to kill the game that many times";
    }

    public static int Kills => int.Parse(Environment.GetEnvironmentVariable(Variable)!, CultureInfo.InvariantCulture);
}

/// <summary>
/// The real executable killed (SIGKILL) at random moments while it buys, merges, sends fighters,
/// spins the wheel and opens gifts. After every kill the save must open clean and hold a state the
/// game really was in: every cell whole, no hero lost or made twice, no prize paid twice, and at
/// most a second of play lost.
/// </summary>
[Collection("GameState")]
public class KillSoakTests
{
    private const int Cells = 12;
    private const long LossAllowedMs = 1000;
    // a commit handed to the writer just before the second was up still needs a moment
    private const long CommitGraceMs = 250;


    private readonly Random _random = new(20261224);

    /// <summary>The board's worth in grade-1 heroes: a merge keeps it, a purchase or a gift adds to it.</summary>
    private static long BoardWorth(IKeyValueStore save)
    {
        long worth = 0;
        for (int n = 1; n <= Cells; n++)
        {
            string cell = "btnName" + n;
            string kind = save.GetString("data_merge_type" + cell);
            string id = save.GetString("data_merge_id_" + cell);
            string level = save.GetString("data_merge_level_" + cell);
            if (kind.StartsWith("1#", StringComparison.Ordinal))
            {
                int gift = int.Parse(kind.Split('#')[1], CultureInfo.InvariantCulture);
                Assert.InRange(gift, 1, 30);
                worth += 1L << (gift - 1);
            }
            else if (id.Length > 0)
            {
                int grade = int.Parse(level, CultureInfo.InvariantCulture);
                Assert.InRange(grade, 1, 30);
                Assert.Equal("ui://Kestrel/" + grade, id);
                worth += 1L << (grade - 1);
            }
            else Assert.Equal("0", level);
        }
        var pending = save.GetString("data_max_lift_hero_id").Split('#');
        if (pending.Length == 2 && int.TryParse(pending[0], out int count) && count > 0)
            worth += count * (1L << (int.Parse(pending[1], CultureInfo.InvariantCulture) - 1));
        return worth;
    }

    /// <summary>What the purchases so far added, by the game's own purchase counts.</summary>
    private static long Bought(IKeyValueStore save)
    {
        long bought = 0;
        for (int grade = 1; grade <= 30; grade++)
        {
            string id = (1000 + grade).ToString(CultureInfo.InvariantCulture);
            bought += (save.GetInt("data_hero_click_Number" + id) + save.GetInt("data_hero_click_Number2" + id)) * (1L << (grade - 1));
        }
        return bought;
    }

    /// <summary>The board as text, for a failure's message.</summary>
    private static string Board(IKeyValueStore save) => string.Join(" ", Enumerable.Range(1, Cells).Select(n =>
        save.GetString("data_merge_level_btnName" + n) + "/" + save.GetString("data_merge_typebtnName" + n))) +
        " pending " + save.GetString("data_max_lift_hero_id") + " bought " + Bought(save);

    private static int Grade(string answer) => int.Parse(answer[(answer.IndexOf('=') + 1)..], CultureInfo.InvariantCulture);

    // windows that cover the board, closed as a player would before playing on
    private static readonly string[] Closers =
        { "LockNewHeroUI/btn_close", "LevelLockUI/btn_close", "OfflineRewardUI/btn_get", "RewardUI/btn_close" };

    private bool CloseWindows(GameProcess game)
    {
        foreach (var closer in Closers)
        {
            // the wheel stays open now and then, so spins follow one another
            if (closer.StartsWith("RewardUI", StringComparison.Ordinal) && _random.Next(3) == 0) continue;
            if (game.Ask("visible " + closer) is not { } shown) return false;
            if (shown.EndsWith("true", StringComparison.Ordinal) && game.Ask($"click {closer}\necho ok") is null) return false;
        }
        return true;
    }

    /// <summary>One random player action; false once the game is gone.</summary>
    private bool Act(GameProcess game)
    {
        if (!CloseWindows(game)) return false;
        switch (_random.Next(6))
        {
            case 0:
            case 1:
                return game.Ask("click MainUI/btn_buy\necho ok") is not null;
            case 2:
            {
                // merge two equal heroes when there are any, else move one
                var grades = new int[Cells + 1];
                for (int n = 1; n <= Cells; n++)
                {
                    if (game.Ask("get data_merge_level_btnName" + n) is not { } answer) return false;
                    grades[n] = Grade(answer);
                }
                var pair = (from a in Enumerable.Range(1, Cells) from b in Enumerable.Range(1, Cells)
                            where a != b && grades[a] > 0 && grades[a] == grades[b] select (a, b)).FirstOrDefault();
                if (pair == default) pair = (_random.Next(1, Cells + 1), _random.Next(1, Cells + 1));
                return game.Ask($"drag MainUI/merge_list/btnName{pair.a} MainUI/merge_list/btnName{pair.b}\necho ok") is not null;
            }
            case 3:
                return game.Ask($"drag MainUI/merge_list/btnName{_random.Next(1, Cells + 1)} MainUI/btn_hero{_random.Next(1, 4)}\necho ok") is not null;
            case 4:
            {
                if (game.Ask("visible RewardUI/btn_get") is not { } open) return false;
                if (open.EndsWith("false", StringComparison.Ordinal))
                {
                    // the wheel opens over a frame or two; come back to it next time
                    return game.Ask("click MainUI/btn_reward\nframes 2\necho ok") is not null;
                }
                return game.Ask("click RewardUI/btn_get\necho ok") is not null;
            }
            default:
            {
                if (game.Ask("visible RewardUI/btn_reward") is not { } shown) return false;
                if (shown.EndsWith("true", StringComparison.Ordinal))
                    return game.Ask("click RewardUI/btn_reward\necho ok") is not null;
                return true;
            }
        }
    }

    /// <summary>The board and the purchase counts as the running game holds them now; null once it is gone.</summary>
    private static MemoryKeyValueStore? ReadLive(GameProcess game)
    {
        var live = new MemoryKeyValueStore();
        string? Get(string key) => game.Ask("get " + key) is { } a && a.StartsWith(key + "=", StringComparison.Ordinal) ? a[(key.Length + 1)..] : null;
        for (int n = 1; n <= Cells; n++)
        {
            foreach (var prefix in new[] { "data_merge_type", "data_merge_id_", "data_merge_level_" })
            {
                if (Get(prefix + "btnName" + n) is not { } value) return null;
                live.SetString(prefix + "btnName" + n, value);
            }
        }
        if (Get("data_max_lift_hero_id") is not { } pending || Get("data_model_hero_idMax") is not { } idMax) return null;
        live.SetString("data_max_lift_hero_id", pending);
        live.SetInt("data_model_hero_idMax", idMax.Length == 0 ? 0 : int.Parse(idMax, CultureInfo.InvariantCulture));
        for (int grade = 1; grade <= 30; grade++)
        {
            foreach (var prefix in new[] { "data_hero_click_Number", "data_hero_click_Number2" })
            {
                string key = prefix + (1000 + grade).ToString(CultureInfo.InvariantCulture);
                if (Get(key) is not { } count) return null;
                live.SetInt(key, count.Length == 0 ? 0 : int.Parse(count, CultureInfo.InvariantCulture));
            }
        }
        return live;
    }

    private static long Residual(IKeyValueStore state) => BoardWorth(state) - Bought(state);

    /// <summary>What gifts may add between two readings: a wheel prize of four big gifts and a small gift.</summary>
    private static long GiftAllowance(IKeyValueStore state)
    {
        int idMax = state.GetInt("data_model_hero_idMax");
        return 4 * (1L << (Math.Max(idMax - 8, 1) - 1)) + (1L << (Math.Max(idMax - 9, 1) - 1));
    }

    [KillSoakFact]
    public void Killed_at_random_moments_the_game_always_reopens_whole()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-soak").FullName;
        ScenarioSession.FinishGuide(dir);
        using (var setup = new GameProcess(dir, """
            set data_player_total_gold text 1000000000000000000000000000000000000
            set data_player_total_diamond int 1000000

            """))
        {
            setup.EndInput();
            Assert.Equal(0, setup.WaitForExit(60_000));
        }
        int step = 0;
        long lastSaved;
        using (var save = GameProcess.OpenSave(dir)) lastSaved = Residual(save);

        for (int kill = 1; kill <= KillSoakFactAttribute.Kills; kill++)
        {
            // every reading of the running game: its step, when it was read, the board's worth beyond purchases
            var readings = new List<(int Step, long At, long Residual, long Allowance)>();
            var clock = Stopwatch.StartNew();
            int after = _random.Next(300, 3000);
            using (var game = new GameProcess(dir, null))
            {
                using var killer = new Timer(_ => game.KillNow(), null, after, Timeout.Infinite);
                while (true)
                {
                    int next = step + 1;
                    if (game.Ask($"set soak_step int {next}\necho {next}") != next.ToString(CultureInfo.InvariantCulture)) break;
                    step = next;
                    if (ReadLive(game) is not { } live) break;
                    // what any frame leaves in the store is what a kill may keep: it must be whole too
                    long worth = Residual(live);
                    long floor = readings.Count > 0 ? readings[^1].Residual : lastSaved;
                    Assert.True(worth >= floor, $"kill {kill}, step {step}: heroes lost in play (worth {worth} < {floor})\n{Board(live)}");
                    readings.Add((step, clock.ElapsedMilliseconds, worth, GiftAllowance(live)));
                    if (!Act(game) || game.Ask("wait 0.3\necho ok") is null) break;
                }
                Assert.NotNull(game.WaitForExit(after + 30_000));
                Assert.True(game.Errors.Count == 0, string.Join("\n", game.Errors));
            }

            using var reopened = GameProcess.OpenSave(dir);
            string where = $"kill {kill} after {after} ms";
            Assert.True(reopened.OpenReport.Outcome == StoreOpenOutcome.Opened, where + ": " + reopened.OpenReport);
            Assert.InRange(reopened.GetInt("data_reward_prize_id"), 0, 6);
            Assert.InRange(reopened.GetInt("data_reward_number"), 0, 3);

            // at most a second of play lost
            int saved = reopened.GetInt("soak_step");
            var mustHave = readings.Where(r => r.At <= after - LossAllowedMs - CommitGraceMs).DefaultIfEmpty((0, 0, lastSaved, 0)).Last();
            Assert.True(saved >= mustHave.Step, $"{where}: step {saved} saved, {mustHave.Step} was played over a second before");

            // no hero lost: the worth never falls (nothing is sold); none made twice: it rises only by gifts
            long residual = Residual(reopened);
            var latest = readings.DefaultIfEmpty((step, 0, lastSaved, GiftAllowance(reopened))).Last();
            Assert.True(residual >= mustHave.Residual, $"{where}: heroes lost (worth {residual}, {mustHave.Residual} at step {mustHave.Step})\n{Board(reopened)}");
            Assert.True(residual >= lastSaved, $"{where}: heroes lost since the last reopen ({residual} < {lastSaved})\n{Board(reopened)}");
            Assert.True(residual <= latest.Residual + latest.Allowance,
                $"{where}: heroes made twice (worth {residual}, {latest.Residual} at the last reading)\n{Board(reopened)}");
            lastSaved = residual;
        }
        Directory.Delete(dir, true);
    }
}
