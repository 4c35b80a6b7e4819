/*
 * Loads the Pub/Sub account before the backend is built and, once it serves, subscribes to its
 * grants and publishes. Both steps hang on the key folder: without one there is no account, no
 * subscription and no message file. Console lines go through Log, while the JSON lines go to a
 * writer that stays open until the host's Dispose.
 */
using System.Security.Cryptography;
using Zorvik.TestSupport.PubSub;

namespace Zorvik.TestSupport.Backend;

/// <summary>The Pub/Sub side of the host: its key folder, one line per grant and publish, and the message log.</summary>
public sealed partial class LocalBackendHost
{
    private StreamWriter? _pubSubLog;

    private static PubSubAccount? LoadPubSubAccount(LocalBackendHostOptions options)
    {
        if (options.PubSubKeysFolder is null)
        {
            return null;
        }

        try
        {
            // Disk, permission and key failures become the one exception type that Start reports;
            // others pass through unchanged.
            return LocalPubSubKeys.LoadOrCreate(options.PubSubKeysFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CryptographicException)
        {
            throw new LocalBackendException($"The Pub/Sub key folder {options.PubSubKeysFolder} cannot be used ({e.Message}).", e);
        }
    }

    private void AttachPubSub(LocalBackendHostOptions options)
    {
        if (options.PubSubKeysFolder is null)
        {
            return;
        }

        if (options.PubSubLogPath is not null)
        {
            // Appending keeps the lines of earlier runs, and AutoFlush lets a reader see each
            // message as soon as it is written.
            _pubSubLog = new StreamWriter(options.PubSubLogPath, append: true) { AutoFlush = true };
        }

        Backend.Tokens.Granted += () => Log("pubsub: access token granted");
        Backend.PubSub.Published += OnPublished;
        var folder = options.PubSubKeysFolder;
        Log($"  Pub/Sub token endpoint:       {Backend.Tokens.Address}");
        Log($"  Pub/Sub publish:              {Backend.BaseAddress}/v1/projects/{LocalPubSubKeys.ProjectId}/topics/{{topic}}:publish");
        Log($"  Pub/Sub admin:                {Backend.AdminBaseUrl}/pubsub/messages, POST {Backend.AdminBaseUrl}/pubsub/script");
        Log("Run the game against it:");
        Log($"  {PubSubSecretVariable}=$(cat {Path.Combine(folder, LocalPubSubKeys.SecretFileName)}) dotnet run --project src/App -- --online --shipped-files {folder}");
    }

    private const string PubSubSecretVariable = "ZORVIK_PUBSUB_KEY_SECRET";

    private void OnPublished(IReadOnlyList<PubSubMessage> messages)
    {
        // Names are listed once each but the count covers all messages: a, a and an unnamed one
        // log as "3 message(s): a, (no name)". The list must not be empty, since its first message
        // supplies the topic.
        var names = string.Join(", ", messages.Select(m => m.Name ?? "(no name)").Distinct());
        Log($"pubsub: {messages[0].Topic} {messages.Count} message(s): {names}");
        if (_pubSubLog is null)
        {
            return;
        }

        // The lock spans the whole batch, so the lines of one publish stay together in the file.
        lock (_pubSubLog)
        {
            foreach (var message in messages)
            {
                _pubSubLog.WriteLine(PubSubAdmin.ToJson(message).ToJsonString());
            }
        }
    }
}
