using Zorvik.Ads;
using Zorvik.Ads.Mediation;
using Zorvik.Engine;
using Zorvik.Platform.AdMediation;
using Zorvik.Services;

namespace Zorvik.App.Hosting;

/// <summary>The ad flags of the command line: the provider in the service list, and the mediation stand-in's behaviour, for this run only.</summary>
public static class AdFlags
{
    /// <summary>
    /// Mediation takes two services, which are removed and inserted together in this order.
    /// </summary>
    private static readonly string[] MediationServices = [typeof(ApplovinProvider).FullName!, typeof(ApplovinUserIdLinker).FullName!];
    private static readonly string FakeService = typeof(FakeAdsProvider).FullName!;

    public static void Apply(AppOptions options)
    {
        if (options.AdProvider is { } provider)
        {
            SwapProvider(provider);
        }

        if (options.AdSdkInitMilliseconds is not null || options.AdFill is not null)
        {
            var standIn = MaxStandInSettings.LoadShipped();
            // Only one of the two flags may be given; the other value stays as loaded.
            standIn.initDelayMs = options.AdSdkInitMilliseconds ?? standIn.initDelayMs;
            standIn.fill = options.AdFill ?? standIn.fill;
            ShippedResources.Register(MaxStandInSettings.ResourcePath, standIn);
        }
    }

    /// <summary>Replaces whichever ad provider the shipped list names by the asked one, at the first provider's place.</summary>
    private static void SwapProvider(string provider)
    {
        var path = ServicesInitializerSettings.Folder + "/" + ServicesInitializerSettings.Name;
        if (ShippedResources.Load<ServicesInitializerSettings>(path) is not { registeredServices: { } shipped } settings)
        {
            LogConsole.Error("--ad-provider: the service list " + path + " could not be read; it is left as shipped.");
            return;
        }

        var isProvider = (string name) => name == FakeService || MediationServices.Contains(name);
        // No provider stands before this index, so it still fits the filtered list: in [A, fake,
        // B] it is 1, and inserting at 1 into [A, B] keeps the place. With no provider listed, the
        // chosen ones go last.
        var at = shipped.FindIndex(name => isProvider(name));
        var services = shipped.Where(name => !isProvider(name)).ToList();
        // For "none" nothing is inserted, so the providers are just removed.
        string[] chosen = provider switch
        {
            "mediation" => MediationServices,
            "fake" => [FakeService],
            _ => [],
        };
        services.InsertRange(at < 0 ? services.Count : Math.Min(at, services.Count), chosen);
        settings.registeredServices = services;
        ShippedResources.Register(path, settings);
    }
}
