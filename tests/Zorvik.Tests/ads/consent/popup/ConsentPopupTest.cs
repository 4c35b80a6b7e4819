using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Zorvik.Engine;
using Zorvik.GDPR;
using Zorvik.Services;
using Zorvik.TestSupport.Http;

namespace Zorvik.Tests.Ads.Consent.Popup;

/// <summary>
/// Boots the consent services with the shipped provider factory, so the own popup shows on a 540 × 960 screen,
/// and plays it with a scripted pointer sent through the event system. Every translation of the shipped test
/// asset is "[code] KEY", except the body texts and their link texts.
/// </summary>
public abstract class ConsentPopupTest : ConsentTest
{
    internal const string Body = "Read our Terms now. The Privacy notice, and the Terms again.";

    protected ConsentPopupTest()
    {
        GdprProviderFactory.Current = new GdprProviderFactory();
        GdprInternalResources.Register();
        Screen.SetSize(540, 960);
        Input.Source = Pointer;
        Application.UrlOpener = Opener;
        ShipConfig(Localisation("en"), Localisation("ja"));
    }

    protected ScriptedInputSource Pointer { get; } = new();

    protected RecordingUrlOpener Opener { get; } = new();

    protected static GdprPopupBehaviour? Popup => Zorvik.Engine.Scenes.FindFirst<GdprPopupBehaviour>();

    protected static GDPRManager Manager => ServicesManager.Instance.GetService<GDPRManager>(skipInitializedCheck: true)!;

    /// <summary>A localisation with every key the code and the layouts read.</summary>
    internal static JsonObject Localisation(string code, Action<Dictionary<string, string>>? change = null)
    {
        var keys = new[]
        {
            "FIRST_PAGE_TITLE", "FIRST_PAGE_ACCEPT_ALL", "FIRST_PAGE_CUSTOMISE", "MAIN_PAGE_TITLE", "MAIN_PAGE_INTRO",
            "MAIN_PAGE_INTRO_LAT", "MAIN_PAGE_LEGITIMATE_INTEREST", "MAIN_PAGE_LAT", "MAIN_PAGE_PARTNERS_LIST",
            "MAIN_PAGE_ACCEPT_ALL", "MAIN_PAGE_SAVE", "MAIN_PAGE_VALIDATE", "PARTNERS_PAGE_TITLE", "PARTNERS_PAGE_BACK",
            "DETAIL_PAGE_PRIVACY_POLICY",
        }.Concat(Enumerable.Range(1, 8).SelectMany(i => new[] { $"PURPOSE_{i}_TITLE", $"PURPOSE_{i}_DESCRIPTION" }));
        var map = keys.ToDictionary(key => key, key => $"[{code}] {key}");
        map["FIRST_PAGE_BODY"] = Body;
        map["FIRST_PAGE_BODY_LAT"] = "Limited. " + Body;
        map["FIRST_PAGE_LINKS_TERMS"] = "Terms";
        map["FIRST_PAGE_LINKS_PRIVACY"] = "Privacy";
        change?.Invoke(map);
        return new JsonObject
        {
            ["isoCode"] = code,
            ["localisationMap"] = new JsonObject
            {
                ["keys"] = new JsonArray(map.Keys.Select(k => (JsonNode)k).ToArray()),
                ["values"] = new JsonArray(map.Values.Select(v => (JsonNode)v).ToArray()),
            },
        };
    }

    protected void ShipConfig(params JsonObject[] localisations) => ShipConfig(localisations, null);

    protected void ShipConfig(JsonObject[] localisations, Action<JsonObject>? change)
    {
        var config = new JsonObject
        {
            ["consentApiBaseUrl"] = Backend.V1BaseUrl,
            ["LanguageLocalisations"] = new JsonArray(localisations.Select(l => (JsonNode)l.DeepClone()).ToArray()),
        };
        change?.Invoke(config);
        Ship(GdprConfig.FOLDER + "/" + GdprConfig.NAME, config.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
        GdprConfig.ResetForTests();
    }

    /// <summary>Starts the services and steps until the first-open popup has laid out its first page.</summary>
    protected void BootToFirstPopup()
    {
        StartBoot();
        Engine.StepUntil(() => Popup is not null);
        Engine.StepFrames(3);
    }

    /// <summary>Opens the popup again, as the game's privacy button does, and steps until it is laid out.</summary>
    protected Task Reopen(string location = "Settings")
    {
        var shown = Manager.ShowPopUp(location);
        Engine.StepUntil(() => Popup is not null);
        Engine.StepFrames(3);
        return shown;
    }

    /// <summary>The object at a path under the popup's card ("MainPage/Purposes/...").</summary>
    protected static RectTransform Find(string path)
    {
        Transform? at = Popup?.Transform.FindDescendant("Card");
        foreach (var part in path.Split('/'))
        {
            at = at?.FindChild(part);
        }

        return at as RectTransform ?? throw new InvalidOperationException($"Nothing at {path}.");
    }

    protected static bool Shown(string path) => Find(path).SceneObject.ActiveInHierarchy;

    /// <summary>Taps the centre of the object at the path (or a point of it) and steps until the tap was taken.</summary>
    protected void Click(string path, Vector2? at = null) => Tap(at ?? Centre(Find(path)));

    protected void Tap(Vector2 point)
    {
        Pointer.Tap(point);
        while (Pointer.Remaining > 0)
        {
            Engine.StepFrame();
        }

        Engine.StepFrames(3);
    }

    protected static Vector2 Centre(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }

    /// <summary>The purpose lines in the order shown.</summary>
    protected static List<PurposeBehaviour> Lines() =>
        ((MainPage)Popup!._pages[(int)GdprPopupBehaviour.PageName.MainPage])._purposeBehaviours;

    protected void Click(Component target) => Tap(Centre((RectTransform)target.Transform));

    protected void ClickFold(PurposeBehaviour line) => Click(line.Transform.FindChild("Header")!.FindChild("Fold")!);

    protected void LimitAdTracking() => IdfaNative.Consent = Zorvik.Platform.Android.ScriptedAnswer<int>.Fixed(2);

    /// <summary>Steps until the popup has closed and the manager has handled the answer.</summary>
    protected void WaitForClose(Task? shown = null)
    {
        Engine.StepUntil(() => Popup is null && (shown?.IsCompleted ?? true));
        Engine.StepFrames(2);
    }

    protected static Dictionary<string, int> StoredMap() => new(Storage.consentMap);
}
