namespace Zorvik.GDPR;

public partial class ConsentStorage
{
    /// <summary>The eight purposes of the own popup; each maps to the key text the maps store.</summary>
    public enum ConsentKeys
    {
        DebugMaintain = 0,
        FirstPartyAnalytics = 1,
        ThirdPartyAnalytics = 2,
        InAppMonetisation = 3,
        UserAcquisition = 4,
        RevenueAttribution = 5,
        InstallAttribution = 6,
        ProductFunctionality = 7,
    }

    /// <summary>The values stored in the maps; above 0 counts as granted.</summary>
    public enum Consent
    {
        Declined = 0,
        Accepted = 1,
        Mandatory = 2,
    }

    public enum ConsentModeType
    {
        Boolean = 0,
        TcfV2 = 1,
    }

    /// <summary>A map as two parallel arrays, for its JSON text.</summary>
    public class Wrapper<TKey, TValue>
    {
        public TKey[] keys = [];
        public TValue[] values = [];
    }
}
