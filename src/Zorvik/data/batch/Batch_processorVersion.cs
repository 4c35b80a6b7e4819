/*
 * Holds the version text of the batch processor as a constant.
 */
namespace Zorvik.BatchProcessor;

public static class Batch_processorVersion
{
    public const string Version = "2.0.0";
}
