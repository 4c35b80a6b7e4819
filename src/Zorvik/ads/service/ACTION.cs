/*
 * Names the two ad operations and pins their numeric values.
 */
namespace Zorvik.Ads;

public enum ACTION
{
    DISPLAY = 0,
    LOAD = 1,
}
