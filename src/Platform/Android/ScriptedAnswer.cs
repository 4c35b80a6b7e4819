namespace Zorvik.Platform.Android;

/// <summary>What a scripted native method answers: a fixed value, a sequence (its last value repeats), or a throw.</summary>
public sealed class ScriptedAnswer<T>
{
    private readonly T[] _values;
    private readonly string? _failure;
    private int _next;

    private ScriptedAnswer(T[] values, string? failure)
    {
        _values = values;
        _failure = failure;
    }

    public static ScriptedAnswer<T> Fixed(T value) => new([value], null);

    public static ScriptedAnswer<T> Sequence(params T[] values) =>
        values.Length > 0 ? new(values, null) : throw new ArgumentException("A sequence needs at least one value.", nameof(values));

    public static ScriptedAnswer<T> Throw(string message = "scripted native failure") => new([], message);

    public bool Fails => _failure is not null;

    /// <summary>The next answer; throws for a scripted failure.</summary>
    public T Next()
    {
        if (_failure is not null)
        {
            throw new InvalidOperationException(_failure);
        }

        var index = Math.Min(Interlocked.Increment(ref _next) - 1, _values.Length - 1);
        return _values[index];
    }
}
