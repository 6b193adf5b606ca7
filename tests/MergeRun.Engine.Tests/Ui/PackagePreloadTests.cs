/*
 * Checks that AddPackage uses what BeginPreload read, once and for the same folder only. Each test
 * works on a throwaway copy of the fixture, which it changes before or after the read-ahead to
 * tell which data was used. Packages are registered globally, so they are removed between steps
 * and at the end.
 */
using MergeRun.Engine.Ui;

namespace MergeRun.Engine.Tests.Ui;

public class PackagePreloadTests : UiTestBase
{
    private static string CopyOfFixture()
    {
        var to = Directory.CreateTempSubdirectory("mergerun-pkg").FullName;
        // Copies the files of the top folder only.
        foreach (var f in Directory.GetFiles(FixtureFolder())) File.Copy(f, Path.Combine(to, Path.GetFileName(f)));
        return to;
    }

    [Fact]
    public void The_add_takes_what_was_read_ahead_and_a_later_add_reads_the_folder_again()
    {
        var folder = CopyOfFixture();
        try
        {
            UIPackage.BeginPreload(folder, "/nowhere");
            var pkg = UIPackage.AddPackage(folder);
            Assert.NotNull(pkg.GetItem("Cell"));
            Assert.NotNull(pkg.CreateObject("DemoMain"));

            UIPackage.RemoveAllPackages();
            // With the file gone, a second add that still used the first read would find Cell.
            File.Delete(Path.Combine(folder, "Cell.json"));
            Assert.Null(UIPackage.AddPackage(folder).GetItem("Cell"));
        }
        finally
        {
            UIPackage.RemoveAllPackages();
            Directory.Delete(folder, true);
        }
    }

    [Theory]
    [InlineData("missing", typeof(DirectoryNotFoundException))]
    [InlineData("broken", typeof(InvalidDataException))]
    public void A_failed_read_ahead_fails_the_add_as_a_plain_read_would(string fault, Type expected)
    {
        var folder = CopyOfFixture();
        try
        {
            // The fault is in place before the read-ahead starts, yet the exception has to come
            // from AddPackage.
            if (fault == "missing") Directory.Delete(folder, true);
            else File.WriteAllText(Path.Combine(folder, "Row.json"), "{ \"type\": ");
            UIPackage.BeginPreload(folder, "/nowhere");
            Assert.Throws(expected, () => UIPackage.AddPackage(folder));
            // a read ahead of another folder is not taken
            UIPackage.RemoveAllPackages();
            // This read-ahead is doomed as well, and adding another folder must neither take it
            // nor fail with it.
            UIPackage.BeginPreload(folder, "/nowhere");
            Assert.NotNull(UIPackage.AddPackage(FixtureFolder()).GetItem("Row"));
        }
        finally
        {
            UIPackage.RemoveAllPackages();
            // In the "missing" case the folder is already gone.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
