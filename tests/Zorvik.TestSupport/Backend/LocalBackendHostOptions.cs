namespace Zorvik.TestSupport.Backend;

public sealed record LocalBackendHostOptions
{
    public int Port { get; init; }

    /// <summary>The store database (SQLite, one transaction per request); none keeps the store in memory.</summary>
    public string? StorePath { get; init; }

    public string Salt { get; init; } = LoopbackBackendOptions.TestSalt;

    public string ClockPath { get; init; } = "/time";

    /// <summary>The admin routes' key; a fresh random one, printed at start, when absent.</summary>
    public string? AdminKey { get; init; }

    /// <summary>How many of the latest requests are kept in memory.</summary>
    public int RequestLogLimit { get; init; } = 1000;

    /// <summary>The folder of the service account's key container and password, made on first start; none serves no grants.</summary>
    public string? PubSubKeysFolder { get; init; }

    /// <summary>A file that gets one JSON line per accepted message; none writes nothing.</summary>
    public string? PubSubLogPath { get; init; }

    /// <summary>The folder whose files the remote-settings host serves ("{BASE}" in them is its address); none serves nothing.</summary>
    public string? RemoteSettingsFolder { get; init; }
}
