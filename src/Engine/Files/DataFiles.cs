namespace Zorvik.Engine;

/// <summary>The file operations in use under the data folder; the disk unless a test replaced them.</summary>
public static class DataFiles
{
    private static volatile IDataFileSystem _fileSystem = DiskFileSystem.Instance;

    public static IDataFileSystem FileSystem
    {
        get => _fileSystem;
        set => _fileSystem = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A subfolder of the data folder (not created): <see cref="DataFolder.Root"/> joined with the name.</summary>
    public static string FolderPath(string name) => Path.Combine(DataFolder.Root, name);

    internal static void ResetForTests() => _fileSystem = DiskFileSystem.Instance;
}
