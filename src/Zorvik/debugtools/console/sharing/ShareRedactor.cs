using System.Text.RegularExpressions;
using Zorvik.IDFA;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.Services;

namespace Zorvik.InGame.Console;

/// <summary>
/// Takes the secrets and personal ids out of a text before it leaves the device: the values the process knows
/// (of at least <see cref="MinimumLength"/> characters) and anything shaped as a bearer token or a token field.
/// </summary>
public sealed partial class ShareRedactor(IEnumerable<string?> knownValues)
{
    public const string Redacted = "[redacted]";
    public const int MinimumLength = 6;

    // Longest first, so a value holding another is replaced whole.
    private readonly string[] _values = knownValues.Where(value => value is { Length: >= MinimumLength }).Select(value => value!)
        .Distinct(StringComparer.Ordinal).OrderByDescending(value => value.Length).ToArray();

    /// <summary>A redactor over the session token, the auth id, the user and device ids, the advertising id and the bot token.</summary>
    public static ShareRedactor ForProcess(string botToken)
    {
        var services = ServicesManager.Instance;
        var identity = services.GetService<IdentityManager>(skipInitializedCheck: true);
        return new ShareRedactor(
        [
            PlayerSession.GetToken(),
            services.GetService<ZorLogin>(skipInitializedCheck: true)?.GetAuthID(),
            identity?.UserId,
            identity?.DeviceIdentifier,
            services.GetService<IdfaManager>(skipInitializedCheck: true)?.GetIdfa(),
            botToken,
        ]);
    }

    public string Redact(string text)
    {
        foreach (var value in _values)
        {
            text = text.Replace(value, Redacted, StringComparison.Ordinal);
        }

        text = BearerPattern().Replace(text, "Bearer " + Redacted);
        text = TokenFieldPattern().Replace(text, "token=" + Redacted);
        return JsonTokenPattern().Replace(text, "\"token\":\"" + Redacted + "\"");
    }

    [GeneratedRegex(@"Bearer\s+[A-Za-z0-9\-._~+/=]+", RegexOptions.CultureInvariant)]
    private static partial Regex BearerPattern();

    [GeneratedRegex(@"token=[^&\s""']+", RegexOptions.CultureInvariant)]
    private static partial Regex TokenFieldPattern();

    [GeneratedRegex(@"""token""\s*:\s*""[^""]*""", RegexOptions.CultureInvariant)]
    private static partial Regex JsonTokenPattern();
}
