using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.Analytics;

/// <summary>
/// Settings asset "ZorvikServices/Analytics/PubSub": the cloud project, the service account and the endpoints
/// of the pipeline. The key container's password is never shipped: an empty <see cref="PRIVATE_KEY_SECRET"/> is
/// taken from the environment variable <see cref="SecretVariable"/>.
/// </summary>
[Serializable]
public sealed class PubSubSettings
{
    public const string FOLDER = "ZorvikServices/Analytics";
    public const string NAME = "PubSub";
    public const string SecretVariable = "ZORVIK_PUBSUB_KEY_SECRET";
    public const string KeyFolder = "PubSubGCP";
    public const string UserEventTopic = "user_event";
    public const string UserPropertyTopic = "user_property";

    private static readonly PerEngine<Slot> Slots = new(static () => new Slot());

    public string G_API_PUBSUB_URL = string.Empty;
    public string PROJECT_ID = string.Empty;
    public string G_API_TOKEN_AUTH_URL = string.Empty;
    public string PUB_SUB_AUTH_URL = string.Empty;
    public string CLIENT_EMAIL = string.Empty;
    public string PRIVATE_KEY_NAME = "zorvik-key.p12";
    public string PRIVATE_KEY_SECRET = string.Empty;

    /// <summary>The shipped settings, looked up once per engine (a missing asset is logged once), or none.</summary>
    public static PubSubSettings? Instance
    {
        get
        {
            var slot = Slots.CurrentOrBeforeStart(nameof(PubSubSettings));
            if (!slot.Loaded)
            {
                slot.Settings = ConfigGetter.GetConfigOrCreateInEditor<PubSubSettings>(FOLDER, NAME);
                slot.Loaded = true;
            }

            return slot.Settings;
        }
    }

    /// <summary>The key container's password: the setting, or else the environment's.</summary>
    public string KeySecret => !string.IsNullOrEmpty(PRIVATE_KEY_SECRET)
        ? PRIVATE_KEY_SECRET
        : Environment.GetEnvironmentVariable(SecretVariable) ?? string.Empty;

    public string PublishUrl(string topic) => G_API_PUBSUB_URL.TrimEnd('/') + "/v1/projects/" + PROJECT_ID + "/topics/" + topic + ":publish";

    /// <summary>The publish address of a topic, or the empty text without settings.</summary>
    public static string PublishUrlOf(string topic) => Instance?.PublishUrl(topic) ?? string.Empty;

    internal static void ResetForTests() => Slots.ForgetCurrent();

    private sealed class Slot
    {
        public PubSubSettings? Settings { get; set; }

        public bool Loaded { get; set; }
    }
}
