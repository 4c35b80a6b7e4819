using System.Text;
using Zorvik.Engine;

namespace Zorvik.Platform;

/// <summary>
/// An identifier made once and kept in a file of the data folder (outside the local store's folder, so
/// clearing the store keeps it, as a phone keeps its ids), written atomically and owner-only.
/// </summary>
internal static class KeptIdentifier
{
    /// <param name="parse">The stored text as an identifier, or null when it is not one (it is then made anew).</param>
    public static string LoadOrCreate(string fileName, string what, Func<string, string?> parse, Func<string> make)
    {
        var path = DataFolder.GetFilePath(fileName);
        try
        {
            if (path is not null && File.Exists(path) && parse(File.ReadAllText(path).Trim()) is { } stored)
            {
                return stored;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {what} could not be read from {path}: {e.Message}");
        }

        var identifier = make();
        try
        {
            if (path is not null)
            {
                PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(identifier));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The {what} could not be kept in {path}: {e.Message}; it lasts for this run only.");
        }

        return identifier;
    }
}
