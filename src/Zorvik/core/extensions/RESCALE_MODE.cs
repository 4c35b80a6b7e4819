namespace Zorvik.Extensions;

/// <summary>How a rectangle is scaled into a box while keeping its aspect: inside it, or covering it.</summary>
public enum RESCALE_MODE
{
    FIT = 0,
    COVER = 1,
}
