using Zorvik.Services;

namespace Zorvik.Ads;

/// <summary>The advertising and privacy-consent subsystem's rows of the known-service table.</summary>
public static class AdsKnownServices
{
    public static void AddRows()
    {
        KnownServiceTypes.Add<AdsService>();
        KnownServiceTypes.Add<FakeAdsProvider>();
        KnownServiceTypes.Add<Mediation.ApplovinProvider>();
        KnownServiceTypes.Add<Mediation.ApplovinUserIdLinker>();

        // Privacy consent and the advertising id.
        KnownServiceTypes.Add<GDPR.ConsentStorage>();
        KnownServiceTypes.Add<IDFA.IdfaManager>();
        KnownServiceTypes.Add<Privacy.PrivacyService>();
        KnownServiceTypes.Add<GDPR.GDPRManager>();
    }
}
