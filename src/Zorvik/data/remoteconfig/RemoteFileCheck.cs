using System.Text.Json;
using System.Text.RegularExpressions;
using Zorvik.Engine;
using Zorvik.Networking;

namespace Zorvik.RemoteSettings;

/// <summary>
/// What a downloaded file must be before it is cached. The files are not signed and steer consent and ads, and
/// their ids become file names: a bad file must never be kept, or every later start would fail on it.
/// </summary>
public static partial class RemoteFileCheck
{
    public const string INSECURE_ADDRESS_ERROR = "Insecure address refused";

    /// <summary>A JSON object whose ids are safe names, whose addresses are allowed and whose version texts parse.</summary>
    public static bool IsValidSegmentationFile(string text)
    {
        if (!IsJsonObject(text))
        {
            return false;
        }

        SegmentationFile? file;
        try
        {
            file = RecordJson.FromJson<SegmentationFile>(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            return false;
        }

        return file is not null
            && (file.baselines ?? []).All(b => b is not null && IsSafeId(b.baselineId) && IsAllowedUrl(b.url) && HasValidVersions(b.segmentFilter))
            && (file.abTests ?? []).All(t => t is not null && IsSafeId(t.abTestId) && HasValidVersions(t.segmentFilter)
                && (t.groups ?? []).All(g => g is not null && IsSafeId(g.groupId) && IsAllowedUrl(g.url)));
    }

    public static bool IsJsonObject(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>1 to 64 characters of letters, digits, ".", "_" and "-", not starting or ending with a dot.</summary>
    public static bool IsSafeId(string? id) => id is not null && SafeId().IsMatch(id);

    /// <summary>https, or http to a loopback host.</summary>
    public static bool IsAllowedUrl(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && AbstractApiClient.IsAllowedAddress(address);

    private static bool HasValidVersions(SegmentFilter? filter) =>
        filter is null || (IsVersionOrEmpty(filter.minVersion) && IsVersionOrEmpty(filter.maxVersion));

    private static bool IsVersionOrEmpty(string? text)
    {
        if (string.IsNullOrEmpty(text))
        {
            return true;
        }

        try
        {
            SegmentFilter.ParseVersion(text);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    [GeneratedRegex("^(?!\\.)[A-Za-z0-9._-]{1,64}(?<!\\.)\\z")]
    private static partial Regex SafeId();
}
