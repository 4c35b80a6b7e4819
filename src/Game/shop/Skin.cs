using Zorvik.Events;

namespace Zorvik.Game;

/// <summary>A skin of the shop's list, known by its id; it compares by the order of its settings.</summary>
public sealed class Skin : IComparable<Skin>
{
    public string itemId;

    /// <summary>The blister showing the skin; set when the shop is filled.</summary>
    public SkinBlister? skinBlister;

    public Skin(string itemIdInput)
    {
        itemId = itemIdInput;
        SkinData = ShopManager.Instance?.SkinDefinitions.FirstOrDefault(data => string.Equals(data.name.ToLowerInvariant(), itemIdInput, StringComparison.Ordinal));
    }

    /// <summary>The settings whose lower-cased name is the id; none when no definition matches.</summary>
    public SkinData? SkinData { get; }

    /// <summary>A skin without settings is not shown: <see cref="Game.SkinType.NONE"/>.</summary>
    public SkinType SkinType => SkinData?.type ?? SkinType.NONE;

    /// <summary>The shop page that shows the skin: 1 for a level skin, 0 otherwise.</summary>
    public int GetPageIndex() => SkinType == SkinType.BASIC ? 1 : 0;

    /// <summary>Shows the skin unlocked in the big preview and announces it, then calls back.</summary>
    public void OnActivate(Action? callback)
    {
        ShopManager.Instance?.skinPreview?.InstantiatePreview(this, true);
        EventDispatcher.Trigger("UnlockSkin", itemId);
        callback?.Invoke();
    }

    public int CompareTo(Skin? other) => (SkinData?.order ?? 0) - (other?.SkinData?.order ?? 0);
}
