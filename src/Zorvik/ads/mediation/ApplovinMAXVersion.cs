/*
 * Holds the package version as a constant, compiled into its callers.
 */
namespace Zorvik.Ads.Mediation;

public static class ApplovinMAXVersion
{
    public const string Version = "8.0.3-preview-package-cleanup-02.2024.1";
}
