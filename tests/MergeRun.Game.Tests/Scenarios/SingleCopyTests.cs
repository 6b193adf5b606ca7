namespace MergeRun.Game.Tests.Scenarios;

/// <summary>One copy of the game per data folder, through the real executable.</summary>
[Collection("GameState")]
public class SingleCopyTests
{
    private static Dictionary<string, (long, DateTime)> Files(string dir) =>
        Directory.GetFiles(dir).ToDictionary(f => Path.GetFileName(f), f => (new FileInfo(f).Length, File.GetLastWriteTimeUtc(f)));

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_exits_with_four_and_touches_nothing()
    {
        var dir = Directory.CreateTempSubdirectory("mergerun-lock").FullName;
        using var first = new GameProcess(dir, "set data_probe int 1\necho ready\n");
        first.WaitFor("ready");
        var before = Files(dir);

        using (var second = new GameProcess(dir, "set data_probe int 2\necho second\n"))
        {
            second.EndInput();
            Assert.Equal(4, second.WaitForExit(30_000));
            Assert.Contains("already running with the data folder", second.StandardError);
        }
        Assert.Equal(before, Files(dir));

        // the first copy plays on and saves its own value
        first.Send("get data_probe\n");
        Assert.Equal("data_probe=1", first.NextLine());
        first.EndInput();
        Assert.Equal(0, first.WaitForExit(30_000));
        using (var save = GameProcess.OpenSave(dir))
            Assert.Equal(1, save.GetInt("data_probe"));

        // once it is gone the folder is free again
        using var third = new GameProcess(dir, "get data_probe\n");
        third.EndInput();
        Assert.Equal("data_probe=1", third.NextLine());
        Assert.Equal(0, third.WaitForExit(30_000));
        Directory.Delete(dir, true);
    }
}
