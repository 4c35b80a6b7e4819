namespace Zorvik.Platform.Android;

/// <summary>
/// The desktop's "com.zorvik.idfanative.IdfaRetriever": "getGaid" answers the scripted advertising id (by
/// default a random id made on first use and kept in the data folder's "advertising-id", outside the local
/// store, as a phone keeps its id when the app's data is cleared); "getUserConsent" the scripted consent number.
/// </summary>
public sealed class IdfaRetrieverStandIn : ScriptedAndroidClass
{
    public const string Name = "com.zorvik.idfanative.IdfaRetriever";
    public const string GetGaid = "getGaid";
    public const string GetUserConsent = "getUserConsent";
    public const string FileName = "advertising-id";

    private string? _deviceId;

    public IdfaRetrieverStandIn()
    {
        Define(GetGaid, _ => AnswerId());
        Define(GetUserConsent, _ => Consent.Next());
    }

    public override string ClassName => Name;

    public ScriptedAnswer<int> Consent { get; set; } = ScriptedAnswer<int>.Fixed(3);

    public AdvertisingIdAnswer AdvertisingId { get; set; } = AdvertisingIdAnswer.Device;

    private string AnswerId()
    {
        var answer = AdvertisingId;
        if (answer.Fails)
        {
            throw new InvalidOperationException("scripted advertising-id failure");
        }

        return answer.FromDevice ? _deviceId ??= LoadOrCreateDeviceId() : answer.Text!;
    }

    private static string LoadOrCreateDeviceId() => KeptIdentifier.LoadOrCreate(
        FileName,
        "advertising id",
        stored => Guid.TryParseExact(stored, "D", out var id) ? id.ToString("D") : null,
        () => Guid.NewGuid().ToString("D"));
}
