namespace Zorvik.Engine;

/// <summary>The file operations in use under the data folder; the disk unless a test replaced them for its engine.</summary>
public static class DataFiles
{
    private static readonly PerEngine<State> States = new(static () => new State());

    /// <summary>The current engine's file operations.</summary>
    public static IDataFileSystem FileSystem
    {
        get => States.CurrentOrBeforeStart(nameof(DataFiles)).FileSystem;
        set => States.CurrentOrBeforeStart(nameof(DataFiles)).FileSystem = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>A subfolder of the data folder (not created): <see cref="DataFolder.Root"/> joined with the name.</summary>
    public static string FolderPath(string name) => Path.Combine(DataFolder.Root, name);

    private sealed class State
    {
        public volatile IDataFileSystem FileSystem = DiskFileSystem.Instance;
    }
}
