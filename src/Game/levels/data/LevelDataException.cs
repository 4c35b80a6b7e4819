namespace Zorvik.Game;

/// <summary>The level data cannot be played: every problem found, one per line.</summary>
public sealed class LevelDataException : Exception
{
    public LevelDataException(string message, IReadOnlyList<LevelDataProblem> problems)
        : base(message + (problems.Count == 0 ? "" : Environment.NewLine + string.Join(Environment.NewLine, problems.Select(p => "  " + p))))
    {
        Problems = problems;
    }

    public IReadOnlyList<LevelDataProblem> Problems { get; }
}
