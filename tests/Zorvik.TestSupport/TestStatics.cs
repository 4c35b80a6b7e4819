using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.Data;
using Zorvik.Frontend;
using Zorvik.Game;

namespace Zorvik.TestSupport;

/// <summary>
/// Returns the framework's and the game's process-wide state to what a fresh application has after its start,
/// the subsystems' known-service rows included.
/// </summary>
public static class TestStatics
{
    public static void ResetForTests()
    {
        ZorvikStatics.ResetForTests();
        GameStatics.ResetForTests();
        DataKnownServices.AddRows();
        FrontendKnownServices.AddRows();
        AdsKnownServices.AddRows();
        AnalyticsKnownServices.AddRows();
        GameKnownServices.AddRows();
    }
}
