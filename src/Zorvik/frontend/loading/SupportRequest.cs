using System.Globalization;
using System.Net;
using System.Text;
using Zorvik.Analytics;
using Zorvik.Engine;
using Zorvik.Identity;
using Zorvik.Login;
using Zorvik.ApplicationId;
using Zorvik.Services;

namespace Zorvik.GameLoading;

/// <summary>The support e-mail offered when loading is slow or has failed: its text, and the link handed to the opener.</summary>
public static class SupportRequest
{
    public const string RequestedSupportEvent = "requested_support";
    public const string SubjectPrefix = "Loading issue on ";

    private const string BodyHead = "\n-------------------------------------------------------------------\nAdd any additional infos above the line\n\nLoading issue:\n";

    /// <summary>Sends the event, gathers what the started services can tell, and opens the prepared e-mail.</summary>
    public static void Run()
    {
        var services = ServicesManager.Instance;
        if (services.GetServiceStatus<AnalyticsService>() == ServiceStatus.SUCCESS)
        {
            services.GetService<AnalyticsService>()?.SendEvent(RequestedSupportEvent, 1, null);
        }

        string? userId = null, deviceId = null, authId = null;
        if (services.GetServiceStatus<IdentityManager>() == ServiceStatus.SUCCESS && services.GetService<IdentityManager>() is { } identity)
        {
            userId = identity.UserId;
            deviceId = identity.DeviceIdentifier;
        }

        if (services.GetServiceStatus<ZorLogin>() == ServiceStatus.SUCCESS)
        {
            authId = services.GetService<ZorLogin>()?.GetAuthID();
        }

        var settings = ApplicationIdSettings.Instance;
        var body = BuildBody(settings?.Version ?? string.Empty, settings?.BuildNumber ?? 0, Application.PlatformName,
            userId, deviceId, authId, ServicesInitializer.GetInitializationError());
        Open(GameLoadingConfig.Instance?.SupportEmailAddress, SubjectPrefix + Application.ProductName, body);
    }

    public static string BuildBody(string version, int buildNumber, string platform, string? userId, string? deviceId, string? authId, string? error)
    {
        var body = new StringBuilder(BodyHead);
        body.Append(CultureInfo.InvariantCulture, $"\tApp Version: {version} ({buildNumber})\n");
        body.Append("\tPlatform: ").Append(platform);
        AppendIfPresent(body, "\n\tUser Id: ", userId);
        AppendIfPresent(body, "\n\tDevice Id: ", deviceId);
        AppendIfPresent(body, "\n\tAuthentication Id: ", authId);
        AppendIfPresent(body, "\n\nError found:\n\n", error);
        return body.ToString();
    }

    /// <summary>The mailto link, or none (with an error naming the setting) when the address is not a bare address.</summary>
    public static string? BuildLink(string? supportAddress, string subject, string body)
    {
        if (!IsBareAddress(supportAddress))
        {
            LogConsole.Error($"{nameof(GameLoadingConfig)}._supportEmailAddress \"{supportAddress}\" is no bare e-mail address; no support e-mail is opened.");
            return null;
        }

        return "mailto:" + supportAddress + "?subject=" + EscapeUrl(subject) + "&body=" + EscapeUrl(body);
    }

    /// <summary>Form-style URL escaping, with the spaces it turns into "+" written as "%20".</summary>
    public static string EscapeUrl(string url) => WebUtility.UrlEncode(url).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>One "@" between non-empty parts, and nothing that would change what the link asks for.</summary>
    public static bool IsBareAddress(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            return false;
        }

        var at = address.IndexOf('@', StringComparison.Ordinal);
        return at > 0 && at < address.Length - 1 && address.IndexOf('@', at + 1) < 0
            && !address.Any(c => c is '?' or '&' or '#' || char.IsWhiteSpace(c) || char.IsControl(c));
    }

    private static void Open(string? supportAddress, string subject, string body)
    {
        if (BuildLink(supportAddress, subject, body) is not { } link)
        {
            return;
        }

        try
        {
            if (!Application.OpenUrl(link))
            {
                LogConsole.Error("The support e-mail could not be opened.");
            }
        }
        catch (Exception e)
        {
            // A broken opener must not take the buttons down with it.
            LogConsole.Exception(e);
        }
    }

    private static void AppendIfPresent(StringBuilder body, string label, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            body.Append(label).Append(value);
        }
    }
}
