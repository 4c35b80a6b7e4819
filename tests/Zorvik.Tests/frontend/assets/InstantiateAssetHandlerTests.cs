/*
 * Checks how InstantiateAssetHandler creates instances, finds the component on their root, logs
 * failures and ties the release of the load to the instance. One theory runs every combination of
 * the five enums below: Rows builds the table, Keys turns a fixture into its address and id, and
 * Start picks the matching overload. The expected result is worked out from the enum values alone
 * and compared with the scene, the log and the load count. The remaining tests fix details of
 * parenting, pose and explicit release that the table leaves out.
 */
using System.Numerics;
using Zorvik.AddressablesEssentials;
using Zorvik.Engine;
using Zorvik.TestSupport.Assets;

namespace Zorvik.Tests.Frontend.Assets;

public enum InstantiateMember
{
    Asset,
    Template,
}

public enum InstanceKey
{
    Address,
    Reference,
}

public enum InstancePlacement
{
    UnderParent,
    AtPoseAtSceneRoot,
}

/// <summary>
/// MarkerOnRoot and RootWithReleaser give an instance with its component, MarkerOnChild gives an
/// instance without one on its root, and the last two give no instance.
/// </summary>
public enum TemplateFixture
{
    MarkerOnRoot,
    MarkerOnChild,
    RootWithReleaser,
    Unknown,
    ThrowingBuilder,
}

public enum InstantiateForm
{
    Async,
    Callback,
    /// <summary>
    /// Uses the callback overload but passes null for the callback.
    /// </summary>
    CallbackFormWithoutCallback,
}

public sealed class InstantiateAssetHandlerTests : AssetsTest
{
    private const string MarkerType = "Zorvik.TestSupport.Assets.FixtureMarker";
    private static readonly Vector3 Pose = new(5f, 6f, 0f);

