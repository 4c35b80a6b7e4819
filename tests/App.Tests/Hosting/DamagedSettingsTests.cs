/*
 * Starts the whole App through AppRunner against something broken on disk and checks the exit code
 * and the error text. One test copies the shipped settings to a temporary root, damages one file
 * there and points ShippedResources at the copy, so the real settings stay whole. The other leaves
 * the settings alone and gives a data folder that can't be made. The three-frame limit keeps a run
 * short should the App start after all.
 */
using Zorvik.App.Hosting;
using Zorvik.Engine;

namespace Zorvik.App.Tests.Hosting;

/// <summary>A damaged shipped settings file stops the App at once: exit 1 and one message naming the file and the reason.</summary>
public sealed class DamagedSettingsTests : AppTest
{
    /// <summary>
    /// Only the path is made here. Each test must create the folder, since Dispose deletes it and
    /// Directory.Delete throws when it doesn't exist.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));

    public override void Dispose()
    {
        base.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// The first two texts break off in the middle. The third is valid JSON but an array where the
    /// file should hold an object, and it must be refused with the same kind of message.
    /// </summary>
    [Theory]
    [InlineData("Application.json", "{\"identifier\": \"com.zorvik.gribblehop\", \"productName\"")]
    [InlineData("ZorvikServices/Core/ServicesManager.json", "{\"registeredServices\": [\"Zorvik.DataCache.DataCacheLocal\",")]
    [InlineData("ZorvikServices/Core/ServicesManager.json", "[1, 2]")]
    public void The_app_exits_1_with_one_message_naming_the_damaged_file(string file, string damaged)
    {
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "Settings"), _root);
        var path = Path.Combine(_root, file);
        File.WriteAllText(path, damaged);
        ShippedResources.Root = _root;
        var errors = new StringWriter();
        var previous = Console.Error;
        // Console.Error belongs to the whole process, so it is put back in the finally block even
        // when the run throws.
        Console.SetError(errors);
        int exit;
        try
        {
            exit = AppRunner.Run(["--headless", "--frames", "3", "--data-dir", Path.Combine(_root, "data")]);
        }
        finally
        {
            Console.SetError(previous);
        }

        Assert.Equal(AppRunner.ExitFailure, exit);
        // The empty piece after the final line break is dropped, so Single passes only when
        // exactly one line was written.
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Gribblehop: ", line);
        // Drops the prefix, splits the rest at spaces and takes the first word that ends in
        // ".json". Both paths go through GetFullPath, so that a difference in separators, as in
        // "ZorvikServices/Core" on Windows, doesn't matter.
        Assert.Contains(Path.GetFullPath(path), Path.GetFullPath(line["Gribblehop: ".Length..].Split(' ').First(part => part.EndsWith(".json", StringComparison.Ordinal))));
        Assert.Contains("could not be read: ", line);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_created_stops_the_app_with_exit_1_naming_it()
    {
        Directory.CreateDirectory(_root);
        // An ordinary file stands where the data folder's parent should be, so creating the folder
        // fails whatever rights the test runs with.
        var blocker = Path.Combine(_root, "a-file");
        File.WriteAllText(blocker, "not a folder");
        var dataDir = Path.Combine(blocker, "data");

        var (exit, _, errors) = AppRunCapture.Run(["--headless", "--frames", "3", "--data-dir", dataDir]);

        Assert.Equal(AppRunner.ExitFailure, exit);
        Assert.Contains($"Gribblehop: The data folder {dataDir} could not be created", errors, StringComparison.Ordinal);
        Assert.False(Directory.Exists(dataDir));
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The relative path keeps subfolders such as ZorvikServices/Core in the copy.
            // File.Copy doesn't overwrite, so the target must not hold these files yet.
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
