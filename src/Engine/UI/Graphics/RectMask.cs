namespace Zorvik.Engine;

/// <summary>Clips the drawing and the pointer rays of its children to its rectangle.</summary>
public sealed class RectMask : Component
{
    public RectTransform rectTransform => (RectTransform)Transform;
}
