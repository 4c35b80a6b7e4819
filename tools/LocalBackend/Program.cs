/*
 * Runs the local backend from the command line until Ctrl+C. Each setting starts from a default,
 * some of them read from the shipped settings, and the argument loop overwrites it where a flag is
 * given. The host starts next, then the chat service if a port was given for it, and the main
 * thread blocks on an event that the Ctrl+C handler sets. The exit code is 0 after a normal stop
 * or help, 1 when the host throws a LocalBackendException and 2 for an argument the loop rejects.
 */
using System.Globalization;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Chat;
using Zorvik.Tools.LocalBackend;

const string Usage = "usage: LocalBackend [--port N] [--store store.db] [--salt SALT] [--remote-settings FOLDER] [--admin-key KEY] [--request-log N] [--pubsub-keys DIR] [--pubsub-log file.jsonl] [--chat PORT]";

// The port can be replaced by a flag below, but the clock path has none and comes only from here.
var (port, clockPath) = ShippedDefaults.ClockAddress();
string? storePath = null;
var salt = ShippedDefaults.Salt();
var remoteSettings = Path.Combine(AppContext.BaseDirectory, "RemoteSettings");
string? adminKey = null;
var requestLog = 1000;
var pubSubKeys = Path.GetFullPath(Path.Combine("out", "localbackend", "pubsub"));
string? pubSubLog = null;
int? chatPort = null;
for (var i = 0; i < args.Length; i++)
{
    // Peeks at the following argument, null at the end of the list. A case that uses it advances
    // the index once more, so the value is not then read as a flag.
    var value = i + 1 < args.Length ? args[i + 1] : null;
    switch (args[i])
    {
        // NumberStyles.None accepts digits alone, so "+80" and "-1" fail to parse. A flag whose
        // guard fails drops to the default case: "--port 70000" exits with 2 and names '--port'.
        case "--port" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var given) && given is >= 0 and <= 65535:
            port = given;
            i++;
            break;
        case "--store" when !string.IsNullOrWhiteSpace(value):
            storePath = Path.GetFullPath(value);
            i++;
            break;
        case "--salt" when !string.IsNullOrWhiteSpace(value):
            salt = value;
            i++;
            break;
        case "--remote-settings" when !string.IsNullOrWhiteSpace(value):
            remoteSettings = Path.GetFullPath(value);
            i++;
            break;
        case "--admin-key" when !string.IsNullOrWhiteSpace(value):
            adminKey = value;
            i++;
            break;
        case "--request-log" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) && limit > 0:
            requestLog = limit;
            i++;
            break;
        case "--pubsub-keys" when !string.IsNullOrWhiteSpace(value):
            pubSubKeys = Path.GetFullPath(value);
            i++;
            break;
        case "--pubsub-log" when !string.IsNullOrWhiteSpace(value):
            pubSubLog = Path.GetFullPath(value);
            i++;
            break;
        case "--chat" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var chat) && chat is >= 0 and <= 65535:
            chatPort = chat;
            i++;
            break;
        case "--help" or "-h":
            Console.WriteLine(Usage);
            return 0;
        default:
            Console.Error.WriteLine($"LocalBackend: unexpected argument '{args[i]}'\n{Usage}");
            return 2;
    }
}

LocalBackendHost host;
try
{
    host = LocalBackendHost.Start(new LocalBackendHostOptions
    {
        Port = port,
        StorePath = storePath,
        Salt = salt,
        ClockPath = clockPath,
        RemoteSettingsFolder = remoteSettings,
        AdminKey = adminKey,
        RequestLogLimit = requestLog,
        PubSubKeysFolder = pubSubKeys,
        PubSubLogPath = pubSubLog,
    }, Console.Out);
}
catch (LocalBackendException e)
{
    Console.Error.WriteLine("LocalBackend: " + e.Message);
    return 1;
}

// Null means no chat service, so "--chat 0" still starts one.
using var chatService = chatPort is { } chatOn ? ChatConsole.Start(chatOn, Console.Out) : null;
using var stopped = new ManualResetEventSlim();
Console.CancelKeyPress += (_, e) =>
{
    // Keeps the runtime from ending the process on Ctrl+C, so the main thread can wake and dispose
    // the host.
    e.Cancel = true;
    stopped.Set();
};
Console.WriteLine("Press Ctrl+C to stop (every request is committed as it is answered).");
stopped.Wait();
host.Dispose();
Console.WriteLine("LocalBackend stopped.");
return 0;
