using System.Buffers;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using System.Text.Json;
using Zorvik.Engine;
using Zorvik.Logging;
using Zorvik.Networking;
using Zorvik.Platform;

namespace Zorvik.Analytics;

/// <summary>
/// The process's access token: a service-account assertion signed with the key container's RSA key (RS256),
/// exchanged at the token endpoint for a bearer token, which both publishing clients share while it lasts.
/// Nothing of it is stored, and no failure text holds the assertion, the password or a token.
/// </summary>
public static class GoogleJsonWebToken
{
    public const int LifetimeSeconds = 3300;
    public const string GrantType = "urn:ietf:params:oauth:grant-type:jwt-bearer";
    public const string MissingKeyFailure = "Couldn't reach the private key for the Zoralytics PubSub Certificate";
    public const string NoNetworkFailure = "Network not reachable";

    // Longer than the token loop's 10 s limit, so a late grant still lands and is kept.
    private const int GrantTimeoutSeconds = 30;

    public static readonly TokenMetaData EmptyTokenMetaData = new(string.Empty, 0);

    private static readonly HashSet<string> RefusedSettings = new(StringComparer.Ordinal);
    private static X509Certificate2? _certificate;
    private static string? _lastError;

    public static TokenMetaData TokenMetaData { get; private set; } = EmptyTokenMetaData;

    public static BasicApiClient BasicApiClient { get; private set; } = NewClient();

    /// <summary>The token endpoint address, or none when the setting is not an absolute address.</summary>
    public static Uri? GoogleApiAuthUri =>
        Uri.TryCreate(PubSubSettings.Instance?.G_API_TOKEN_AUTH_URL, UriKind.Absolute, out var address) ? address : null;

    /// <summary>The latest failure text since the last grant, or none.</summary>
    internal static string? LastError => _lastError;

    /// <summary>How many failures were recorded since the reset, the same text included.</summary>
    internal static int RecordedFailures { get; private set; }

    /// <summary>
    /// The last grant while 60 s of it remain; otherwise a new grant, or the empty record when the network, the
    /// settings, the key file or the endpoint fail. A key container that cannot be opened throws.
    /// </summary>
    public static async Task<TokenMetaData> GetAccessToken(long tsSecondsUtc)
    {
        if (!TokenMetaData.NeedsRefresh(tsSecondsUtc))
        {
            return TokenMetaData;
        }

        if (!DeviceInfo.IsNetworkReachable)
        {
            LogFirstTokenFetchFailure(NoNetworkFailure);
            return EmptyTokenMetaData;
        }

        if (PubSubSettings.Instance is null)
        {
            return EmptyTokenMetaData;
        }

        _certificate ??= await GetCertificate();
        if (_certificate is null)
        {
            return EmptyTokenMetaData;
        }

        var assertion = GetJwt(tsSecondsUtc, out var expiration);
        if (string.IsNullOrEmpty(assertion))
        {
            return EmptyTokenMetaData;
        }

        var token = await FetchAccessToken(assertion);
        if (string.IsNullOrEmpty(token))
        {
            return EmptyTokenMetaData;
        }

        _lastError = null;
        TokenMetaData = new TokenMetaData(token, expiration);
        return TokenMetaData;
    }

    /// <summary>Forgets the last grant when it is <paramref name="accessToken"/>, which the publisher refused.</summary>
    public static void Revoke(string accessToken)
    {
        if (TokenMetaData.AccessToken == accessToken)
        {
            TokenMetaData = EmptyTokenMetaData;
        }
    }

    /// <summary>
    /// Reads the key container shipped under "PubSubGCP"; a missing file is a recorded failure (none), a file that
    /// cannot be opened as an RSA key throws with the file and the reason.
    /// </summary>
    public static async Task<X509Certificate2?> GetCertificate()
    {
        var settings = PubSubSettings.Instance;
        if (settings is null)
        {
            return null;
        }

        var path = Path.Combine(Application.ShippedFilesPath, PubSubSettings.KeyFolder, settings.PRIVATE_KEY_NAME);
        byte[] bytes;
        var background = BackgroundWork.Current;
        background?.Begin();
        try
        {
            bytes = await File.ReadAllBytesAsync(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            LogFirstTokenFetchFailure(MissingKeyFailure);
            return null;
        }
        finally
        {
            background?.End();
        }

        return OpenContainer(path, bytes, settings.KeySecret);
    }

    /// <summary>The signed assertion for <paramref name="tsSecondsUtc"/>, and the expiry it claims.</summary>
    public static string GetJwt(long tsSecondsUtc, out long expiration)
    {
        expiration = tsSecondsUtc + LifetimeSeconds;
        var settings = PubSubSettings.Instance;
        using var rsa = _certificate?.GetRSAPrivateKey();
        if (settings is null || rsa is null)
        {
            return string.Empty;
        }

        var buffer = new ArrayBufferWriter<byte>(512);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("typ", "JWT");
            writer.WriteString("alg", "RS256");
            writer.WriteEndObject();
        }

        var header = Base64UrlEncode(buffer.WrittenSpan);
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("iss", settings.CLIENT_EMAIL);
            writer.WriteString("scope", settings.PUB_SUB_AUTH_URL);
            writer.WriteString("aud", settings.G_API_TOKEN_AUTH_URL);
            writer.WriteNumber("iat", tsSecondsUtc);
            writer.WriteNumber("exp", expiration);
            writer.WriteEndObject();
        }

