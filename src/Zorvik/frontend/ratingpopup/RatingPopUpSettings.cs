using Zorvik.Engine;
using Zorvik.Services;

namespace Zorvik.RatingPopUp;

/// <summary>Settings asset "ZorvikServices/UX/RatingPopUp": the store whose page a rating opens.</summary>
public sealed class RatingPopUpSettings
{
    public const string FOLDER = "ZorvikServices/UX";
    public const string NAME = "RatingPopUp";
    public const string DETAILS_PATH = "/store/apps/details?id=";

    [SerializeField] private string _storeAddress = string.Empty;

    /// <summary>The loaded asset; while it is missing, every access tries again (and logs the missing asset).</summary>
    public static RatingPopUpSettings? Instance => ConfigGetter.GetCached<RatingPopUpSettings>(FOLDER, NAME);

    /// <summary>The store's address without a trailing "/".</summary>
    public string StoreAddress => (_storeAddress ?? string.Empty).TrimEnd('/');

    /// <summary>The application's page in the store.</summary>
    public string GetDefaultAppLink() => StoreAddress + DETAILS_PATH + Uri.EscapeDataString(Application.Identifier);
}
