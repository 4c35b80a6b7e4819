using System.Text;
using System.Text.Json;
using Zorvik.Engine;

namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// "Usercentrics/state.json" in the data folder, replaced whole through a temporary file. A file that cannot be
/// read as state is moved aside, so the platform starts empty and consent is collected again.
/// </summary>
internal static class UsercentricsStateFile
{
    public const string FolderName = "Usercentrics";
    public const string FileName = "state.json";

    public static string PathOf() => Path.Combine(DataFolder.Root, FolderName, FileName);

    public static UsercentricsState Load()
    {
        var path = PathOf();
        var files = DataFiles.FileSystem;
        try
        {
            if (!files.Exists(path))
            {
                return new UsercentricsState();
            }

            var state = RecordJson.FromJson<UsercentricsState>(files.ReadText(path));
            if (state?.decisions is not null && state.controllerId is not null && state.decisions.Values.All(d => d?.statuses is not null))
            {
                return state;
            }

            MoveAside(path, "it holds no platform state");
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or IOException or UnauthorizedAccessException)
        {
            MoveAside(path, e.Message);
        }

        return new UsercentricsState();
    }

    /// <summary>Writes the state; a failure is logged and answered false, so the caller writes again at the next decision.</summary>
    public static bool Save(UsercentricsState state)
    {
        var path = PathOf();
        try
        {
            DataFiles.FileSystem.CreateFolder(Path.GetDirectoryName(path)!);
            PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(RecordJson.ToJson(state)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"Usercentrics: the consent state could not be written to {path} ({e.Message}); it is written again at the next decision.");
            return false;
        }
    }

    public static void Delete() => DataFiles.FileSystem.Delete(PathOf());

    private static void MoveAside(string path, string reason)
    {
        try
        {
            var aside = DataFiles.FileSystem.MoveAside(path);
            LogConsole.Error($"Usercentrics: the consent state {path} is unreadable ({reason}); moved to {aside}, consent is collected again.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"Usercentrics: the consent state {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); consent is collected again.");
        }
    }
}
