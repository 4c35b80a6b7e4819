/*
 * Kinds of picked configuration; while it is NONE, the load tries a baseline.
 */
namespace Zorvik.RemoteSettings;

public enum CONFIG_TYPE
{
    NONE = 0,
    BASELINE = 1,
    AB_TEST = 2,
}