        var signingInput = header + "." + Base64UrlEncode(buffer.WrittenSpan);
        var signature = rsa.SignData(System.Text.Encoding.UTF8.GetBytes(signingInput), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return signingInput + "." + Base64UrlEncode(signature);
    }

    /// <summary>Base64url without padding.</summary>
    public static string Base64UrlEncode(ReadOnlySpan<byte> bytes)
    {
        var text = Convert.ToBase64String(bytes);
        var padding = text.IndexOf('=', StringComparison.Ordinal);
        if (padding >= 0)
        {
            text = text[..padding];
        }

        return text.Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The granted token, or none with the failure recorded (the endpoint's error and reply only).</summary>
    public static async Task<string?> FetchAccessToken(string jwt)
    {
        var address = GoogleApiAuthUri;
        if (address is null || !AbstractApiClient.IsAllowedAddress(address))
        {
            ReportRefusedAddress(nameof(PubSubSettings.G_API_TOKEN_AUTH_URL));
            return null;
        }

        try
        {
            var body = BasicApiClient.GetRequestBody();
            body["grant_type"] = GrantType;
            body["assertion"] = jwt;
            var request = await BasicApiClient.SendPostRequest(address, body, null);
            try
            {
                if (request.Result == WebRequestResult.Success)
                {
                    var token = ReadToken(request.Text);
                    if (!string.IsNullOrEmpty(token))
                    {
                        return token;
                    }
                }

                LogFirstTokenFetchFailure("Unsuccessful response from the server : " + request.Error + " / " + request.Text);
                return null;
            }
            finally
            {
                BasicApiClient.DisposeRequest(request);
            }
        }
        catch (Exception exception)
        {
            LogFirstTokenFetchFailure(exception.Message);
            return null;
        }
    }

    /// <summary>Keeps the failure text when it differs from the one held; nothing is logged.</summary>
    public static void LogFirstTokenFetchFailure(string text)
    {
        RecordedFailures++;
        if (_lastError != text)
        {
            _lastError = text;
        }
    }

    /// <summary>One error per process and setting: an address the HTTP layer refuses to send credentials to.</summary>
    internal static void ReportRefusedAddress(string settingName)
    {
        bool first;
        lock (RefusedSettings)
        {
            first = RefusedSettings.Add(settingName);
        }

        if (first)
        {
            ZorLog.Error("ZoralyticsProvider", settingName + " is not an https address nor http to this machine; nothing is sent to it.");
        }
    }

    internal static void ResetForTests()
    {
        _certificate?.Dispose();
        _certificate = null;
        _lastError = null;
        RecordedFailures = 0;
        TokenMetaData = EmptyTokenMetaData;
        BasicApiClient = NewClient();
        lock (RefusedSettings)
        {
            RefusedSettings.Clear();
        }
    }

    private static BasicApiClient NewClient() => new() { Timeout = GrantTimeoutSeconds };

    private static string? ReadToken(string text)
    {
        try
        {
            return RecordJson.FromJson<AccessTokenResponse>(text)?.access_token;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static X509Certificate2 OpenContainer(string path, byte[] bytes, string secret)
    {
        if (string.IsNullOrEmpty(secret))
        {
            throw new CryptographicException($"The key container {path} cannot be opened: no password is set ({PubSubSettings.SecretVariable}).");
        }

        X509Certificate2 certificate;
        try
        {
            // Ephemeral keys never reach a key store; the platforms that refuse them get the default.
            var flags = System.OperatingSystem.IsMacOS() ? X509KeyStorageFlags.DefaultKeySet : X509KeyStorageFlags.EphemeralKeySet;
            certificate = X509CertificateLoader.LoadPkcs12(bytes, secret, flags);
        }
        catch (CryptographicException exception)
        {
            throw new CryptographicException($"The key container {path} cannot be opened: {exception.Message}", exception);
        }

        using var rsa = certificate.GetRSAPrivateKey();
        if (rsa is null)
        {
            certificate.Dispose();
            throw new CryptographicException($"The key container {path} holds no RSA private key.");
        }

        return certificate;
    }
}
