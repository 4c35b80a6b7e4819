/*
 * Holds a version constant, compiled into callers, which need rebuilding after changes.
 */
namespace Zorvik.Analytics;

public static class AnalyticsCenterVersion
{
    public const string Version = "7.1.5-preview-is-zorviker.1";
}
