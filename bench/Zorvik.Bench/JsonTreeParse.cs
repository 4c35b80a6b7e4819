/*
 * Compares two JSON parsers on one generated text that is built once, outside the timing.
 * BuildConfiguration writes the sections in order; for each one Nested adds a chain of objects and
 * Record fills an array until the text reaches that section's share of the size. All three append
 * to a single StringBuilder and draw from a single Random, so the order of calls decides the
 * content.
 */
using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using Zorvik.Json;

namespace Zorvik.Bench;

/// <summary>
/// Parsing a 200 KB remote configuration (the six top-level sections, objects nested 6 deep, arrays of records,
/// escaped strings, integers and fractions) into our node tree, against the framework's node parser.
/// Bound: at most 2 times the baseline.
/// </summary>
[MemoryDiagnoser]
public class JsonTreeParse
{
    private static readonly string[] Sections = ["ads", "gdpr", "shop", "local_notifications", "conversion_value", "launch_heartbeat"];

    private string _text = string.Empty;

    [GlobalSetup]
    public void Setup() => _text = BuildConfiguration(200 * 1024);

    [Benchmark(Baseline = true)]
    public object? FrameworkNodes() => System.Text.Json.Nodes.JsonNode.Parse(_text);

    [Benchmark]
    public object TreeNodes() => JSONNode.Parse(_text);

    internal static string BuildConfiguration(int size)
    {
        // The fixed seed gives both parsers, and repeated runs on the same runtime, the same text.
        var random = new Random(7);
        var builder = new StringBuilder(size + 4096);
        builder.Append('{');
        for (var s = 0; s < Sections.Length; s++)
        {
            builder.Append(s == 0 ? "" : ",").Append('"').Append(Sections[s]).Append("\":{\"enabled\":true,\"version\":").Append(s + 1)
                .Append(",\"settings\":");
            Nested(builder, random, 6);
            builder.Append(",\"records\":[");
            // The target is a running total, multiplied before dividing to keep precision: for
            // 204,800 characters the first section ends near 34,133 and the last near 204,800.
            // Length is checked before a record is added, so a section can overshoot by one
            // record, which the spare 4,096 of capacity absorbs.
            var target = size * (s + 1) / Sections.Length;
            for (var r = 0; builder.Length < target; r++)
            {
                builder.Append(r == 0 ? "" : ",");
                Record(builder, random, r);
            }

            builder.Append("]}");
        }

        return builder.Append('}').ToString();
    }

    /// <summary>
    /// Recurses down to depth 1, which gets no child: a call with 6 writes levels 6 to 1. The
    /// invariant culture keeps a decimal point, as a decimal comma would break the JSON.
    /// </summary>
    private static void Nested(StringBuilder builder, Random random, int depth)
    {
        builder.Append("{\"level\":").Append(depth).Append(",\"ratio\":")
            .Append((random.NextDouble() * 10).ToString("R", CultureInfo.InvariantCulture));
        if (depth > 1)
        {
            builder.Append(",\"child\":");
            Nested(builder, random, depth - 1);
        }

        builder.Append('}');
    }

    /// <summary>
    /// The placement text holds escaped quotes, a newline and a Unicode escape for the parser to
    /// decode, and "big" starts at 5,000,000,000, beyond the range of a 32-bit integer. The index
    /// restarts in each section, so ids repeat across sections.
    /// </summary>
    private static void Record(StringBuilder builder, Random random, int index) =>
        builder.Append("{\"id\":\"item_").Append(index).Append("\",\"placement\":\"level \\\"end\\\"\\n\\u00e9\",\"weight\":")
            .Append(random.Next(0, 1000)).Append(",\"chance\":").Append((random.NextDouble()).ToString("R", CultureInfo.InvariantCulture))
            .Append(",\"cooldown\":").Append(random.Next(10, 600)).Append(",\"big\":").Append(5_000_000_000L + index)
            .Append(",\"tags\":[\"a\",\"b\",\"c\"],\"active\":").Append(index % 2 == 0 ? "true" : "false").Append(",\"note\":null}");
}
