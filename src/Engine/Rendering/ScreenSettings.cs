namespace Zorvik.Engine;

/// <summary>
/// The engine's screen settings, shipped as "Engine/Screen": pixels kept clear on each side of the window, to try
/// notches and rounded corners on the desktop. Missing members keep 0.
/// </summary>
public sealed class ScreenSettings
{
    public const string ResourcePath = "Engine/Screen";

    public float safeAreaInsetLeft;

    public float safeAreaInsetRight;

    public float safeAreaInsetTop;

    public float safeAreaInsetBottom;

    /// <summary>Sets <see cref="Screen.SafeAreaInsets"/>; negative or non-finite insets count as 0.</summary>
    public void Apply() => Screen.SafeAreaInsets = new SafeAreaInsets(Clean(safeAreaInsetLeft),
        Clean(safeAreaInsetRight), Clean(safeAreaInsetTop), Clean(safeAreaInsetBottom));

    /// <summary>Applies the shipped settings when there are any.</summary>
    public static void ApplyShipped() => ShippedResources.Load<ScreenSettings>(ResourcePath)?.Apply();

    private static float Clean(float inset) => float.IsFinite(inset) && inset > 0f ? inset : 0f;
}
