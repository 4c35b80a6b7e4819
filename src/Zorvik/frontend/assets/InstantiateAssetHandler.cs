/*
 * Every public member ends up in InstantiateAsync, which starts the asset system's call and hands
 * the handle to a RootComponent. When the operation finishes, RootComponent looks for the T on the
 * new root, adds the releaser or logs the failure, and completes the task. The callback forms
 * start the matching task form and pass its task to InstantiateAssetBridge, with
 * HandleBackgroundException taking any error. Asset and template forms share this path and differ
 * in the failure text and in whether the callback is required.
 */
using System.Globalization;
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;

namespace Zorvik.AddressablesEssentials;

/// <summary>
/// Instantiates a template by address or reference and answers the new root's <c>T</c>. An instance that has it
/// carries an <see cref="InstanceReleaser"/>, so destroying it gives it back to the asset system; one that lacks
/// it is logged, answered with null and left in the scene.
/// </summary>
internal static class InstantiateAssetHandler
{
    /// <summary>
    /// The asset system's call is wrapped in a lambda so that it runs inside the try of
    /// InstantiateAsync; an exception from it then ends the returned task instead of being thrown
    /// at the caller.
    /// </summary>
    public static Task<T?> InstantiateAssetAsync<T>(AssetReference? assetReference, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAsync<T>(assetReference, () => Assets.InstantiateAsync(assetReference!, parent, worldPositionStays), AssetFailure<T>);

    /// <summary>
    /// The rotation is reduced to its z angle inside the lambda, just before the call.
    /// </summary>
    public static Task<T?> InstantiateAssetAsync<T>(AssetReference? assetReference, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAsync<T>(assetReference, () => Assets.InstantiateAsync(assetReference!, position, ZTurnDegrees(rotation), parent), AssetFailure<T>);

    public static Task<T?> InstantiateAssetAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAsync<T>(address, () => Assets.InstantiateAsync(address, parent, worldPositionStays), AssetFailure<T>);

    public static Task<T?> InstantiateAssetAsync<T>(string address, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAsync<T>(address, () => Assets.InstantiateAsync(address, position, ZTurnDegrees(rotation), parent), AssetFailure<T>);

    // Only this member skips a missing callback; the other three asset forms require one.
    public static void InstantiateAsset<T>(AssetReference? assetReference, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateAssetAsync<T>(assetReference, parent, worldPositionStays), callback, callbackRequired: false)
            .HandleBackgroundException();

    /// <summary>
    /// The instantiation starts before the bridge looks at the callback, so a null callback does
    /// not prevent the instance.
    /// </summary>
    public static void InstantiateAsset<T>(AssetReference? assetReference, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateAssetAsync<T>(assetReference, position, rotation, parent), callback, callbackRequired: true)
            .HandleBackgroundException();

    public static void InstantiateAsset<T>(string address, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateAssetAsync<T>(address, parent, worldPositionStays), callback, callbackRequired: true)
            .HandleBackgroundException();

    public static void InstantiateAsset<T>(string address, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateAssetAsync<T>(address, position, rotation, parent), callback, callbackRequired: true)
            .HandleBackgroundException();

    /// <summary>
    /// The typed reference fixes T, so callers need not name it; only the failure text sets this
    /// apart from the asset form.
    /// </summary>
    public static Task<T?> InstantiateTemplateAsync<T>(AssetReferenceTemplate<T>? templateReference, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAsync<T>(templateReference, () => Assets.InstantiateAsync(templateReference!, parent, worldPositionStays), TemplateFailure<T>);

    public static Task<T?> InstantiateTemplateAsync<T>(AssetReferenceTemplate<T>? templateReference, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAsync<T>(templateReference, () => Assets.InstantiateAsync(templateReference!, position, ZTurnDegrees(rotation), parent), TemplateFailure<T>);

    public static Task<T?> InstantiateTemplateAsync<T>(string address, Transform? parent, bool worldPositionStays)
        where T : Component
        => InstantiateAsync<T>(address, () => Assets.InstantiateAsync(address, parent, worldPositionStays), TemplateFailure<T>);

    public static Task<T?> InstantiateTemplateAsync<T>(string address, Vector3 position, Quaternion rotation, Transform? parent)
        where T : Component
        => InstantiateAsync<T>(address, () => Assets.InstantiateAsync(address, position, ZTurnDegrees(rotation), parent), TemplateFailure<T>);

    /// <summary>
    /// Null is accepted as callback in every template form, for callers that only want the instance
    /// in the scene.
    /// </summary>
    public static void InstantiateTemplate<T>(AssetReferenceTemplate<T>? templateReference, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateTemplateAsync(templateReference, parent, worldPositionStays), callback, callbackRequired: false)
            .HandleBackgroundException();

    public static void InstantiateTemplate<T>(AssetReferenceTemplate<T>? templateReference, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateTemplateAsync(templateReference, position, rotation, parent), callback, callbackRequired: false)
            .HandleBackgroundException();

    public static void InstantiateTemplate<T>(string address, Transform? parent, bool worldPositionStays, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateTemplateAsync<T>(address, parent, worldPositionStays), callback, callbackRequired: false)
            .HandleBackgroundException();

    public static void InstantiateTemplate<T>(string address, Vector3 position, Quaternion rotation, Transform? parent, Action<T?>? callback)
        where T : Component
        => InstantiateAssetBridge(InstantiateTemplateAsync<T>(address, position, rotation, parent), callback, callbackRequired: false)
            .HandleBackgroundException();

    /// <summary>The tracked instantiation, its root's <typeparamref name="T"/>, and the failure line when there is none.</summary>
    private static Task<T?> InstantiateAsync<T>(object? key, Func<AssetHandle<SceneObject>> instantiate, Func<string, bool, bool, string> failure)
        where T : Component
    {
        AssetHandle<SceneObject> handle;
        try
        {
            // Only the start of the operation is guarded here; an exception while the answer is
            // made is caught in AssetAnswer and ends the task there.
            handle = instantiate();
        }
        catch (Exception e)
        {
            // Only an error of the asset system's own call ends the task with it.
            return Task.FromException<T?>(e);
        }

        // The key is turned into text now, for use in a failure line later; a null reference gives
        // an empty text.
        return new RootComponent<T>(key?.ToString() ?? "", failure).Follow(handle);
    }

    /// <summary>The body of every callback form; where the callback is required, a missing one faults after the instance is made.</summary>
    private static async Task InstantiateAssetBridge<T>(Task<T?> instantiating, Action<T?>? callback, bool callbackRequired)
        where T : Component
    {
        // An error of the task is rethrown here, so the callback is not called at all; a missing
        // component is no error and reaches the callback as null.
        var component = await instantiating;
        if (callbackRequired)
        {
            // Called as it stands: a missing callback is a null-reference fault that the background handler logs.
            callback!(component);
        }
        else
        {
            callback?.Invoke(component);
        }
    }

    /// <summary>
    /// For key "hud" and an instance without the component, the line reads "hud failed: Valid
    /// Result? True, Found component of type ...? False", with T's full name in place of the dots.
    /// </summary>
    private static string AssetFailure<T>(string keyText, bool instanceCreated, bool componentFound)
        => keyText + " failed: Valid Result? " + TrueOrFalse(instanceCreated) + ", "
            + string.Format(CultureInfo.InvariantCulture, "Found component of type {0}? {1}", typeof(T).FullName, TrueOrFalse(componentFound));

    /// <summary>
    /// The two flags are unused but keep the signature that InstantiateAsync expects of a failure
    /// text, so both kinds can be passed the same way.
    /// </summary>
    private static string TemplateFailure<T>(string keyText, bool instanceCreated, bool componentFound)
        => string.Format(CultureInfo.InvariantCulture, "{0} failed: Component [{1}] is null", keyText, typeof(T).FullName);

    private static string TrueOrFalse(bool value) => value ? "True" : "False";

    /// <summary>
    /// True means that the component was found and its root carries a releaser; on false the
    /// component is null.
    /// </summary>
    private static bool TryReturnComponent<T>(SceneObject? instance, out T? component)
        where T : Component
    {
        // IsAlive covers both a null result and an instance already destroyed, so GetComponent is
        // never called on either.
        if (!instance.IsAlive())
        {
            component = null;
            return false;
        }

        component = instance!.GetComponent<T>();
        return TryAddInstanceReleaser(component);
    }

    private static bool TryAddInstanceReleaser<T>(T? component)
        where T : Component
    {
        // Without the component no releaser is added, so destroying such an instance does not
        // release it through InstanceReleaser.
        if (component is null)
        {
            return false;
        }

        // A template may already carry a releaser on its root; the check keeps a second one from
        // being added.
        if (!component.SceneObject.HasComponent<InstanceReleaser>())
        {
            component.SceneObject.AddComponent<InstanceReleaser>();
        }

        return true;
    }

    /// <summary>The engine turns objects about z only: the quaternion's z turn in degrees.</summary>
    private static float ZTurnDegrees(Quaternion rotation)
    {
        // This is the usual yaw formula for a unit quaternion. With W = Z = 0.7071 and X = Y = 0
        // it takes Atan2(1, 0), a quarter turn, which comes out as 90 degrees. Results lie between
        // -180 and 180.
        var radians = MathF.Atan2(
            2f * ((rotation.W * rotation.Z) + (rotation.X * rotation.Y)),
            1f - (2f * ((rotation.Y * rotation.Y) + (rotation.Z * rotation.Z))));
        return radians * (180f / MathF.PI);
    }

    /// <summary>The new root's <typeparamref name="T"/>, with its releaser; the failure line when there is none.</summary>
    private sealed class RootComponent<T>(string keyText, Func<string, bool, bool, string> failure) : AssetAnswer<SceneObject, T>
        where T : Component
    {
        /// <summary>
        /// Runs once, as the operation finishes, so the releaser is in place before anyone awaiting
        /// the task sees the component.
        /// </summary>
        protected override T? Answer(AssetHandle<SceneObject> finished)
        {
            var instance = finished.Result;
            if (!TryReturnComponent<T>(instance, out var component))
            {
                // The component is null whenever this branch is reached; the IsAlive flag is what
                // tells a missing instance from one that merely lacks the T.
                LogConsole.Error(failure(keyText, instance.IsAlive(), component is not null));
            }

            return component;
        }
    }
}
