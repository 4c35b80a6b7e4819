using System.Text;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Zorvik.Analytics;
using Zorvik.Engine;

namespace Zorvik.Bench;

/// <summary>
/// The publish body of 100 events of 30 attributes (one value in ten over 800 characters, some non-ASCII, none
/// that the rules remove), against serialising the same list once. Bound: at most 3× the baseline's time and
/// allocated bytes, the body holding each record twice (attributes and Base64 data).
/// </summary>
[MemoryDiagnoser]
public class PublishBody
{
    private readonly List<AnalyticsEvent> _records = [];
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        LogConsole.Output = Stream.Null;
        _host = new HeadlessHost();
        for (var r = 0; r < 100; r++)
        {
            var record = new AnalyticsEvent();
            for (var a = 0; a < 30; a++)
            {
                var value = a % 10 == 9 ? new string('v', 820) : a % 7 == 3 ? "Zürich-été-" + a : "value_" + (a * r);
                record.Attributes.Add(RecordJson.FromJson<AnalyticsAttribute>(
                    JsonSerializer.Serialize(new { _key = "attribute_" + a, _value = value }))!);
            }

            _records.Add(record);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark(Baseline = true)]
    public string SerializeOnce() => JsonSerializer.Serialize(_records, RecordJson.Options);

    [Benchmark]
    public string Body() => ZoralyticsController.BuildMessagesBody(_records);
}
