namespace Zorvik.Threading;

public static class Debounced_processorVersion
{
    public const string Version = "1.1.4-preview-safe-cancelling.1";
}
