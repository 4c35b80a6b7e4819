namespace Zorvik.Engine;

/// <summary>A component whose opacity an animator's alpha track sets: sprite renderers, interface graphics and groups.</summary>
public interface IAnimatedAlpha
{
    float AnimatedAlpha { get; set; }
}
