namespace Zorvik.Privacy;

public static class PrivacyServiceVersion
{
    public const string Version = "1.1.7";
}
