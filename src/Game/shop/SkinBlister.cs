/*
 * Takes its `skin` from outside and turns ownership, asked of `ShopManager`, into one of four
 * visuals. The skin must be set before creation, because `OnCreated` decides there whether to
 * follow the rewarded ad events. `OnStarted` then reads the settings, dresses the card and builds
 * the hero copy, and raises `HasStarted`, which `SkinBlisterContainer` waits for before it pushes
 * any copy. Taps enter through `Select`, which closes the shop, selects an owned skin, or hands a
 * locked one to `OnLockedClicked`.
 */
using System.Globalization;
using Zorvik.Ads;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.HapticFeedback;
using Zorvik.Threading;

namespace Zorvik.Game;

/// <summary>
/// One skin's packaging card in the shop: the visual of its mode, the loading state of a rewarded unlock, and a
/// live copy of the hero that wobbles in its bubble but cannot be launched. A tap selects, previews or unlocks.
/// </summary>
public sealed class SkinBlister : Component
{
    public const string UnlockLocation = "unlock skin shop";
    public const float CopyScale = 1.18f;

    /// <summary>
    /// The two locked values equal `SkinType.BASIC` and `SkinType.REWARDED`, because `UpdateUI`
    /// casts one enum to the other; renumbering either side would show the wrong card.
    /// </summary>
    public enum Mode
    {
        LOCKED_BASIC = 0,
        LOCKED_REWARDED = 1,
        UNLOCKED = 13,
        SELECTED = 14,
    }

    public SceneObject? lockedBasicUi;
    public SceneObject? lockedRewardedUi;
    public SceneObject? unlockedUi;
    public SceneObject? selectedUi;
    public SceneObject? loading;
    public SceneObject? rewardedIcon;

    /// <summary>The card's back; its bounds give the grid's cell.</summary>
    public SpriteRenderer? packagingBack;

    public TextRenderer? unlockLevelLabel;
    public List<SpriteRenderer> elementsToColorize = [];
    public Transform? skinSpawnPoint;

    private AdsService? _ads;

    public SkinData? skinData;
    public Skin? skin;

    private bool _subscribed;

    /// <summary>The launch component of the hero copy; none until the blister has started.</summary>
    public GribbleDash? Gribble { get; private set; }

    public bool HasStarted { get; private set; }

    // One executor for every blister: a face over the registry, so nothing outlives the engine that owns it.
    private static MainThreadExecutor? MainThreadExecutor => GameServices.Find<MainThreadExecutor>();

    /// <summary>
    /// Looked up on first use and then kept; while the registry has no service, each call asks
    /// again.
    /// </summary>
    private AdsService? Ads => _ads ??= GameServices.Find<AdsService>();

    protected override void OnCreated()
    {
        // Ownership is checked only here, so a skin won later keeps its handlers until the blister
        // is destroyed.
        if (skin is { SkinType: SkinType.REWARDED } && ShopManager.Instance is { } shop && !shop.IsOwned(skin))
        {
            AdsService.OnRewardedLoaded += OnRewardedLoaded;
            AdsService.OnRewardedClosed += OnRewardedClosed;
            _subscribed = true;
        }
    }

    protected override void OnEnabled()
    {
        if (skin?.SkinType == SkinType.REWARDED)
        {
            UpdateRewardedLoadingUI(AdsController.IsRewardedReady(Ads));
        }
    }

    protected override void OnStarted()
    {
        UpdateUI();
        // Must come before the label, the tint and the copy, which all read `skinData`; `UpdateUI`
        // needs only `skin`.
        skinData = skin?.SkinData;
        UpdateUnlockLevelLabel();
        if (skinData is not null)
        {
            foreach (var element in elementsToColorize)
            {
                element.Color = skinData.packagingColor;
            }
        }

        SpawnCopy();
        // Reached even when the copy failed or had no template. One blister that stayed unstarted
        // would keep the container from pushing any hero.
        HasStarted = true;
    }

    protected override void OnDestroyed()
    {
        // Taking off a handler that was never added is harmless, so this holds whatever the skin.
        AdsService.OnRewardedLoaded -= OnRewardedLoaded;
        AdsService.OnRewardedClosed -= OnRewardedClosed;
        _subscribed = false;
    }

    /// <summary>Whether the blister listens to the rewarded ad events.</summary>
    public bool IsSubscribed => _subscribed;

    public void UpdateUI()
    {
        if (skin is null || ShopManager.Instance is not { } shop)
        {
            return;
        }

        // Selection is tested before ownership, since an owned skin that is also selected would
        // otherwise show as merely unlocked.
        if (shop.IsSelected(skin))
        {
            SetMode(Mode.SELECTED);
        }
        else if (shop.IsOwned(skin))
        {
            SetMode(Mode.UNLOCKED);
        }
        else if (skin.SkinType != SkinType.NONE)
        {
            // A REWARDED skin (1) becomes LOCKED_REWARDED. An unowned BONUS skin (4) matches no
            // mode and falls to the basic locked card in `SetMode`.
            SetMode((Mode)skin.SkinType);
        }
    }

