namespace Zorvik.Platform.Usercentrics;

/// <summary>
/// What the stand-in platform knows, shipped as the resource "Platform/UsercentricsStandIn": the settings ids it
/// serves, the notice, the TCF identifiers, the layers' texts per language and the services.
/// </summary>
public sealed class UsercentricsCatalogue
{
    public const string ResourcePath = "Platform/UsercentricsStandIn";

    public string[] settingsIds = [];
    public string noticeVersion = string.Empty;
    public string defaultLanguage = "en";
    public int cmpId;
    public int cmpVersion;
    public int vendorListVersion;
    public string publisherCountry = string.Empty;
    public CmpTexts[] texts = [];
    public CmpService[] services = [];

    /// <summary>The texts of a language, else of the default language, else the first.</summary>
    public CmpTexts TextsFor(string language) =>
        Array.Find(texts, t => t.language == language) ?? Array.Find(texts, t => t.language == defaultLanguage) ?? texts[0];

    /// <summary>Why the catalogue cannot serve, or none.</summary>
    public string? Problem() =>
        texts.Length == 0 ? "it has no texts"
        : services.Length == 0 ? "it lists no services"
        : Array.Exists(services, s => string.IsNullOrEmpty(s.templateId)) ? "a service has no template id"
        : null;
}

public sealed class CmpTexts
{
    public string language = string.Empty;
    public string title = string.Empty;
    public string message = string.Empty;
    public string moreButton = string.Empty;
    public string acceptAllButton = string.Empty;
    public string secondLayerTitle = string.Empty;
    public string secondLayerMessage = string.Empty;
    public string denyAllButton = string.Empty;
    public string saveButton = string.Empty;
    public string essentialLabel = string.Empty;
}

public sealed class CmpService
{
    public string templateId = string.Empty;
    public string name = string.Empty;
    public string dataProcessor = string.Empty;
    public string description = string.Empty;
    public bool essential;
    public int[] purposes = [];
    public int vendorId;
}
