using Zorvik.Engine;

namespace Zorvik.Ads;

/// <summary>The picked remote configuration as the ad service reads it: its "ads" member alone.</summary>
[Serializable]
public class RemoteAdsFileDTO
{
    [SerializeField] private RemoteAdsConfigDTO? ads = null;

    public RemoteAdsConfigDTO? Ads => ads;
}
