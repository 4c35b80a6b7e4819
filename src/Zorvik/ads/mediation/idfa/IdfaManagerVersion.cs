/*
 * Holds this package's version as a constant, compiled into its callers.
 */
namespace Zorvik.IDFA;

public static class IdfaManagerVersion
{
    public const string Version = "5.0.3-preview-package-cleanup-02.2024.2";
}
