/*
 * Names the scroll axis by which RecyclingScrollList picks its recycling system.
 */
namespace Zorvik.UI;

public enum EDirectionType
{
    Vertical = 0,
    Horizontal = 1,
}
