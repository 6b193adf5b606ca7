/*
 * Command line of the table generator. Main reads the options, settles on a folder, then hands
 * over to DataGenerator either to compare or to write the documents. The curve report needs no
 * folder, since it plays the freshly built boss and hero tables through BossCurve. Exit code 2
 * means bad usage or no folder found, which keeps it apart from the 1 of a failed check.
 */
namespace MergeRun.DataGen;

/// <summary>
/// dotnet run --project tools/MergeRun.DataGen [-- --out DIR] [-- --check] [-- --curve]
/// Writes assets/DataConfigs (or DIR); with --check writes nothing and exits 1 when a committed
/// document differs from what would be written; --curve prints the turns a team needs per boss stage.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        bool check = false;
        string? folder = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--check":
                    check = true;
                    break;
                // Acts as soon as it is reached, so options after it are not read and an earlier
                // --check has no effect.
                case "--curve":
                    PrintCurve();
                    return 0;
                // The guard sends a trailing --out without a folder to the usage text.
                case "--out" when i + 1 < args.Length:
                    folder = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: MergeRun.DataGen [--out DIR] [--check] [--curve]");
                    return 2;
            }
        }

        // The search climbs from the current folder first, then from the program's own folder, and
        // is skipped when --out gave one.
        folder ??= DataGenerator.FindDataFolder(Directory.GetCurrentDirectory())
            ?? DataGenerator.FindDataFolder(AppContext.BaseDirectory);
        if (folder == null)
        {
            Console.Error.WriteLine("MergeRun.sln not found above the current folder; pass --out DIR");
            return 2;
        }

        if (check)
        {
            var differ = DataGenerator.Differences(folder);
            foreach (var file in differ)
                Console.WriteLine("differs: " + Path.Combine(folder, file));
            Console.WriteLine(differ.Count == 0 ? "DataConfigs up to date" : differ.Count + " document(s) out of date; run the generator");
            return differ.Count == 0 ? 0 : 1;
        }

        foreach (var path in DataGenerator.Write(folder))
            Console.WriteLine("wrote " + path);
        return 0;
    }

    private static void PrintCurve()
    {
        var bosses = BossTable.Bosses();
        var heroes = HeroTables.Heroes();
        Console.WriteLine("stage  team   first-boss life/blow  turns(team)  turns(one grade lower)  turns(28-30)");
        for (int s = 1; s <= BossTable.Stages; s++)
        {
            // Stage 1 gives top grade 3, so the columns play grades 1-2-3, then 1-1-2, then
            // 28-29-30. At stage 40 the top is 30 and the first and last teams are the same.
            int top = BossCurve.TeamGrade(s);
            var first = bosses.First(b => b.Level == s + "#1");
            Console.WriteLine(string.Join("  ", s, top, first.Blood + "/" + first.Attain,
                BossCurve.StageTurns(bosses, heroes, s, BossCurve.Team(top))?.ToString() ?? "lost",
                BossCurve.StageTurns(bosses, heroes, s, BossCurve.Team(Math.Max(1, top - 1)))?.ToString() ?? "lost",
                BossCurve.StageTurns(bosses, heroes, s, [28, 29, 30])?.ToString() ?? "lost"));
        }
    }
}
