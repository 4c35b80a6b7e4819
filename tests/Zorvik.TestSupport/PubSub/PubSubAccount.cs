using System.Security.Cryptography;

namespace Zorvik.TestSupport.PubSub;

/// <summary>What the loopback token endpoint and Pub/Sub check against: the service account, its scope, key and project.</summary>
public sealed record PubSubAccount(string ClientEmail, string Scope, string ProjectId, RSAParameters PublicKey)
{
    public const string PublishScope = "https://www.googleapis.com/auth/pubsub";
}
