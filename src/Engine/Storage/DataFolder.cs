namespace Zorvik.Engine;

/// <summary>
/// The per-application writable folder. It holds tokens and player data, so it is created for the
/// current user only, and its files are private to that user.
/// </summary>
public static class DataFolder
{
    private const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private static readonly object Gate = new();
    private static string? _root;
    private static bool _created;

    /// <summary>The folder's path. Set by the host before first use; reading it does not create it.</summary>
    public static string Root
    {
        get
        {
            lock (Gate)
            {
                return _root ??= DefaultRootFor(AppDomain.CurrentDomain.FriendlyName);
            }
        }
        set
        {
            ArgumentException.ThrowIfNullOrWhiteSpace(value);
            lock (Gate)
            {
                _root = Path.GetFullPath(value);
                _created = false;
            }
        }
    }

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
        var root = Root;
        lock (Gate)
        {
            if (_created && _root == root)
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

        lock (Gate)
        {
            if (_root == root)
            {
                _created = true;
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

    internal static void ResetForTests()
    {
        lock (Gate)
        {
            _root = null;
            _created = false;
        }
    }
}
