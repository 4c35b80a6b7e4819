namespace Zorvik.Json;

public static class ZorjsonVersion
{
    public const string Version = "1.2.0";
}
