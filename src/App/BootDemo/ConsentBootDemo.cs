using Zorvik.App.Demos.Consent;
using Zorvik.App.Hosting;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Login;
using Zorvik.Services;

namespace Zorvik.App.BootDemo;

/// <summary>
/// Boots the core services, the login, the remote settings and the consent services on the system clock with
/// the shipped consent popup, which a scripted player answers with "Accept all"; prints every analytics record,
/// then the stored consent and what the backend has not taken yet. With the shipped (offline) login the upload waits for a token; the online variant logs in to
/// the local backend, which then takes what waited, with its original answer date. A second run asks nothing.
/// </summary>
public static class ConsentBootDemo
{
    public const string Name = "consent";

    /// <summary>The same list with the demo's online login.</summary>
    public const string OnlineName = "consent-online";

    public static int Run(AppOptions options, bool online) => ListedServicesBoot.Run(Name, Report, () => Prepare(options, online));

    private static bool Prepare(AppOptions options, bool online)
    {
        DesktopPlatform.Install(options);
        var script = new ScriptedInputSource();
        Input.Source = script;
        new SceneObject("Consent player").AddComponent<ConsentPopupClicker>()
            .Configure(script, [ConsentPopupClicker.AcceptOnFirstPage], null, 0, _ => DemoLog.Line("Consent popup answered: Accept all"));
        if (!online)
        {
            return true;
        }

        var login = ShippedResources.Load<ZorLoginSettings>("BootDemo/remote-" + ZorLoginSettings.NAME);
        if (login is null)
        {
            Console.Error.WriteLine("Gribblehop: the boot demo's online login settings under BootDemo/ are missing");
            return false;
        }

        ShippedResources.Register(ZorLoginSettings.FOLDER + "/" + ZorLoginSettings.NAME, login);
        return true;
    }

    private static void Report(ServicesManager manager)
    {
        var gdpr = manager.GetServiceWrapper(typeof(GDPRManager));
        DemoLog.Line($"GDPRManager {gdpr?.status} {gdpr?.initResponse?.Details}");
        if (manager.GetService<ConsentStorage>(true) is { } storage)
        {
            DemoLog.Line($"Stored consent ({storage.ConsentMode}): {storage.GetJson()}");
        }

        if (manager.GetService<GDPRManager>(true)?.Uploads is { } uploads)
        {
            var waiting = uploads.Pending;
            var reason = PlayerSession.IsLoggedIn() ? "the consent API has not taken them yet" : "waiting for a player token";
            DemoLog.Line(waiting.Count == 0
                ? "Consent uploads: none waiting"
                : $"Consent uploads: {waiting.Count} {reason}, answered {string.Join(", ", waiting.Select(upload => upload.answerDate))}");
        }
    }
}
