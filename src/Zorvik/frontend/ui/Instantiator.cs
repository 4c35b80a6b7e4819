/*
 * Serves view requests from the kept views first and from the asset source otherwise, and takes
 * views back through Unload. A kept view stays in the dictionary while it is on screen, so a
 * second request for its address gets the same object. Initialize must supply the root before
 * anything is loaded.
 */
using Zorvik.Engine;

namespace Zorvik.UI;

/// <summary>Creates views under the root's containers and keeps the reusable ones for the next request.</summary>
public sealed class Instantiator
{
    private UIRoot? uiRoot;
    private readonly Dictionary<string, AUIView> _preservedAssets = new(16, StringComparer.Ordinal);
    private readonly IUIAssets _assets;

    internal Instantiator(IUIAssets assets) => _assets = assets;

    /// <summary>The kept views, by template address.</summary>
    internal IReadOnlyDictionary<string, AUIView> PreservedAssets => _preservedAssets;

    public void Initialize(UIRoot uiRoot) => this.uiRoot = uiRoot;

    public async Task<AUIView> InstantiatePopup(AAssetConfig config)
    {
        if (_preservedAssets.TryGetValue(config.TemplateAddress, out var kept))
        {
            // A kept popup still has its old place among its siblings; moving it last puts it
            // above popups opened since.
            kept.Transform.SetAsLastSibling();
            return kept;
        }

        return await InternalLoad(config, Root.PopupContainer);
    }

    public async Task<AUIView> InstantiateHud(AAssetConfig config)
    {
        if (_preservedAssets.TryGetValue(config.TemplateAddress, out var kept))
        {
            return kept;
        }

        return await InternalLoad(config, Root.HudContainer);
    }

    public void Unload(AUIView view)
    {
        if (!TryPreserve(view))
        {
            InternalUnload(view);
        }
    }

    private UIRoot Root => uiRoot ?? throw new InvalidOperationException("The view instantiator has no UI root.");

    private bool TryPreserve(AUIView view)
    {
        // Reusability is read from the configuration of the view's latest request, and a destroyed
        // view is not kept.
        if (!view.IsAlive() || view.baseConfig is not { IsReusable: true } config)
        {
            return false;
        }

        _preservedAssets[config.TemplateAddress] = view;
        return true;
    }

    private async Task<AUIView> InternalLoad(AAssetConfig config, Transform? container)
    {
        var address = config.TemplateAddress;
        // A null from the asset source becomes an exception, so callers get a view or a failed
        // task.
        return await _assets.InstantiateAssetAsync<AUIView>(address, container, false)
            ?? throw new InvalidOperationException(UIAssetFailure.Describe(address, nameof(AUIView)));
    }

    private void InternalUnload(AUIView view)
    {
        if (view.IsAlive())
        {
            _assets.ReleaseInstance(view.SceneObject);
        }
    }
}
