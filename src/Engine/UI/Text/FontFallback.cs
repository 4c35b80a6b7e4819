namespace Zorvik.Engine;

/// <summary>
/// Picks, for a code point a face lacks, the first of the candidate font files that has it. Each file's character
/// map is read once, on the first code point that needs it, so a text the shipped font covers reads nothing.
/// </summary>
public sealed class FontFallback(IReadOnlyList<string> files)
{
    private readonly Dictionary<string, FontCoverage?> _coverage = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string?> _chosen = [];

    /// <summary>The candidate file that has the code point, or none when no candidate has it.</summary>
    public string? FileFor(int codePoint)
    {
        if (_chosen.TryGetValue(codePoint, out var known))
        {
            return known;
        }

        string? chosen = null;
        foreach (var file in files)
        {
            if (CoverageOf(file)?.Contains(codePoint) == true)
            {
                chosen = file;
                break;
            }
        }

        _chosen[codePoint] = chosen;
        return chosen;
    }

    /// <summary>The character map of a file, read once; none when it cannot be read.</summary>
    public FontCoverage? CoverageOf(string file)
    {
        if (!_coverage.TryGetValue(file, out var coverage))
        {
            coverage = FontCoverage.Read(file);
            _coverage[file] = coverage;
        }

        return coverage;
    }
}
