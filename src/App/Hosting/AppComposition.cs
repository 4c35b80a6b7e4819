using Zorvik.Ads;
using Zorvik.Analytics;
using Zorvik.Data;
using Zorvik.Frontend;
using Zorvik.Game;

namespace Zorvik.App.Hosting;

/// <summary>
/// What the App puts together at start: the known-service rows of every subsystem above the core (the core's own
/// rows are always there).
/// </summary>
public static class AppComposition
{
    public static void AddKnownServices()
    {
        DataKnownServices.AddRows();
        FrontendKnownServices.AddRows();
        AdsKnownServices.AddRows();
        AnalyticsKnownServices.AddRows();
        GameKnownServices.AddRows();
    }
}
