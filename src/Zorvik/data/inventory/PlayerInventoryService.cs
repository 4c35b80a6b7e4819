using Zorvik.Services;

namespace Zorvik.PlayerInventory;

/// <summary>
/// The player inventory as the game calls it, holding quantities in memory until its backend sync arrives. It
/// has no row in the shipped service list, so the game sees it absent.
/// </summary>
public class PlayerInventoryService : IService
{
    private readonly Dictionary<string, int> _quantities = new(StringComparer.Ordinal);

    public virtual Task<ServiceInitializationResponse> AsyncInit() => Task.FromResult(ServiceInitializationResponse.Success);

    public virtual void ResetService()
    {
    }

    /// <summary>The quantity of <paramref name="resourceId"/>, 0 when absent.</summary>
    public virtual int GetQuantity(string resourceId) => _quantities.GetValueOrDefault(resourceId);

    /// <summary>Sets the quantity; true when it changed. A target of 0 for an absent id creates no entry.</summary>
    public virtual bool SetQuantity(string resourceId, int quantity, bool saveInventory, string? source = null, string? funnelId = null, Dictionary<string, object>? context = null)
    {
        if (GetQuantity(resourceId) == quantity)
        {
            return false;
        }

        _quantities[resourceId] = quantity;
        return true;
    }
}
