/*
 * Carries the consent platform's notice id and header-image settings, plus the useZorvikCmp
 * switch, with defaults that hold until a parsed section overwrites them.
 */
using System.Globalization;

namespace Zorvik.GDPR;

/// <summary>The remote "gdpr" section; a member absent from it keeps its default.</summary>
public class GdprRemoteConfig
{
    /// <summary>
    /// Evaluated at each construction, so creating an instance loads the GDPR settings asset if it
    /// is not cached yet.
    /// </summary>
    public string userCentricsNoticeId = GdprConfig.Instance.defaultUserCentricsNoticeId;
    public bool useZorvikCmp = true;
    public string firstLayerImageUrl = string.Empty;
    public float firstLayerImageHeightScale = 1;

    public override string ToString() => string.Format(
        CultureInfo.InvariantCulture,
        "userCentricsNoticeId: {0}, useZorvikCmp: {1}, firstLayerImageUrl: {2}, firstLayerImageHeightScale: {3}",
        userCentricsNoticeId,
        useZorvikCmp,
        firstLayerImageUrl,
        firstLayerImageHeightScale);
}
