using System.Text;
using Zorvik.Engine;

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

    private static string LoadOrCreateDeviceId()
    {
        var path = DataFolder.GetFilePath(FileName);
        try
        {
            if (path is not null && File.Exists(path) && Guid.TryParseExact(File.ReadAllText(path).Trim(), "D", out var stored))
            {
                return stored.ToString("D");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The advertising id could not be read from {path}: {e.Message}");
        }

        var made = Guid.NewGuid().ToString("D");
        try
        {
            if (path is not null)
            {
                PrivateFile.ReplaceAtomically(path, Encoding.UTF8.GetBytes(made));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            LogConsole.Error($"The advertising id could not be kept in {path}: {e.Message}; it lasts for this run only.");
        }

        return made;
    }
}
