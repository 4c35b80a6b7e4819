namespace Zorvik.Engine;

/// <summary>
/// The current engine's writable folder. It holds tokens and player data, so it is created for the
/// current user only, and its files are private to that user.
/// </summary>
public static class DataFolder
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private static readonly PerEngine<State> States = new(static () => new State());

    /// <summary>
    /// The folder's path: the current engine's, or, with none running yet, the one the next engine takes over
    /// (the App opens its log there first). Set by the host before first use; reading it does not create it.
    /// </summary>
    public static string Root
    {
        get
        {
            var state = Current;
            lock (state)
            {
                return state.Root ??= DefaultRootFor(AppDomain.CurrentDomain.FriendlyName);
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            var state = Current;
            lock (state)
            {
                state.Root = Path.GetFullPath(value);
                state.Created = false;
            }
        }
    }

    private static State Current => States.CurrentOrBeforeStart(nameof(DataFolder));

    /// <summary>The default location: "Zorvik/&lt;application identifier&gt;" under the user's local application data.</summary>
    public static string DefaultRootFor(string applicationIdentifier)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(applicationIdentifier);
        var localData = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(localData))
        {
            localData = Path.GetTempPath();
        }

        return Path.Combine(localData, "Zorvik", applicationIdentifier);
    }

    /// <summary>Creates the folder when it is missing; on failure logs an error naming the path and returns false.</summary>
    public static bool EnsureCreated()
    {
        var state = Current;
        var root = Root;
        lock (state)
        {
            if (state.Created && state.Root == root)
            {
                return true;
            }
        }

        try
        {
            if (!Directory.Exists(root))
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(root);
                }
                else
                {
                    Directory.CreateDirectory(root, FolderMode);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            LogConsole.Error($"Data folder could not be created at {root}: {e.Message}");
            return false;
        }

        lock (state)
        {
            if (state.Root == root)
            {
                state.Created = true;
            }
        }

        return true;
    }

    /// <summary>Path of a file inside the folder, creating the folder first. Null when it cannot be created.</summary>
    public static string? GetFilePath(string fileName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(fileName);
        return EnsureCreated() ? Path.Combine(Root, fileName) : null;
    }

    /// <summary>Forgets the current engine's root, or with none running the one chosen before the start.</summary>
    internal static void ResetForTests()
    {
        if (States.CurrentOrBeforeStartIfMade() is { } state)
        {
            lock (state)
            {
                state.Root = null;
                state.Created = false;
            }
        }
    }

    private sealed class State
    {
        public string? Root { get; set; }

        public bool Created { get; set; }
    }
}
