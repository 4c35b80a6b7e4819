using System.Text;
using System.Text.Json;
using Zorvik.Engine;

namespace Zorvik.Platform.Sdk;

/// <summary>
/// A stand-in SDK's state kept across launches in "Platform/&lt;name&gt;/&lt;file&gt;", written atomically and
/// owner-only. An unreadable file is moved aside to "&lt;file&gt;.corrupt" with one error and the state starts empty.
/// </summary>
public sealed class SdkStateFile<T>(string sdkName, string fileName = SdkStateFile<T>.DefaultFileName)
    where T : class, new()
{
    public const string DefaultFileName = "state.json";

    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public string FilePath => Path.Combine(DataFolder.Root, SdkFolder.Root, sdkName, fileName);

    /// <summary>The stored state, or a new one when there is none or it cannot be read.</summary>
    public T Load()
    {
        var files = DataFiles.FileSystem;
        var path = FilePath;
        try
        {
            if (!files.Exists(path))
            {
                return new T();
            }

            return JsonSerializer.Deserialize<T>(files.ReadText(path), Options) ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or NotSupportedException)
        {
            MoveAside(path, e.Message);
            return new T();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {sdkName} SDK state {path} could not be read ({e.Message}); it starts empty for this run.");
            return new T();
        }
    }

    /// <summary>Replaces the stored state; a failed write is logged and the previous file stays.</summary>
    public void Save(T state)
    {
        try
        {
            PrivateFile.ReplaceAtomically(SdkFolder.FilePath(sdkName, fileName), Encoding.UTF8.GetBytes(JsonSerializer.Serialize(state, Options)));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {sdkName} SDK state could not be written to {FilePath}: {e.Message}");
        }
    }

    private void MoveAside(string path, string reason)
    {
        try
        {
            var aside = DataFiles.FileSystem.MoveAside(path);
            LogConsole.Error($"The {sdkName} SDK state {path} is unreadable ({reason}); it was moved to {aside} and the SDK starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {sdkName} SDK state {path} is unreadable ({reason}) and could not be moved aside ({e.Message}); the SDK starts empty.");
        }
    }
}
