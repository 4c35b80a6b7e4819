namespace Zorvik.TestSupport.Backend;

public sealed record LoopbackBackendOptions
{
    /// <summary>A bcrypt salt of the form "$2a$10$" and 22 characters; tests give their own.</summary>
    public const string TestSalt = "$2a$10$abcdefghijklmnopqrstuu";

    /// <summary>The port on 127.0.0.1; 0 takes an ephemeral one.</summary>
    public int Port { get; init; }

    /// <summary>The salt that signed logins are checked against.</summary>
    public string Salt { get; init; } = TestSalt;

    /// <summary>The store to serve; a new empty one when absent.</summary>
    public BackendStore? Store { get; init; }

    /// <summary>The remote-settings files to serve; an empty host when absent.</summary>
    public RemoteSettings.RemoteSettingsFiles? RemoteFiles { get; init; }

    /// <summary>The path at which the clock answers with a Date header.</summary>
    public string ClockPath { get; init; } = "/time";

    /// <summary>The key the admin routes ask for (header "X-Admin-Key"); a fresh random one when absent.</summary>
    public string? AdminKey { get; init; }

    /// <summary>How many of the latest requests <see cref="LoopbackBackend.Requests"/> keeps.</summary>
    public int RequestLogLimit { get; init; } = 1000;

    /// <summary>The service account the token endpoint and Pub/Sub check against; without one every grant is refused.</summary>
    public PubSub.PubSubAccount? PubSub { get; init; }

    /// <summary>The backend's clock: timestamps, their 60 s validity, the Date header and the access tokens.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;
}
