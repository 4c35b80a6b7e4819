using Zorvik.Analytics;

namespace Zorvik.PlayerInventory;

/// <summary>Reports every inventory change as "resource_receive" or "resource_spend", named by the balance left.</summary>
public sealed class PlayerInventoryAnalytics(AnalyticsService? analytics, ShopDto shopConfig)
{
    public const string RESOURCE_RECEIVE_EVENT = "resource_receive";
    public const string RESOURCE_SPEND_EVENT = "resource_spend";

    private readonly AnalyticsService? _analytics = analytics;
    private readonly ShopDto _shopConfig = shopConfig;

    public void OnItemChanged(string resourceId, int amount, int balance, string? source, string? funnelId, Dictionary<string, object>? context)
    {
        _shopConfig.ResourcesById.TryGetValue(resourceId, out var resource);
        if (_analytics is null || resource is { AllowTracking: false })
        {
            return;
        }

        var parameters = AnalyticsService.ParamDictPool.GetOne();
        try
        {
            // The context goes in first, so the fixed parameters below overwrite any key it repeats.
            if (context is not null)
            {
                foreach (var (key, value) in context)
                {
                    parameters[key] = value;
                }
            }

            parameters["resource_name"] = resourceId;
            parameters["amount"] = amount;
            parameters["balance"] = balance;
            SetWhenGiven(parameters, "source", source);
            // Named as the sinks must see it: the hub's normalisation only lower-cases a mixed-case name.
            SetWhenGiven(parameters, "funnel_id", funnelId);
            SetWhenGiven(parameters, "type", resource?.ResourceType);
            parameters["category"] = resource?.categoryId ?? CategoryOf(resourceId);
            _analytics.SendEvent(balance > 0 ? RESOURCE_RECEIVE_EVENT : RESOURCE_SPEND_EVENT, amount, parameters);
        }
        finally
        {
            AnalyticsService.ParamDictPool.ReturnOne(parameters);
        }
    }

    /// <summary>The category of an unlisted id: the text before its first full stop, or the whole id.</summary>
    public static string CategoryOf(string resourceId)
    {
        var dot = resourceId.IndexOf('.');
        return dot < 0 ? resourceId : resourceId[..dot];
    }

    private static void SetWhenGiven(Dictionary<string, object> parameters, string key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            parameters[key] = value;
        }
    }
}
