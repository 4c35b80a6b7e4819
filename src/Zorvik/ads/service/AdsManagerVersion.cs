namespace Zorvik.Ads;

public static class AdsManagerVersion
{
    public const string Version = "7.3.2-preview-package-cleanup-02.2024.1";
}
