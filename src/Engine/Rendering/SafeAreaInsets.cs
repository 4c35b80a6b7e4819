namespace Zorvik.Engine;

/// <summary>Pixels of the window kept clear of interface on each side, as a notch or rounded corners would.</summary>
public readonly record struct SafeAreaInsets(float Left, float Right, float Top, float Bottom)
{
    public static SafeAreaInsets None => default;
}
