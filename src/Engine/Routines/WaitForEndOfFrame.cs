namespace Zorvik.Engine;

/// <summary>Yielded from a routine: resume at the end of the current frame, after the render pass.</summary>
public sealed class WaitForEndOfFrame
{
}
