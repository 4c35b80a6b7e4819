/*
 * Decides whether a member is a favourite and records changes. A set or unset goes to the local
 * store under a key built from member and owner, then to the editor canvas, and last to the star,
 * which is redrawn by asking IsFavorite again. ServicesManager must be initialised before a change
 * is accepted; until then the request is logged and dropped.
 */
using Zorvik.DataCache;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Reflection;
using Zorvik.Services;

namespace Zorvik.InGame.Editor;

public partial class InGameEditorCell
{
    private DataCacheLocal? _dataCacheLocal;

    // Asked of the registry only once the store has started; until then favourite writes stay in memory.
    private DataCacheLocal? LocalStore
    {
        get
        {
            // Looked up quietly: a game without the store keeps its favourites in memory without errors.
            if (_dataCacheLocal is null
                && ServicesManager.Instance.ServicesByType.TryGetValue(typeof(DataCacheLocal), out var wrapper)
                && wrapper.status == ServiceStatus.SUCCESS)
            {
                _dataCacheLocal = ServicesManager.Instance.GetService<DataCacheLocal>();
            }

            return _dataCacheLocal;
        }
    }

    /// <summary>
    /// The switch applies to instance alone, so the member's key is always in front. A settings
    /// asset named Main of type Speed with instance number 2 ends in _Speed.Main.2; the number is
    /// formatted culture-free so the key stays the same across locales.
    /// </summary>
    public string GetFavoriteCacheKey() => representation!.GetFavoriteKey() + "_" + instance switch
    {
        null => "static",
        Component component when !component.IsDestroyed() =>
            component.SceneObject.GetHierarchyName() + "." + TypeReflection.GetSimpleName(component.GetType()),
        SettingsAsset asset => TypeReflection.GetSimpleName(asset.GetType()) + "." + asset.Name + "."
            + asset.InstanceNumber.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => string.Empty,
    };

    public bool IsFavorite()
    {
        // A forced favourite is answered before the store is consulted, so it holds even when
        // services are not ready.
        if (representation?.exposeAttribute.ForceFavorite == true)
        {
            return true;
        }

        if (!ServicesManager.Instance.IsInitialized || representation is null)
        {
            return false;
        }

        return LocalStore?.GetBool(GetFavoriteCacheKey()) ?? false;
    }

    public void SetFavorite()
    {
        if (!ServicesManager.Instance.IsInitialized)
        {
            LogConsole.Info("ServicesManager not initialized yet, can't set favorites", this);
            return;
        }

        LocalStore?.SetBool(GetFavoriteCacheKey(), true);
        InGameEditor.Instance.EditorCanvas?.AddFavorite(representation!, instance);
        UpdateFavoriteUI();
    }

    public void UnsetFavorite()
    {
        if (!ServicesManager.Instance.IsInitialized)
        {
            LogConsole.Info("ServicesManager not initialized yet, can't unset favorites", this);
            return;
        }

        LocalStore?.SetBool(GetFavoriteCacheKey(), false);
        // A forced favourite stays on the canvas and keeps its star, although false is written to
        // the store.
        if (representation?.exposeAttribute.ForceFavorite != true)
        {
            InGameEditor.Instance.EditorCanvas?.RemoveFavorite(representation!, instance);
        }

        UpdateFavoriteUI();
    }

    public void ToggleFavorite()
    {
        if (IsFavorite())
        {
            UnsetFavorite();
        }
        else
        {
            SetFavorite();
        }
    }

    public void UpdateFavoriteUI()
    {
        if (refs.favButtonImg is { } star)
        {
            star.sprite = IsFavorite() ? refs.favSelectedImg : refs.favNotSelectedImg;
        }
    }
}
