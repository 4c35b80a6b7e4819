namespace Zorvik.Engine;

/// <summary>The metrics text layout uses: the headless font until a window host installs its own.</summary>
public static class FontMetrics
{
    public static IFontMetrics Current { get; set; } = FixedAdvanceFontMetrics.Instance;
}
