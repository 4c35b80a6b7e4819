/*
 * Plays the OAuth token server for tests by turning a signed JWT assertion into a short-lived
 * bearer token. A request enters through Handle, which lets Check test the HTTP form and
 * CheckClaims the payload, and turns the first refusal text into an invalid_grant reply. Only when
 * nothing is refused is a token recorded with its expiry. The issued-token table is shared between
 * connections and test code, so it is read and written under one lock. Expiry and the iat check
 * both follow the injected clock, so a test that controls that clock controls both.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.TestSupport.Backend;
using Zorvik.TestSupport.Http;

namespace Zorvik.TestSupport.PubSub;

/// <summary>
/// The service-account token grant on loopback: it checks the form, the assertion's shape, header, claims and
/// RS256 signature as the real endpoint does, and issues "tok-N" tokens valid for 3599 s of its clock.
/// </summary>
public sealed class LoopbackTokenEndpoint(PubSubAccount? account, TimeProvider time, Func<string> ownAddress)
{
    public const string Path = "/oauth2/v4/token";
    public const string GrantType = "urn:ietf:params:oauth:grant-type:jwt-bearer";
    public const string ExpectedHeader = "{\"typ\":\"JWT\",\"alg\":\"RS256\"}";
    public const int ExpiresIn = 3599;

    /// <summary>
    /// The order matters as well as the names, because CheckClaims compares the claim names as a
    /// sequence.
    /// </summary>
    private static readonly string[] ClaimOrder = ["iss", "scope", "aud", "iat", "exp"];

    private readonly object _gate = new();
    /// <summary>
    /// Maps each token to the moment it expires. Entries are not removed, since the count supplies
    /// the next token's number.
    /// </summary>
    private readonly Dictionary<string, DateTimeOffset> _issued = new(StringComparer.Ordinal);

    /// <summary>Tokens issued so far, oldest first.</summary>
    public IReadOnlyList<string> Issued
    {
        get
        {
            lock (_gate)
            {
                return _issued.Keys.ToArray();
            }
        }
    }

    /// <summary>Raised after each grant (on the connection's thread); it carries nothing of the token.</summary>
    public event Action? Granted;

    /// <summary>
    /// Asked of the delegate on each read, so the address need not be known at construction. The
    /// aud claim must equal this text exactly.
    /// </summary>
    public string Address => ownAddress() + Path;

    /// <summary>True for a token this endpoint issued that its clock has not seen expire.</summary>
    public bool IsValid(string token)
    {
        lock (_gate)
        {
            // The expiry moment itself is already invalid: a token issued at second 0 works up to,
            // but not at, second 3599.
            return _issued.TryGetValue(token, out var expiry) && time.GetUtcNow() < expiry;
        }
    }

    /// <summary>Makes an issued token invalid, as a revocation would.</summary>
    public void Revoke(string token)
    {
        lock (_gate)
        {
            // The entry is overwritten, not removed, so the token stays in Issued and its number
            // is not handed out again.
            _issued[token] = DateTimeOffset.MinValue;
        }
    }

    public RawReply Handle(BackendRequest request)
    {
        string? refusal;
        try
        {
            refusal = Check(request);
        }
        catch (FormatException)
        {
            // Decode can still fail on parts that passed the character check, for instance by
            // their length, and that becomes a refusal too.
            refusal = "assertion: a part is not base64url";
        }

        if (refusal is not null)
        {
            return PubSubErrors.InvalidGrant(refusal);
        }

        string token;
        lock (_gate)
        {
            // Count and insert share one lock, so two simultaneous grants cannot take the same
            // number. The first token is "tok-1".
            token = "tok-" + (_issued.Count + 1);
            _issued[token] = time.GetUtcNow().AddSeconds(ExpiresIn);
        }

        // Raised outside the lock and after the token is stored, so a handler can see it in Issued
        // and does not hold up other threads' calls.
        Granted?.Invoke();
        return PubSubErrors.Json(200, new JsonObject { ["access_token"] = token, ["expires_in"] = ExpiresIn, ["token_type"] = "Bearer" });
    }

    /// <summary>
    /// Returns null when the request is acceptable, otherwise the reason for the first failed
    /// check.
    /// </summary>
    private string? Check(BackendRequest request)
    {
        if (request.Method != "POST")
        {
            return "method: POST expected";
        }

        // A prefix match lets a suffix such as "; charset=utf-8" through. A missing header gives
        // null, which is refused as well.
        if (request.Header("Content-Type")?.StartsWith("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase) != true)
        {
            return "content type: a form expected";
        }

        if (request.Field("grant_type") != GrantType)
        {
            return "grant_type";
        }

        if (account is null)
        {
            return "no service account is configured";
        }

        var parts = (request.Field("assertion") ?? string.Empty).Split('.');
        if (parts.Length != 3 || parts.Any(part => part.Length == 0 || !part.All(IsBase64UrlCharacter)))
        {
            return "assertion: three base64url parts without padding expected";
        }

        // Compared as text, so extra whitespace or swapped keys are refused even if the JSON means
        // the same.
        if (Encoding.UTF8.GetString(Decode(parts[0])) != ExpectedHeader)
        {
            return "header";
        }

        var claimsRefusal = CheckClaims(Decode(parts[1]));
        if (claimsRefusal is not null)
        {
            return claimsRefusal;
        }

        using var rsa = RSA.Create(account.PublicKey);
        // The signature covers the encoded text "header.claims" as received, not the decoded
        // bytes.
        var signed = rsa.VerifyData(Encoding.ASCII.GetBytes(parts[0] + "." + parts[1]), Decode(parts[2]), HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        return signed ? null : "signature";
    }

    private string? CheckClaims(byte[] claimsBytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(claimsBytes);
        }
        catch (JsonException)
        {
            return "claims: not JSON";
        }

        using (document)
        {
            var claims = document.RootElement;
            // Missing, extra, repeated or reordered claims all fail here, so the GetProperty calls
            // below always find their claim.
            if (claims.ValueKind != JsonValueKind.Object || !claims.EnumerateObject().Select(p => p.Name).SequenceEqual(ClaimOrder))
            {
                return "claims: iss, scope, aud, iat, exp expected in that order";
            }

            if (claims.GetProperty("iss").ValueKind != JsonValueKind.String || claims.GetProperty("iss").GetString() != account!.ClientEmail)
            {
                return "iss";
            }

            if (claims.GetProperty("scope").ValueKind != JsonValueKind.String || claims.GetProperty("scope").GetString() != account.Scope)
            {
                return "scope";
            }

            if (claims.GetProperty("aud").ValueKind != JsonValueKind.String || claims.GetProperty("aud").GetString() != Address)
            {
                return "aud";
            }

            if (!claims.GetProperty("iat").TryGetInt64(out var issuedAt) || Math.Abs(issuedAt - time.GetUtcNow().ToUnixTimeSeconds()) > 300)
            {
                return "iat: an integer within 300 s of the server's clock expected";
            }

            // The lifetime must match exactly: iat 1000 needs exp 4300, and 4299 is refused.
            if (!claims.GetProperty("exp").TryGetInt64(out var expiresAt) || expiresAt - issuedAt != 3300)
            {
                return "exp: iat + 3300 expected";
            }
        }

        return null;
    }

    private static bool IsBase64UrlCharacter(char c) => char.IsAsciiLetterOrDigit(c) || c is '-' or '_';

    private static byte[] Decode(string part)
    {
        var text = part.Replace('-', '+').Replace('_', '/');
        // Restores the padding base64url drops: 6 characters get two "=", 7 get one, 8 none. A
        // length of 5 would get three, which is not valid base64 and throws FormatException.
        return Convert.FromBase64String(text.PadRight(text.Length + ((4 - (text.Length % 4)) % 4), '='));
    }
}
