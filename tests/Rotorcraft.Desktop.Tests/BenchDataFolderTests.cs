/*
 * Checks who owns the benchmark's data folder: one it creates itself disappears on disposal, while
 * one the caller names survives with its earlier contents. Both tests write a file while the
 * object is alive and look at the disk after the using block ends.
 */
namespace Rotorcraft.Desktop.Tests;

public class BenchDataFolderTests
{
    [Fact]
    public void Without_a_given_folder_each_run_gets_a_fresh_private_folder_that_is_removed_afterwards()
    {
        string first, second;
        using (var a = new BenchDataFolder(null))
        using (var b = new BenchDataFolder(null))
        {
            first = a.Path;
            second = b.Path;
            // Both folders exist at this moment, so two benchmarks running side by side cannot
            // share a store.
            Assert.NotEqual(first, second);
            Assert.Empty(Directory.EnumerateFileSystemEntries(first));
            // Unix file modes are not supported on Windows, where GetUnixFileMode throws.
            // Elsewhere the mode must be exactly 700, open to the owner only.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(first));
            // Leaves the folder non-empty, so disposal has to delete recursively to pass.
            File.WriteAllText(Path.Combine(first, "rotorcraft.db"), "x");
        }
        Assert.False(Directory.Exists(first));
        Assert.False(Directory.Exists(second));
    }

    [Fact]
    public void A_given_folder_keeps_what_was_in_it_and_loses_only_what_the_run_made()
    {
        string folder = Directory.CreateTempSubdirectory("bench-given-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "keep.txt"), "mine");
            using (var bench = new BenchDataFolder(folder))
            {
                Assert.Equal(folder, bench.Path);
                // Created after the constructor ran, unlike keep.txt; that difference in time
                // decides which of the two files is removed.
                File.WriteAllText(Path.Combine(folder, "rotorcraft.db"), "made by the run");
            }
            Assert.True(File.Exists(Path.Combine(folder, "keep.txt")));
            Assert.False(File.Exists(Path.Combine(folder, "rotorcraft.db")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