    /// <summary>
    /// Builds the full product, 2 x 2 x 2 x 5 x 3 = 120 rows. A value added to one of the enums
    /// joins the table by itself, so the expectations in the test and the cases in Keys and Start
    /// have to cover it.
    /// </summary>
    public static TheoryData<InstantiateMember, InstanceKey, InstancePlacement, TemplateFixture, InstantiateForm> Rows()
    {
        var rows = new TheoryData<InstantiateMember, InstanceKey, InstancePlacement, TemplateFixture, InstantiateForm>();
        foreach (var member in Enum.GetValues<InstantiateMember>())
        {
            foreach (var key in Enum.GetValues<InstanceKey>())
            {
                foreach (var placement in Enum.GetValues<InstancePlacement>())
                {
                    foreach (var fixture in Enum.GetValues<TemplateFixture>())
                    {
                        foreach (var form in Enum.GetValues<InstantiateForm>())
                        {
                            rows.Add(member, key, placement, fixture, form);
                        }
                    }
                }
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void An_instance_answers_its_root_component_logs_and_carries_its_release_as_the_template_says(
        InstantiateMember member, InstanceKey key, InstancePlacement placement, TemplateFixture fixture, InstantiateForm form)
    {
        UseMainThread();
        var holder = new SceneObject("Holder");
        var calls = new List<FixtureMarker?>();
        // Null for both other forms: the async one has no use for it, and the form without a
        // callback is meant to pass null on.
        Action<FixtureMarker?>? callback = form == InstantiateForm.Callback ? calls.Add : null;
        var (address, id) = Keys(fixture);
        // The log names an address as it stands and a reference by its id in square brackets.
        var keyText = key == InstanceKey.Address ? address : "[" + id + "]";
        var task = Start(member, key, placement, form, address, id, holder.Transform, callback);
        Host.StepFrames(3);

        // An instance can be created without the component being found, which is the MarkerOnChild
        // case. The two flags are kept apart because logging and release depend on them
        // differently.
        var created = fixture is TemplateFixture.MarkerOnRoot or TemplateFixture.MarkerOnChild or TemplateFixture.RootWithReleaser;
        var found = fixture is TemplateFixture.MarkerOnRoot or TemplateFixture.RootWithReleaser;
        // The holder is itself a root object, so instances at the scene root are picked by name.
        // SingleOrDefault gives null when none was made and throws if there are several.
        var root = placement == InstancePlacement.UnderParent
            ? holder.Transform.ChildCount == 1 ? holder.Transform.GetChild(0).SceneObject : null
            : SceneManager.GetActiveScene().GetRootObjects().SingleOrDefault(o => o.Name == "FixtureRoot");
        Assert.Equal(created, root is not null);
        // Only the async form returns a task; the callback forms are judged by calls and by the
        // log.
        if (task is not null)
        {
            Assert.Equal(found, ResultOf(task) is not null);
            // Ties the answer to the component on the root itself. When the root or its component
            // is missing, both sides are null and the check still holds.
            Assert.Same(root?.GetComponent<FixtureMarker>(), ResultOf(task));
        }

        if (form == InstantiateForm.Callback)
        {
            // The callback runs exactly once even on failure, and then it receives null.
            var delivered = Assert.Single(calls);
            Assert.Equal(found, delivered is not null);
        }

        // The asset members report whether an instance was made, the template members only that
        // the component is null. For MarkerOnChild, an asset member therefore logs "Valid Result?
        // True" together with "Found component" False.
        var failure = member == InstantiateMember.Asset
            ? $"{keyText} failed: Valid Result? {(created ? "True" : "False")}, Found component of type {MarkerType}? False"
            : $"{keyText} failed: Component [{MarkerType}] is null";
        var errors = Errors;
        if (found)
        {
            Assert.Empty(errors);
        }
        else
        {
            Assert.Equal(failure, errors[^1]);
            // With an instance but no component, the handler's line is the only error. With no
            // instance, another error comes before it, which makes two.
            Assert.Equal(created ? 1 : 2, errors.Count);
        }

        // A missing callback faults only where the member requires one; the instance is made all the same.
        var faults = form == InstantiateForm.CallbackFormWithoutCallback && member == InstantiateMember.Asset
            && !(key == InstanceKey.Reference && placement == InstancePlacement.UnderParent);
        // Of the four ways to call an asset member, only a reference under a parent accepts a null
        // callback. The other three fault whatever the template is, which makes 3 x 5 = 15 rows.
        if (faults)
        {
            WaitForException();
            Assert.Contains("NullReferenceException", Assert.Single(Exceptions), StringComparison.Ordinal);
        }
        else
        {
            // A fault would be logged from a worker thread: give it the time a faulting row takes.
            Assert.False(form == InstantiateForm.CallbackFormWithoutCallback && SpinWait.SpinUntil(() => Exceptions.Count > 0, 100));
            Assert.Empty(Exceptions);
        }

        // With no instance there must be no load left either, and the release checks below need a
        // root to work on.
        if (root is null)
        {
            Assert.Equal(0, LoadCount(address));
            return;
        }

        // A found component goes with exactly one releaser, for the RootWithReleaser fixture as
        // well. Without the component there is none.
        Assert.Equal(found ? 1 : 0, root.GetComponents<InstanceReleaser>().Count);
        Assert.Equal(1, LoadCount(address));
        DestroyAndStep(root);
        // Destroying the instance gives the load back only through its releaser. For MarkerOnChild
        // there is none, so the count stays at 1.
        Assert.Equal(found ? 0 : 1, LoadCount(address));
    }

    [Fact]
    public void A_null_parent_puts_the_instance_at_the_active_scene_root()
    {
        UseMainThread();
        var task = InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, null, false);
        Host.StepFrame();

        var root = ResultOf(task)!.SceneObject;
        Assert.Null(root.Transform.Parent);
        Assert.Contains(root, SceneManager.GetActiveScene().GetRootObjects());
        // With no parent the position stored in the template is kept unchanged.
        Assert.Equal(AddressableFixtures.TemplatePosition, root.Transform.Position);
    }

    /// <summary>
    /// The template stands at (10, 20). Kept as world values, that is the result. Taken as local
    /// values, it is scaled by 2 to (20, 40), turned by 90 degrees to (-40, 20) and moved by (100,
    /// 50), which gives (60, 70).
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 20f)]
    [InlineData(false, 60f, 70f)]
    public void Under_a_rotated_scaled_parent_the_template_pose_is_taken_as_world_or_local_values(bool worldPositionStays, float x, float y)
    {
        UseMainThread();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(100f, 50f, 0f);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var byAddress = InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, parent.Transform, worldPositionStays);
        var byTemplate = InstantiateAssetHandler.InstantiateTemplateAsync(
            new AssetReferenceTemplate<FixtureMarker>(AddressableFixtures.MarkerOnRootId), parent.Transform, worldPositionStays);
        Host.StepFrame();

