/*
 * Gives callers one static surface over InstantiateAssetHandler, which makes instances, and
 * LoadAssetHandler, which loads assets and binds them to a requester. Operations come in pairs: a
 * task form, whose errors reach whoever awaits it, and a callback form, which returns at once and
 * leaves errors to the background handler. The asset and template forms differ in their failure
 * text, in how a missing callback is treated and, for loads, in whether the asset itself or a
 * component of its root is answered. No state is kept here.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// The one entry point for loading and instantiating by address or reference. Loads are bound to the scene object
/// that asked for them and instances carry their own release, so callers never release anything themselves.
/// Every member forwards unchanged: its results, messages and errors are those of the loader and the instantiator.
/// </summary>
public static class AddressableAssetsUtility
{
    /// <summary>
    /// A null answer means that no live instance came back or that its root has no T; both are
    /// logged. An error thrown by the instantiate call itself ends the task instead.
    /// </summary>
    public static Task<T?> InstantiateAssetAsync<T>(AssetReference assetReference, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAssetHandler.InstantiateAssetAsync<T>(assetReference, parent, worldPositionStays);

    /// <summary>
    /// A null callback is skipped, and the instance is made all the same.
    /// </summary>
    public static void InstantiateAsset<T>(AssetReference assetReference, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateAsset(assetReference, parent, worldPositionStays, callback);

    /// <summary>
    /// Only the rotation's turn about z reaches the engine; tilts about x and y are not passed on.
    /// </summary>
    public static Task<T?> InstantiateAssetAsync<T>(AssetReference assetReference, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAssetHandler.InstantiateAssetAsync<T>(assetReference, position, rotation, parent);

    /// <summary>
    /// The callback is required here: with null the instance is still made, and the fault then
    /// shows up in the background, not at the caller.
    /// </summary>
    public static void InstantiateAsset<T>(AssetReference assetReference, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateAsset(assetReference, position, rotation, parent, callback);

    public static Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAssetHandler.InstantiateAssetAsync<T>(address, parent, worldPositionStays);

    /// <summary>
    /// By address the callback is required, unlike the by-reference form with the same placement
    /// arguments.
    /// </summary>
    public static void InstantiateAsset<T>(string address, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateAsset(address, parent, worldPositionStays, callback);

    public static Task<T?> InstantiateAssetAsync<T>(string address, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAssetHandler.InstantiateAssetAsync<T>(address, position, rotation, parent);

    public static void InstantiateAsset<T>(string address, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateAsset(address, position, rotation, parent, callback);

    public static Task<T?> InstantiateTemplateAsync<T>(AssetReferenceTemplate<T> templateReference, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplateAsync(templateReference, parent, worldPositionStays);

    /// <summary>
    /// The template callback forms, by reference or by address, all accept a null callback.
    /// </summary>
    public static void InstantiateTemplate<T>(AssetReferenceTemplate<T> templateReference, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplate(templateReference, parent, worldPositionStays, callback);

    public static Task<T?> InstantiateTemplateAsync<T>(AssetReferenceTemplate<T> templateReference, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplateAsync(templateReference, position, rotation, parent);

    public static void InstantiateTemplate<T>(AssetReferenceTemplate<T> templateReference, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplate(templateReference, position, rotation, parent, callback);

    /// <summary>
    /// Does the same work as the asset form by address; only the logged failure line is worded
    /// differently.
    /// </summary>
    public static Task<T?> InstantiateTemplateAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplateAsync<T>(address, parent, worldPositionStays);

    public static void InstantiateTemplate<T>(string address, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplate(address, parent, worldPositionStays, callback);

    public static Task<T?> InstantiateTemplateAsync<T>(string address, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplateAsync<T>(address, position, rotation, parent);

    public static void InstantiateTemplate<T>(string address, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetHandler.InstantiateTemplate(address, position, rotation, parent, callback);

    /// <summary>
    /// The reference is first resolved to the address of its first location. One without locations
    /// gives the empty address, which is logged and answered with null.
    /// </summary>
    public static Task<T?> LoadAssetAsync<T>(AssetReference assetReference, SceneObject? requester)
        where T : class
        => LoadAssetHandler.LoadAssetAsync<T>(assetReference, requester);

    /// <summary>
    /// The callback is dropped when the requester is null or destroyed by the time the load ends,
    /// so it must not carry work that has to happen.
    /// </summary>
    public static void LoadAsset<T>(AssetReference assetReference, SceneObject? requester, Action<T?>? callback)
        where T : class
        => LoadAssetHandler.LoadAsset(assetReference, requester, callback);

    /// <summary>
    /// Null answers an empty address, a load that yields nothing, and a requester that is gone when
    /// the load ends; in the last case the asset is released at once and nothing is logged.
    /// </summary>
    public static Task<T?> LoadAssetAsync<T>(string address, SceneObject? requester)
        where T : class
        => LoadAssetHandler.LoadAssetAsync<T>(address, requester);

    public static void LoadAsset<T>(string address, SceneObject? requester, Action<T?>? callback)
        where T : class
        => LoadAssetHandler.LoadAsset(address, requester, callback);

    /// <summary>
    /// The requester holds the whole template, not just the component. A template without a T on
    /// its root is answered with null and no log line.
    /// </summary>
    public static Task<T?> LoadTemplateAsync<T>(AssetReferenceTemplate<T> templateReference, SceneObject? requester)
        where T : Component
        => LoadAssetHandler.LoadTemplateAsync(templateReference, requester);

    public static void LoadTemplate<T>(AssetReferenceTemplate<T> templateReference, SceneObject? requester, Action<T?>? callback)
        where T : Component
        => LoadAssetHandler.LoadTemplate(templateReference, requester, callback);

    public static Task<T?> LoadTemplateAsync<T>(string address, SceneObject? requester)
        where T : Component
        => LoadAssetHandler.LoadTemplateAsync<T>(address, requester);

    /// <summary>
    /// While the requester lives, a failed load still calls back with null; an error that ends the
    /// task skips the callback.
    /// </summary>
    public static void LoadTemplate<T>(string address, SceneObject? requester, Action<T?>? callback)
        where T : Component
        => LoadAssetHandler.LoadTemplate(address, requester, callback);
}
