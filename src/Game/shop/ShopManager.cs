using System.Numerics;
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Logging;
using Zorvik.PlayerInventory;

namespace Zorvik.Game;

/// <summary>
/// The game's skin list, which skins the player owns (in the player inventory) and which one is selected (in the
/// local store). The hero spawners wait for the selection.
/// </summary>
public sealed class ShopManager : Singleton<ShopManager>
{
    public const string SELECTED_SKIN_CACHE_KEY = "SELECTED_SKIN";

    public SkinPreview? skinPreview;

    /// <summary>One blister of the shop's grids: a <see cref="SkinBlister"/> on its card, with its spring joint.</summary>
    public Template? skinBlisterTemplate;

    public Transform? basicCellHolder;
    public Transform? rewardedCellHolder;
    public Transform? bonusCellHolder;

    /// <summary>The holders of <see cref="SkinType.BASIC"/>, <see cref="SkinType.REWARDED"/> and <see cref="SkinType.BONUS"/> blisters.</summary>
    public Transform?[] playerCellHolders = [];

    public TextLabel? nbUnlockedText;

    public string CategoryName = "skins";

    public string DefaultSkinName = "basic";

    private DataCacheLocal? _dataCacheLocal;
    private PlayerInventoryService? _playerInventory;

    /// <summary>Every skin, in authored order.</summary>
    public List<SkinData> SkinDefinitions { get; set; } = [];

    /// <summary>One skin per definition.</summary>
    public List<Skin> skins { get; set; } = [];

    /// <summary>None until the skin list is built.</summary>
    public Skin? selected { get; set; }

    /// <summary>The number of skins the player owns.</summary>
    public int nbUnlocked => skins.Count(IsOwned);

    private DataCacheLocal? Store => _dataCacheLocal ??= GameServices.Find<DataCacheLocal>();

    private PlayerInventoryService? Inventory => _playerInventory ??= GameServices.Find<PlayerInventoryService>();

    protected override void OnStarted()
    {
        selected = null;
        if (GetQuantity(ResourceId(DefaultSkinName)) <= 0)
        {
            SetQuantity(ResourceId(DefaultSkinName), 1);
        }

        playerCellHolders = [basicCellHolder, rewardedCellHolder, bonusCellHolder];
        BuildSkins();
        foreach (var skin in skins)
        {
            if (skin.SkinType == SkinType.BONUS && GetQuantity(ResourceId(skin.itemId)) == 0)
            {
                UnlockSkin(skin);
            }
        }

        FillShop();
        foreach (var holder in playerCellHolders)
        {
            if (holder?.GetComponent<SkinBlisterContainer>() is { } container)
            {
                container.UpdateChildrenPositions();
                container.SetupRenderTexture();
                container.SetupButtons();
            }
        }

        UpdateShopUI();
        skinPreview?.InstantiatePreview(selected, true);
    }

    /// <summary>The first skin whose id is exactly <paramref name="id"/>, or none.</summary>
    public Skin? GetSkinWithId(string id) => skins.FirstOrDefault(skin => skin.itemId == id);

    public bool IsOwned(string skinId) => GetQuantity(ResourceId(skinId)) > 0;

    public bool IsOwned(Skin skin) => IsOwned(skin.itemId);

    public bool IsSelected(Skin skin) => selected is not null && selected.itemId == skin.itemId;

    public static int GetUnlockLevel(SkinData data) =>
        data.type != SkinType.BASIC || data.name == HeroTemplates.BasicName ? 0 : data.unlockLevel;

    /// <summary>Stores the ownership and announces it, whether or not the skin was owned.</summary>
    public void UnlockSkin(string skinId)
    {
        SetQuantity(ResourceId(skinId), 1);
        EventDispatcher.Trigger("UnlockSkin", skinId);
        UpdateShopUI();
    }

    public void UnlockSkin(Skin skin) => UnlockSkin(skin.itemId);

    public void UnlockAllSkins()
    {
        foreach (var skin in skins.ToList())
        {
            UnlockSkin(skin);
        }
    }

    public void SetSelected(Skin? skin)
    {
        if (skin is null || skin.itemId == selected?.itemId)
        {
            return;
        }

        selected = skin;
        StoreSelection(skin.itemId);
        UpdateShopUI();
        skinPreview?.InstantiatePreview(selected, true);
    }

    public Transform? GetCellHolder(SkinType type) => type switch
    {
        SkinType.BASIC => basicCellHolder,
        SkinType.REWARDED => rewardedCellHolder,
        SkinType.BONUS => bonusCellHolder,
        _ => null,
    };

    /// <summary>The shop panel opens on the selected skin.</summary>
    public void OnOpenShop() => skinPreview?.InstantiatePreview(selected, true);

    public void UpdateShopUI()
    {
        foreach (var skin in skins)
        {
            if (skin.skinBlister.IsAlive())
            {
                skin.skinBlister!.UpdateUI();
            }
        }

        if (nbUnlockedText is not null)
        {
            nbUnlockedText.Text = $"{nbUnlocked}/{skins.Count}";
        }
    }

    /// <summary>One blister per shown skin, in shop order, each at the end of its type's holder.</summary>
    private void FillShop()
    {
        skins.Sort();
        if (skinBlisterTemplate is null)
        {
            return;
        }

        foreach (var skin in skins)
        {
            if (skin.SkinType == SkinType.NONE || GetCellHolder(skin.SkinType) is not { } holder)
            {
                continue;
            }

            var blister = skinBlisterTemplate.Instantiate(holder, Vector3.Zero, 0f).GetComponent<SkinBlister>();
            if (blister is null)
            {
                continue;
            }

            blister.Transform.SiblingIndex = 999;
            blister.skin = skin;
            skin.skinBlister = blister;
            blister.UpdateUI();
        }
    }

    private void BuildSkins()
    {
        var storedId = Store?.GetString(SELECTED_SKIN_CACHE_KEY, DefaultSkinName) ?? DefaultSkinName;
        skins = [];
        foreach (var data in SkinDefinitions)
        {
            var skin = new Skin(data.name);
            skins.Add(skin);
            if (data.name == storedId)
            {
                selected = skin;
            }
        }

        if (selected is null && GetSkinWithId(DefaultSkinName) is { } fallback)
        {
            // A stale id would leave no hero: the spawners wait for a selection.
            ZorLog.Warning($"The stored {SELECTED_SKIN_CACHE_KEY} \"{storedId}\" names no skin; \"{DefaultSkinName}\" is selected.", this);
            selected = fallback;
            StoreSelection(DefaultSkinName);
        }
    }

    private void StoreSelection(string id)
    {
        if (Store is not { } store)
        {
            ZorLog.Warning($"No local store: the selected skin \"{id}\" is not kept.", this);
            return;
        }

        store.SetString(SELECTED_SKIN_CACHE_KEY, id);
        store.Save();
    }

    private string ResourceId(string skinId) => CategoryName + "." + skinId;

    private int GetQuantity(string resourceId)
    {
        try
        {
            return Inventory?.GetQuantity(resourceId) ?? 0;
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
            return 0;
        }
    }

    private void SetQuantity(string resourceId, int quantity)
    {
        if (Inventory is not { } inventory)
        {
            ZorLog.Warning($"No player inventory: {resourceId} is not stored.", this);
            return;
        }

        try
        {
            inventory.SetQuantity(resourceId, quantity, saveInventory: true);
        }
        catch (Exception exception)
        {
            ZorLog.Exception(exception);
        }
    }
}
