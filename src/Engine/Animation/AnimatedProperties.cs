namespace Zorvik.Engine;

/// <summary>Which properties any state of a controller animates; the others are never written.</summary>
[Flags]
internal enum AnimatedProperties
{
    None = 0,
    ScaleX = 1,
    ScaleY = 2,
    Offset = 4,
    Rotation = 8,
    Alpha = 16,
}
