namespace Zorvik.TestSupport.Backend;

/// <summary>The database holds every player's token: it and its WAL files are readable by their owner only.</summary>
internal static class PrivateDatabaseFile
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly string[] Companions = ["", "-wal", "-shm"];

    /// <summary>Creates the empty file with owner-only access when it is missing, so it is never readable by others.</summary>
    public static void Create(string path)
    {
        if (File.Exists(path))
        {
            return;
        }

        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = OwnerOnly;
        }

        using var _ = new FileStream(path, options);
    }

    /// <summary>Tightens the database and the WAL files SQLite made beside it (an older file may have kept a wider mode).</summary>
    public static void Restrict(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        foreach (var suffix in Companions)
        {
            if (File.Exists(path + suffix))
            {
                File.SetUnixFileMode(path + suffix, OwnerOnly);
            }
        }
    }
}