        // The address overload and the template reference overload have to treat the flag alike.
        foreach (var task in new[] { byAddress, byTemplate })
        {
            var transform = ResultOf(task)!.Transform;
            Assert.Same(parent.Transform, transform.Parent);
            Assert.Equal(x, transform.Position.X, 3);
            Assert.Equal(y, transform.Position.Y, 3);
        }
    }

    [Fact]
    public void A_pose_takes_the_quaternion_z_turn_in_the_world_under_a_rotated_parent()
    {
        UseMainThread();
        var parent = new SceneObject("Parent");
        parent.Transform.Rotation = 90f;
        // PI / 6 is 30 degrees about the z axis, the only turn the two-dimensional transform
        // keeps.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 6f);
        var task = InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(new AssetReference(AddressableFixtures.MarkerOnRootId), Pose, rotation, parent.Transform);
        Host.StepFrame();

        var transform = ResultOf(task)!.Transform;
        Assert.Same(parent.Transform, transform.Parent);
        // The transform's rotation is in degrees and in world terms: were the turn added to the
        // parent's 90, this would read 120.
        Assert.Equal(30f, transform.Rotation, 3);
        Assert.Equal(Pose.X, transform.Position.X, 3);
        Assert.Equal(Pose.Y, transform.Position.Y, 3);
    }

    [Fact]
    public void An_instance_released_explicitly_first_is_not_released_again_by_its_releaser()
    {
        UseMainThread();
        var task = InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(AddressableFixtures.MarkerOnRootAddress, null, false);
        Host.StepFrame();
        var root = ResultOf(task)!.SceneObject;

        // Releases the load and lets the object die with the next frame. Its releaser goes with it
        // and must not release again, so the count stays 0 and nothing is logged.
        Assert.True(Zorvik.Engine.Assets.ReleaseInstance(root));
        Host.StepFrame();

        Assert.False(root.IsAlive());
        Assert.Equal(0, LoadCount(AddressableFixtures.MarkerOnRootAddress));
        Assert.Empty(Messages);
    }

    /// <summary>
    /// Unknown lands in the last arm, with an address and an id that lead nowhere. A new fixture
    /// without an arm of its own would be treated as unknown too.
    /// </summary>
    private static (string Address, string Id) Keys(TemplateFixture fixture) => fixture switch
    {
        TemplateFixture.MarkerOnRoot => (AddressableFixtures.MarkerOnRootAddress, AddressableFixtures.MarkerOnRootId),
        TemplateFixture.MarkerOnChild => (AddressableFixtures.MarkerOnChildAddress, AddressableFixtures.MarkerOnChildId),
        TemplateFixture.RootWithReleaser => (AddressableFixtures.WithReleaserAddress, AddressableFixtures.WithReleaserId),
        TemplateFixture.ThrowingBuilder => (AddressableFixtures.ThrowingAddress, AddressableFixtures.ThrowingId),
        _ => ("Fixture_Nothing", AddressableFixtures.UnlocatedId),
    };

    /// <summary>
    /// Calls the one overload that the row describes and returns its task, or null for the callback
    /// forms. The callback's declared type lets the compiler infer the component type in those
    /// calls, even when the value is null.
    /// </summary>
    private static Task<FixtureMarker?>? Start(
        InstantiateMember member, InstanceKey key, InstancePlacement placement, InstantiateForm form,
        string address, string id, Transform holder, Action<FixtureMarker?>? callback)
    {
        var rotation = Quaternion.Identity;
        var async = form == InstantiateForm.Async;
        var underParent = placement == InstancePlacement.UnderParent;
        // The order of the cases matters: the address case for assets comes first, so the next one
        // gets only references, and the default gets only template references.
        switch (member, key)
        {
            case (InstantiateMember.Asset, InstanceKey.Address):
                if (async)
                {
                    return underParent
                        ? InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(address, holder, false)
                        : InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(address, Pose, rotation, null);
                }

                if (underParent)
                {
                    InstantiateAssetHandler.InstantiateAsset(address, holder, false, callback);
                }
                else
                {
                    InstantiateAssetHandler.InstantiateAsset(address, Pose, rotation, null, callback);
                }

                return null;
            case (InstantiateMember.Asset, _):
                var reference = new AssetReference(id);
                if (async)
                {
                    return underParent
                        ? InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(reference, holder, false)
                        : InstantiateAssetHandler.InstantiateAssetAsync<FixtureMarker>(reference, Pose, rotation, null);
                }

                if (underParent)
                {
                    InstantiateAssetHandler.InstantiateAsset(reference, holder, false, callback);
                }
                else
                {
                    InstantiateAssetHandler.InstantiateAsset(reference, Pose, rotation, null, callback);
                }

                return null;
            case (_, InstanceKey.Address):
                if (async)
                {
                    return underParent
                        ? InstantiateAssetHandler.InstantiateTemplateAsync<FixtureMarker>(address, holder, false)
                        : InstantiateAssetHandler.InstantiateTemplateAsync<FixtureMarker>(address, Pose, rotation, null);
                }

                if (underParent)
                {
                    InstantiateAssetHandler.InstantiateTemplate(address, holder, false, callback);
                }
                else
                {
                    InstantiateAssetHandler.InstantiateTemplate(address, Pose, rotation, null, callback);
                }

                return null;
            default:
                // A new reference for each row, so no hold is carried over from an earlier one.
                var template = new AssetReferenceTemplate<FixtureMarker>(id);
                if (async)
                {
                    return underParent
                        ? InstantiateAssetHandler.InstantiateTemplateAsync(template, holder, false)
                        : InstantiateAssetHandler.InstantiateTemplateAsync(template, Pose, rotation, null);
                }

                if (underParent)
                {
                    InstantiateAssetHandler.InstantiateTemplate(template, holder, false, callback);
                }
                else
                {
                    InstantiateAssetHandler.InstantiateTemplate(template, Pose, rotation, null, callback);
                }

                return null;
        }
    }
}
