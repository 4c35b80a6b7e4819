using Zorvik.SerializationTools;

namespace Zorvik.GDPR;

/// <summary>The popup's texts in one language: translation key to text.</summary>
public sealed class LanguageLocalisation
{
    /// <summary>A culture name such as "pt-BR", or a two-letter language code such as "fr".</summary>
    public string isoCode;

    public StringStringDictionary localisationMap = new();

    public LanguageLocalisation(string isoCode)
    {
        this.isoCode = isoCode;
    }

    private LanguageLocalisation()
        : this(string.Empty)
    {
    }

    public void AddTranslation(string key, string text) => localisationMap[key] = text;

    /// <summary>The text of the key, or none when this language has no such key.</summary>
    public string? GetTranslation(string key) =>
        localisationMap is not null && localisationMap.TryGetValue(key, out var text) ? text : null;
}
