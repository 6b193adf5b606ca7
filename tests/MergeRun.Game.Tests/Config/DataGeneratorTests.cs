/*
 * Keeps the committed documents and the data generator in step, and tests the command-line check
 * that reports when they part. A change to the generator's output needs the documents written
 * again, or the first test fails.
 */
using MergeRun.DataGen;
using MergeRun.Game.Config;

namespace MergeRun.Game.Tests.Config;

public sealed class DataGeneratorTests
{
    [Fact]
    public void The_committed_documents_are_exactly_what_the_generator_writes()
    {
        Assert.Empty(DataGenerator.Differences(RepoData.Folder));
    }

    [Fact]
    public void The_generator_writes_the_same_text_every_time()
    {
        var first = DataGenerator.Generate();
        var second = DataGenerator.Generate();

        // The keys must also follow the order of ConfigDocuments.All. Barring carriage returns
        // below keeps line endings the same on each platform.
        Assert.Equal(ConfigDocuments.All.Select(d => d.Name + ".json"), first.Keys);
        Assert.All(first, kv => Assert.Equal(kv.Value, second[kv.Key]));
        Assert.All(first.Values, json => Assert.DoesNotContain("\r", json));
    }

    [Fact]
    public void The_check_names_a_changed_or_missing_document()
    {
        string folder = Path.Combine(Path.GetTempPath(), "mergerun-datagen-" + Guid.NewGuid().ToString("N"));
        try
        {
            DataGenerator.Write(folder);
            Assert.Empty(DataGenerator.Differences(folder));

            // A single trailing space leaves the JSON values unchanged, so this shows that the
            // text itself is compared.
            File.AppendAllText(Path.Combine(folder, "BossBase.json"), " ");
            File.Delete(Path.Combine(folder, "playerLevel.json"));

            Assert.Equal(new[] { "playerLevel.json", "BossBase.json" }, DataGenerator.Differences(folder));
            // The exit codes build on each other: 1 for the damaged folder, 0 for writing it
            // again, then 0 because that run restored both documents.
            Assert.Equal(1, Program.Main(new[] { "--check", "--out", folder }));
            Assert.Equal(0, Program.Main(new[] { "--out", folder }));
            Assert.Equal(0, Program.Main(new[] { "--check", "--out", folder }));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
