using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.IpAddress;

/// <summary>Settings asset "ZorvikServices/Data/IpAddress": where the public IP lookup answers.</summary>
public sealed class IpAddressSettings
{
    public const string FOLDER = "ZorvikServices/Data";
    public const string NAME = "IpAddress";

    private static IpAddressSettings? _instance;

    [SerializeField] private string _baseUrl = string.Empty;

    public static IpAddressSettings? Instance => ConfigGetter.GetCached(ref _instance, FOLDER, NAME);

    /// <summary>The lookup's base address, without a trailing "/".</summary>
    public string BaseUrl => _baseUrl.TrimEnd('/');

    internal static void ResetForTests() => _instance = null;
}
