using System.Collections;
using Zorvik.Engine;
using Zorvik.Threading;

namespace Zorvik.Game;

/// <summary>
/// What both skin popups share: the "TV" card tinted with the skin's colour over the shop's preview, the pause
/// while shown, and the hide animation with half a real second before the object goes.
/// </summary>
public abstract class SkinPopUp : Component
{
    public const float HideSeconds = 0.5f;

    /// <summary>Present while the popup is showing; its result is whether equip was pressed.</summary>
    public TaskCompletionSource<bool>? tcs;

    public Animator? animator;
    public Skin? skin;
    public GameController.GameState previousState;
    public SkinPreview? skinPreview;
    public Image? TVBackground;
    public Button? equipButton;
    public Button? rejectButton;

    private MainThreadExecutor? _mainThreadExecutor;
    private Routine? _hiding;

    public bool IsShowing => tcs is not null;

    protected MainThreadExecutor? Executor => _mainThreadExecutor ??= GameServices.Find<MainThreadExecutor>();

    protected abstract int HideTrigger { get; }

    protected override void OnCreated()
    {
        animator = GetComponent<Animator>();
        // The buttons act only while the popup shows: a second tap during the hide must not act again.
        rejectButton?.onClick.AddListener(() =>
        {
            if (IsShowing)
            {
                Hide(false);
            }
        });
        equipButton?.onClick.AddListener(() =>
        {
            if (IsShowing)
            {
                OnEquip();
            }
        });
    }

    public abstract void Hide(bool clickedEquip);

    protected abstract void OnEquip();

    /// <summary>Continuations of the result run in a later pass, so the next popup a caller shows finds this one hidden.</summary>
    protected static TaskCompletionSource<bool> NewCompletion() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    public void ShowSkin(Skin shown)
    {
        skinPreview ??= Zorvik.Engine.Scenes.FindFirst<SkinPreview>(includeInactive: true);
        if (TVBackground is not null && shown.SkinData is { } data)
        {
            TVBackground.color = data.packagingColor;
        }

        // The preview lives in the shop's world, which is hidden while the shop is closed.
        UIController.Instance?.worldShop?.SetActive(true);
        skinPreview?.InstantiatePreview(shown, true);
        if (_hiding is not null)
        {
            // A popup shown again while it still hides starts afresh, entry animation included.
            StopRoutine(_hiding);
            _hiding = null;
            SceneObject.SetActive(false);
        }

        SceneObject.SetActive(true);
    }

    /// <summary>Shows the skin unless the popup was hidden before its turn came.</summary>
    protected void ShowSkinWhileShowing(TaskCompletionSource<bool> completion, Skin shown)
    {
        if (tcs == completion)
        {
            ShowSkin(shown);
        }
    }

    protected void StartHiding()
    {
        // Hidden before it ever showed: there is nothing on screen to animate away.
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }

        _hiding = StartRoutine(HideRoutine());
    }

    public IEnumerator HideRoutine()
    {
        animator?.SetTrigger(HideTrigger);
        yield return new WaitRealSeconds(HideSeconds);
        _hiding = null;
        SceneObject.SetActive(false);
        // The shop's world and its copies must not stay about once nothing shows them.
        if (!UIController.shopIsShown)
        {
            skinPreview?.SceneObject.SetActive(false);
            UIController.Instance?.worldShop?.SetActive(false);
        }
    }
}
