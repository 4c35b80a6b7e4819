/*
 * Names the device classes, with UNKNOWN at 0 so a default value reads as not yet detected.
 */
namespace Zorvik.Identity;

public enum DEVICE_TYPE
{
    UNKNOWN = 0,
    PHONE = 1,
    TABLET = 2,
    ENGINE_EDITOR = 3,
}
