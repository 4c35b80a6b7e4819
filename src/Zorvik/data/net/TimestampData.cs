using System.Globalization;

namespace Zorvik.Networking;

/// <summary>The data of the "timestamp" reply: the server's time in Unix milliseconds.</summary>
public sealed class TimestampData
{
    public long timestamp;

    public override string ToString() => "timestamp: " + timestamp.ToString(CultureInfo.InvariantCulture);
}
