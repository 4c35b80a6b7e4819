using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Services;

namespace Zorvik.UI;

/// <summary>
/// Puts views on screen: at most one hud, replaced on each change, and a stack of popups, the newest on top.
/// Views come from templates by address under the root's two containers.
/// </summary>
public sealed class UIService : IService
{
    public const string UI_ROOT_ADDRESS = "UIRoot_Template";

    private readonly IUIAssets _assets;
    private UIRoot? _uiRoot;
    private Instantiator? _instantiator;
    private AUIView? _currentHud;
    private readonly List<AUIView> _currentPopups = [];
    private bool _rootMadeHere;

    // Moves on at every reset, so a root creation still under way when the service is reset is given back.
    private int _generation;

    public UIService()
        : this(new AddressableUIAssets())
    {
    }

    internal UIService(IUIAssets assets) => _assets = assets;

    /// <summary>The number of popups in the list, just after it changed.</summary>
    public event Action<int>? OnPopupCountUpdate;

    public AUIView? CurrentHud => _currentHud;

    public int PopupCount => _currentPopups.Count;

    internal IReadOnlyList<AUIView> Popups => _currentPopups;

    internal UIRoot? Root => _uiRoot;

    internal Instantiator? ViewInstantiator => _instantiator;

    /// <summary>Answers once the root exists, so a service reported started can serve requests.</summary>
    public async Task<ServiceInitializationResponse> AsyncInit()
    {
        var failure = await CreateRoot();
        return failure is null
            ? ServiceInitializationResponse.Success
            : new ServiceInitializationResponse(ServiceStatus.FAILURE, failure);
    }

    public void ResetService()
    {
        _generation++;
        if (_uiRoot.IsAlive())
        {
            var rootObject = _uiRoot!.SceneObject;
            foreach (var view in rootObject.GetComponentsInChildren<AUIView>(includeInactive: true))
            {
                _assets.ReleaseInstance(view.SceneObject);
            }

            if (_rootMadeHere)
            {
                _assets.ReleaseInstance(rootObject);
            }
            else
            {
                EngineObject.Destroy(rootObject);
            }
        }

        _uiRoot = null;
        _instantiator = null;
        _currentHud = null;
        _currentPopups.Clear();
    }

    public async Task<T?> SetHudAsync<T>(AAssetConfig config)
        where T : AUIView
    {
        ArgumentNullException.ThrowIfNull(config);
        if (_currentHud is not null
            && string.Equals(_currentHud.baseConfig?.TemplateAddress, config.TemplateAddress, StringComparison.Ordinal))
        {
            return _currentHud as T;
        }

        var hud = await Instantiator.InstantiateHud(config);
        await HideHudAsync();
        _currentHud = hud;
        hud.InternalInitialize(config, this);
        hud.Show();
        return hud as T;
    }

    public void SetHud<T>(AAssetConfig config, Action<T?>? onLoaded)
        where T : AUIView => ThenCall(SetHudAsync<T>(config), onLoaded).HandleBackgroundException();

    /// <summary>True once the hud on screen, if any, has ended its hide.</summary>
    public async Task<bool> HideHudAsync()
    {
        if (_currentHud is null)
        {
            return true;
        }

        var hud = _currentHud;
        _currentHud = null;

        // One completion per hide, so a later hide never strands the wait of an earlier one.
        var hidden = new TaskCompletionSource<bool>();
        hud.OnHidden = view =>
        {
            _instantiator?.Unload(view);
            hidden.TrySetResult(true);
        };
        hud.Hide();
        return await hidden.Task;
    }

    public void HideHud(Action? onDone) => ThenCall(HideHudAsync(), onDone is null ? null : _ => onDone()).HandleBackgroundException();

    public async Task<T?> PushPopupAsync<T>(AAssetConfig config)
        where T : AUIView
    {
        ArgumentNullException.ThrowIfNull(config);
        var popup = await Instantiator.InstantiatePopup(config);
        popup.InternalInitialize(config, this);

        // A kept popup asked for again while shown is the same object: listed once, counted once.
        if (!_currentPopups.Contains(popup))
        {
            _currentPopups.Add(popup);
            OnPopupCountUpdate?.Invoke(_currentPopups.Count);
        }

        popup.Show();
        return popup as T;
    }

    public void PushPopup<T>(AAssetConfig config, Action<T?>? onPopupLoaded)
        where T : AUIView => ThenCall(PushPopupAsync<T>(config), onPopupLoaded).HandleBackgroundException();

    /// <summary>Takes a popup whose hide has ended out of the list and unloads it; it hides nothing itself.</summary>
    public void PopPopup(AUIView popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        _currentPopups.Remove(popup);
        OnPopupCountUpdate?.Invoke(_currentPopups.Count);
        Instantiator.Unload(popup);
    }

    private Instantiator Instantiator => _instantiator
        ?? throw new InvalidOperationException("The UI service has no root: it has not finished starting, or it was reset.");

    private async Task<string?> CreateRoot()
    {
        var generation = _generation;
        var root = Zorvik.Engine.Scenes.FindFirst<UIRoot>();
        var madeHere = false;
        if (root is null)
        {
            root = await _assets.InstantiateAssetAsync<UIRoot>(UI_ROOT_ADDRESS, null, false);
            if (root is null)
            {
                return UIAssetFailure.Describe(UI_ROOT_ADDRESS, nameof(UIRoot));
            }

            if (generation != _generation)
            {
                _assets.ReleaseInstance(root.SceneObject);
                return "The UI service was reset while its root was being made.";
            }

            root.SceneObject.KeepAcrossSceneLoads();
            madeHere = true;
        }

        _uiRoot = root;
        _rootMadeHere = madeHere;
        var instantiator = new Instantiator(_assets);
        instantiator.Initialize(root);
        _instantiator = instantiator;
        return null;
    }

    private static async Task ThenCall<T>(Task<T> request, Action<T>? callback)
    {
        var result = await request;
        callback?.Invoke(result);
    }
}
