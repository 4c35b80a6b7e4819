namespace Zorvik.Threading;

public static class Exponential_backoffVersion
{
    public const string Version = "4.0.0";
}
