using Zorvik.Engine;

namespace Zorvik.App.Hosting;

/// <summary>Makes sure the data folder can hold the player's progress before anything starts, and makes the scripted runs' fresh folders.</summary>
public static class DataFolderCheck
{
    private const string ProbeName = ".write-check";

    /// <summary>Creates <paramref name="root"/> when missing and writes a file in it; throws <see cref="DataFolderUnusableException"/> naming it otherwise.</summary>
    public static void EnsureWritable(string root)
    {
        if (!DataFolder.EnsureCreated())
        {
            throw new DataFolderUnusableException($"The data folder {root} could not be created; progress could not be saved.", new IOException(root));
        }

        var probe = Path.Combine(root, ProbeName);
        try
        {
            using (File.Create(probe, 1, FileOptions.DeleteOnClose))
            {
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException($"The data folder {root} cannot be written ({e.Message}); progress could not be saved.", e);
        }
    }

    /// <summary>A new, empty folder of the user's own under the temporary folder.</summary>
    public static string CreateScratch() => Directory.CreateTempSubdirectory("gribblehop-").FullName;
}
