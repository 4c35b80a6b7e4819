using System.Text.Json;

namespace Zorvik.Engine;

/// <summary>A settings object of a given type, read from JSON with the settings serializer's options.</summary>
public sealed class SettingsSource : AssetSource
{
    private readonly Type _type;
    private readonly string _json;

    public SettingsSource(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(json);
        _type = type;
        _json = json;
    }

    public override AssetKind Kind => AssetKind.Settings;

    public override Type AssetType => _type;

    internal override object Create(AssetEntry entry)
        => JsonSerializer.Deserialize(_json, _type, ShippedResources.SerializerOptions)
            ?? throw new JsonException($"The settings of \"{entry.Address}\" are null.");
}
