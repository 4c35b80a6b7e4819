/*
 * Holds the UI service's version as a compile-time constant string.
 */
namespace Zorvik.UI;

public static class Ui_serviceVersion
{
    public const string Version = "2.2.2";
}
