namespace Zorvik.Networking;

public static class Url
{
    /// <summary>The separator used when addresses are joined from parts.</summary>
    public const char PathSeparator = '/';
}