    public void SetMode(Mode mode)
    {
        lockedBasicUi?.SetActive(false);
        lockedRewardedUi?.SetActive(false);
        unlockedUi?.SetActive(false);
        selectedUi?.SetActive(false);
        var shown = mode switch
        {
            Mode.LOCKED_REWARDED => lockedRewardedUi,
            Mode.UNLOCKED => unlockedUi,
            Mode.SELECTED => selectedUi,
            _ => lockedBasicUi,
        };
        shown?.SetActive(true);
    }

    public void UpdateUnlockLevelLabel()
    {
        if (skinData is null || unlockLevelLabel is null)
        {
            return;
        }

        var level = ShopManager.GetUnlockLevel(skinData);
        // At zero or below, the label keeps the text it already had.
        if (level > 0)
        {
            unlockLevelLabel.Text = string.Format(CultureInfo.InvariantCulture, "LV.{0}", level);
        }
    }

    public void UpdateRewardedLoadingUI(bool isReady)
    {
        if (!this.IsAlive())
        {
            return;
        }

        // The argument can only add readiness: after a failed load or a closed ad it is false, and
        // the service is asked whether another ad is ready.
        var ready = isReady || AdsController.IsRewardedReady(Ads);
        loading?.SetActive(!ready);
        rewardedIcon?.SetActive(ready);
    }

    /// <summary>The tap on the blister's invisible button.</summary>
    public void Select()
    {
        if (skin is null || ShopManager.Instance is not { } shop)
        {
            return;
        }

        if (shop.IsSelected(skin))
        {
            OnSelectedClicked();
        }
        else if (!shop.IsOwned(skin))
        {
            OnLockedClicked(skin);
        }
        else
        {
            shop.SetSelected(skin);
            HapticFeedbackHandler.Trigger(HapticFeedbackType.ImpactMedium);
        }
    }

    public void OnSelectedClicked() => UIController.Instance?.HideShop();

    public void OnLockedClicked(Skin lockedSkin)
    {
        var shop = ShopManager.Instance;
        switch (lockedSkin.SkinType)
        {
            case SkinType.REWARDED:
                // The unlock runs only from the callback given to the ad; the tap itself changes
                // no ownership.
                AdsController.Instance?.DisplayRewarded(UnlockLocation, () => PostUnlock(lockedSkin)).HandleBackgroundException();
                break;
            case SkinType.BASIC:
                shop?.skinPreview?.InstantiatePreview(lockedSkin, shop.IsOwned(lockedSkin.itemId));
                break;
        }
    }

    private static void PostUnlock(Skin wonSkin)
    {
        // The shop is looked up when this runs, not when it is queued, so nothing happens if it
        // has gone by then. The skin is unlocked before it is selected.
        void Unlock()
        {
            if (ShopManager.Instance is { } shop)
            {
                shop.UnlockSkin(wonSkin.itemId);
                shop.SetSelected(wonSkin);
            }
        }

        MainThreadExecutor.ExecuteInUpdateOrNow(Unlock);
    }

    private void SpawnCopy()
    {
        if (skinSpawnPoint is null || skinData?.playerTemplate is not { } template)
        {
            return;
        }

        // A hero that cannot be built is logged and leaves the card usable, and `OnStarted` still
        // completes.
        try
        {
            // The upper bound is excluded, so a template rotated by 10 gives a tilt from 8 to 11.
            var tilt = template.Prototype.Transform.Rotation + SharedRandom.Range(-2, 2);
            var copy = template.Instantiate(Transform, skinSpawnPoint.Position, tilt);
            copy.Transform.LocalScale = new System.Numerics.Vector3(CopyScale, CopyScale, CopyScale);
            copy.AddComponent<GribbleImpulse>();
            Gribble = copy.GetComponent<GribbleDash>();
            if (Gribble is not null)
            {
                // Only the launch component is switched off; the container still moves the hero by
                // adding force to its head.
                Gribble.Enabled = false;
            }
        }
        catch (Exception exception)
        {
            Zorvik.Logging.ZorLog.Error($"The blister of the skin \"{skin?.itemId}\" could not build its hero: {exception.Message}", this);
        }
    }

    private void OnRewardedLoaded(AdResponse response) => UpdateRewardedLoadingUI(response.status.IsSuccess());

    private void OnRewardedClosed(string location, AdResponse response) => UpdateRewardedLoadingUI(false);
}
