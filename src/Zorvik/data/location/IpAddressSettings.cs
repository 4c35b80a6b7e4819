using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.IpAddress;

/// <summary>Settings asset "ZorvikServices/Data/IpAddress": where the public IP lookup answers.</summary>
public sealed class IpAddressSettings
{
    public const string FOLDER = "ZorvikServices/Data";
    public const string NAME = "IpAddress";

    [SerializeField] private string _baseUrl = string.Empty;

    public static IpAddressSettings? Instance => ConfigGetter.GetCached<IpAddressSettings>(FOLDER, NAME);

    /// <summary>The lookup's base address, without a trailing "/".</summary>
    public string BaseUrl => _baseUrl.TrimEnd('/');
}
