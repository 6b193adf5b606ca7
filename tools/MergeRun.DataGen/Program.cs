namespace MergeRun.DataGen;

/// <summary>
/// dotnet run --project tools/MergeRun.DataGen [-- --out DIR] [-- --check]
/// Writes assets/DataConfigs (or DIR); with --check writes nothing and exits 1 when a committed
/// document differs from what would be written.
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
                case "--out" when i + 1 < args.Length:
                    folder = args[++i];
                    break;
                default:
                    Console.Error.WriteLine("usage: MergeRun.DataGen [--out DIR] [--check]");
                    return 2;
            }
        }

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
}
