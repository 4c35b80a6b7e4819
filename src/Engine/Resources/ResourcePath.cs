/*
 * Judges a slash-separated path by its text alone, without touching the disk, and names the first
 * rule it breaks.
 */
namespace Zorvik.Engine;

/// <summary>Checks that a resource path stays inside the settings folder.</summary>
internal static class ResourcePath
{
    public static bool IsValid(string? path, out string problem)
    {
        // The null case has to come first, since the later ones call methods on the path; "a//b"
        // fails for its empty middle segment.
        problem = path switch
        {
            null or "" => "it is empty",
            _ when path.Contains('\\') => "it holds a backslash",
            _ when path.Contains('\0') => "it holds a null character",
            _ when Path.IsPathRooted(path) || path.Contains(':') => "it is rooted or names a drive",
            _ when path.Split('/').Any(segment => segment.Length == 0) => "it holds an empty segment",
            _ when path.Split('/').Any(segment => segment == "..") => "it holds \"..\"",
            _ => string.Empty,
        };
        return problem.Length == 0;
    }
}
