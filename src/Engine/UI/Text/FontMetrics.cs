namespace Zorvik.Engine;

/// <summary>The metrics the current engine's text layout uses: the headless font until a window host installs its own.</summary>
public static class FontMetrics
{
    private static readonly PerEngine<State> States = new(static () => new State());

    public static IFontMetrics Current
    {
        get => States.CurrentOrBeforeStart(nameof(FontMetrics)).Metrics;
        set => States.CurrentOrBeforeStart(nameof(FontMetrics)).Metrics = value ?? FixedAdvanceFontMetrics.Instance;
    }

    private sealed class State
    {
        public IFontMetrics Metrics { get; set; } = FixedAdvanceFontMetrics.Instance;
    }
}
