/*
 * Drives components from placement to destruction and decides when each callback is due. Birth and
 * RefreshActivity settle which objects are active, then Activate raises creation and enable and
 * queues the component for RunStarts, which adds it to the per-frame lists. MarkForDestroy only
 * marks and queues; RunDestroys, at the end of the frame, does the destroying through DestroyNow.
 * Callbacks may re-enter these methods, so flags such as IsCreated and IsEnabledRaised are set
 * before the callback runs, and conditions are tested again after it.
 */
namespace Zorvik.Engine;

/// <summary>
/// Creation, enable, start, disable and destroy of components in the engine's fixed order, and the per-frame
/// lists each started component joins.
/// </summary>
internal sealed class ComponentLifecycle
{
    /// <summary>
    /// Created components whose start is still due, in creation order; inactive or disabled ones
    /// wait here across frames.
    /// </summary>
    private readonly List<Component> _pendingStart = new();
    /// <summary>
    /// Collects marks while _destroying is being walked. RunDestroys swaps the two, so a destroy
    /// callback can mark more without changing the list under enumeration.
    /// </summary>
    private List<EngineObject> _destroyQueue = new();
    private List<EngineObject> _destroying = new();
    private long _lastCreationOrder;
    private int _templateDepth;
    /// <summary>
    /// Set by DestroyNow and cleared by RunDestroys, so the six lists are swept once per batch of
    /// destroys and not once per object.
    /// </summary>
    private bool _listsHoldDestroyed;

    public PhaseList FixedStep { get; } = new();

    public PhaseList Update { get; } = new();

    public PhaseList LateUpdate { get; } = new();

    public PhaseList FocusChanged { get; } = new();

    public PhaseList PauseChanged { get; } = new();

    public PhaseList Quit { get; } = new();

    /// <summary>Objects made while a template builds its tree stay unborn until the tree is placed.</summary>
    public bool IsBuildingTemplate => _templateDepth > 0;

    /// <summary>
    /// A depth and not a flag, so builds can nest: after two begins and one end the depth is 1 and
    /// objects still stay unborn. Each begin needs its end, or Birth goes on placing nothing in a
    /// scene.
    /// </summary>
    public void BeginTemplate() => _templateDepth++;

    public void EndTemplate() => _templateDepth--;

    /// <summary>Places an object (and its subtree) in a scene or under a parent; it then runs its creation steps when active.</summary>
    public void Birth(SceneObject root, Transform? parent, Scene scene)
    {
        // Only the links are made here. Without IsBorn the object cannot become active, so no
        // callback runs until the finished tree is given to Birth outside the template.
        if (IsBuildingTemplate)
        {
            root.Transform.LinkParent(parent, int.MaxValue);
            root.Transform.InvalidateWorldPose();
            root.Transform.NotifyParentChanged();
            return;
        }

        // The parent's scene wins over the argument, which counts only without a parent or when
        // the parent has no scene.
        var target = parent?.SceneObject.Scene ?? scene;
        MarkBorn(root.Transform, target);
        if (parent is null)
        {
            target.RootTransforms.Add(root.Transform);
        }

        root.Transform.LinkParent(parent, int.MaxValue);
        root.Transform.InvalidateWorldPose();

        // A rectangle placed under a parent measures itself against the parent's rectangle, as SetParent does.
        root.Transform.NotifyParentChanged();
        // Must come last: it can run creation and enable callbacks, which then find scene, parent
        // and pose already set. It also depends on MarkBorn, as an unborn object never counts as
        // active.
        RefreshActivity(root);
    }

    private static void MarkBorn(Transform transform, Scene scene)
    {
        transform.SceneObject.IsBorn = true;
        transform.SceneObject.Scene = scene;
        foreach (var child in transform.ChildList)
        {
            MarkBorn(child, scene);
        }
    }

    /// <summary>Links a transform under a new parent (none: its scene's root), moving it between scenes when needed.</summary>
    public void Relink(Transform transform, Transform? parent)
    {
        var owner = transform.SceneObject;
        // Tested before LinkParent replaces the parent, since only a transform without one is
        // listed among its scene's roots.
        if (transform.Parent is null)
        {
            owner.Scene?.RootTransforms.Remove(transform);
        }

        transform.LinkParent(parent, int.MaxValue);
        // An unborn tree belongs to no scene yet; Birth assigns one later.
        if (!owner.IsBorn)
        {
            return;
        }

        if (parent is null)
        {
            owner.Scene!.RootTransforms.Add(transform);
        }
        else if (parent.SceneObject.Scene != owner.Scene)
        {
            SceneList.SetSceneOfTree(transform, parent.SceneObject.Scene!);
        }
    }

    /// <summary>Recomputes active-in-hierarchy below an object and raises enable or disable where it changed.</summary>
    public void RefreshActivity(SceneObject root)
    {
        var parent = root.Transform.Parent;
        var parentActive = parent is null || parent.SceneObject.ActiveInHierarchy;
        var active = IsPlaced(root) && root.ActiveSelf && parentActive;
        // The values below depend on this one, so if it is unchanged nothing beneath changes
        // either. Switching on an object under an inactive parent gives false as before and ends
        // here.
        if (active == root.ActiveInHierarchy)
        {
            return;
        }

        // The whole subtree gets its new values before the first callback, so callbacks never see
        // a half-updated tree.
        SetActivity(root, parentActive);
        if (active)
        {
            RaiseActivation(root);
        }
        else
        {
            RaiseDeactivation(root);
        }
    }

    /// <summary>Born into a scene whose builder has finished.</summary>
    private static bool IsPlaced(SceneObject target) => target.IsBorn && target.Scene is not { IsBuilding: true };

    /// <summary>
    /// Passes each object's result down as its children's parentActive, so one inactive object
    /// turns off everything below it whatever the children's own ActiveSelf says.
    /// </summary>
    private static void SetActivity(SceneObject target, bool parentActive)
    {
        target.ActiveInHierarchy = IsPlaced(target) && target.ActiveSelf && parentActive;
        foreach (var child in target.Transform.ChildList)
        {
            SetActivity(child.SceneObject, target.ActiveInHierarchy);
        }
    }

    /// <summary>
    /// Raises an object's components before its children. The test at the top is repeated per
    /// object because an earlier callback may have deactivated or destroyed it since SetActivity
    /// ran.
    /// </summary>
    private void RaiseActivation(SceneObject target)
    {
        if (!target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var components = target.ComponentList;
        // Callbacks may add components during the walk, so the count is read on each turn. One
        // already activated through ComponentAdded is harmless to meet again, as Activate checks
        // its flags.
        for (var i = 0; i < components.Count; i++)
        {
            Activate(components[i]);
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RaiseActivation(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Mirror of RaiseActivation, parents first. An object that a callback has made active again is
    /// skipped, and components that were never enabled are passed over by Deactivate.
    /// </summary>
    private static void RaiseDeactivation(SceneObject target)
    {
        if (target.ActiveInHierarchy || target.IsDestroyed)
        {
            return;
        }

        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Deactivate(components[i]);
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            RaiseDeactivation(children[i].SceneObject);
        }
    }

    /// <summary>Creation (once) then enable of one component, when its object is active in the hierarchy.</summary>
    private void Activate(Component component)
    {
        if (component.IsDestroyed || component.IsMarked || !component.Owner.ActiveInHierarchy)
        {
            return;
        }

        if (!component.IsCreated)
        {
            // Set before the callback, so a nested Activate cannot create the component twice.
            // Creation happens even when the component is disabled; only the enable step below
            // asks for Enabled.
            component.IsCreated = true;
            component.CreationOrder = ++_lastCreationOrder;
            JoinApplicationLists(component);
            if (ComponentCallbackTable.NeedsStart(component.Callbacks))
            {
                _pendingStart.Add(component);
            }
            else
            {
                // Nothing to wait for, so it counts as started at once. It never passes through
                // RunStarts and therefore joins no per-frame list.
                component.IsStarted = true;
            }

            CallbackInvoker.Call(component, Callback.Created);
        }

        // Tested afresh because the creation callback may have changed the answer. If it switched
        // Enabled on, EnabledChanged has already raised the enable and IsEnabledRaised prevents a
        // second one; if it switched Enabled off, none is raised.
        if (component.Enabled && !component.IsEnabledRaised && !component.IsDestroyed && component.Owner.ActiveInHierarchy)
        {
            component.IsEnabledRaised = true;
            CallbackInvoker.Call(component, Callback.Enabled);
        }
    }

    /// <summary>
    /// IsEnabledRaised pairs every disable with an earlier enable, so calling this twice, or on a
    /// component never enabled, does nothing. The component's routines are stopped before its
    /// callback runs.
    /// </summary>
    private static void Deactivate(Component component)
    {
        if (!component.IsEnabledRaised)
        {
            return;
        }

        component.IsEnabledRaised = false;
        RoutineScheduler.StopAll(component);
        CallbackInvoker.Call(component, Callback.Disabled);
    }

    /// <summary>
    /// Joined at creation and not at start, so a component can hear focus, pause and quit before
    /// its start has run.
    /// </summary>
    private void JoinApplicationLists(Component component)
    {
        var callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.FocusChanged) != 0)
        {
            FocusChanged.Add(component);
        }

        if ((callbacks & ComponentCallbacks.PauseChanged) != 0)
        {
            PauseChanged.Add(component);
        }

        if ((callbacks & ComponentCallbacks.Quit) != 0)
        {
            Quit.Add(component);
        }
    }

    /// <summary>
    /// On an inactive object nothing happens yet; RaiseActivation creates the component once the
    /// object becomes active.
    /// </summary>
    public void ComponentAdded(Component component)
    {
        if (component.Owner.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    /// <summary>
    /// Expects Enabled to hold its new value already. Before creation the change needs no action,
    /// since Activate reads Enabled when it gets there.
    /// </summary>
    public void EnabledChanged(Component component)
    {
        if (!component.IsCreated)
        {
            return;
        }

        if (component.Enabled)
        {
            Activate(component);
        }
        else
        {
            Deactivate(component);
        }
    }

    /// <summary>
    /// The start phase: every component created before it starts once, in creation order, when active and enabled;
    /// one created during the phase waits for the next frame.
    /// </summary>
    public void RunStarts()
    {
        // Fixed before any callback runs, so components appended by a start callback lie beyond
        // it. With A disabled, B ready and C created by B's start, count is 2: A is kept at 0, B
        // starts, C moves from 2 to 1, and RemoveRange(2, 1) leaves A and C.
        var count = _pendingStart.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var component = _pendingStart[i];
            if (component.IsDestroyed || component.IsMarked)
            {
                continue;
            }

            if (!component.IsActiveAndEnabled)
            {
                // Compacts in place: kept never exceeds i, so no unread entry is overwritten.
                _pendingStart[kept++] = component;
                continue;
            }

            component.IsStarted = true;
            // The start phase runs after the fixed steps and before the updates, so a component
            // gets its first update in the frame it starts but its first fixed step in a later
            // frame at the earliest.
            JoinFrameLists(component);
            CallbackInvoker.Call(component, Callback.Started);
        }

        // Components created while the phase ran sit past the snapshot; move them down behind the kept ones.
        for (var i = count; i < _pendingStart.Count; i++)
        {
            _pendingStart[kept++] = _pendingStart[i];
        }

        _pendingStart.RemoveRange(kept, _pendingStart.Count - kept);
    }

    /// <summary>
    /// Runs once per component, as RunStarts drops it from the pending list afterwards. Disabling
    /// does not take it out again: CallAll skips it until it is enabled, and only RemoveDestroyed
    /// removes it.
    /// </summary>
    private void JoinFrameLists(Component component)
    {
        var callbacks = component.Callbacks;
        if ((callbacks & ComponentCallbacks.FixedStep) != 0)
        {
            FixedStep.Add(component);
        }

        if ((callbacks & ComponentCallbacks.Update) != 0)
        {
            Update.Add(component);
        }

        if ((callbacks & ComponentCallbacks.LateUpdate) != 0)
        {
            LateUpdate.Add(component);
        }
    }

    /// <summary>Marks an object (with its subtree) or a component for destruction at the end of the frame.</summary>
    public void MarkForDestroy(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                MarkTree(sceneObject);
                break;
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.Name}' cannot be destroyed on its own.");
            case Component component:
                component.IsMarked = true;
                RoutineScheduler.StopAll(component);
                break;
        }

        // Queued before the notifications, so the destroy stays due even if one of them throws.
        // Marking the same target twice queues it twice, and RunDestroys skips the second entry.
        _destroyQueue.Add(target);
        NotifyMarked(target);
    }

    /// <summary>Tells the marked components once the whole tree is marked, so each sees the others as going.</summary>
    private static void NotifyMarked(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                foreach (var component in sceneObject.ComponentList)
                {
                    if (component.IsCreated)
                    {
                        component.OnMarkedForDestroy();
                    }
                }

                foreach (var child in sceneObject.Transform.ChildList)
                {
                    NotifyMarked(child.SceneObject);
                }

                break;
            case Component { IsCreated: true } component:
                component.OnMarkedForDestroy();
                break;
        }
    }

    /// <summary>
    /// Marking alone ends routines, per-frame callbacks and a pending start. The disable and
    /// destroy callbacks wait until DestroyNow.
    /// </summary>
    private static void MarkTree(SceneObject target)
    {
        target.IsMarked = true;
        foreach (var component in target.ComponentList)
        {
            component.IsMarked = true;
            RoutineScheduler.StopAll(component);
        }

        foreach (var child in target.Transform.ChildList)
        {
            MarkTree(child.SceneObject);
        }
    }

    /// <summary>The end-of-frame destroys, repeated while destroy callbacks mark more.</summary>
    public void RunDestroys()
    {
        // If destroying A marks B, B lands in the other list and the loop goes round again within
        // the same call. Clearing the finished batch is what leaves an empty list for the next
        // swap.
        while (_destroyQueue.Count > 0)
        {
            (_destroying, _destroyQueue) = (_destroyQueue, _destroying);
            foreach (var target in _destroying)
            {
                // A target may already be gone, for instance a child queued on its own whose
                // parent came earlier in the batch.
                if (!target.IsDestroyed)
                {
                    DestroyNow(target);
                }
            }

            _destroying.Clear();
        }

        if (_listsHoldDestroyed)
        {
            _listsHoldDestroyed = false;
            FixedStep.RemoveDestroyed();
            Update.RemoveDestroyed();
            LateUpdate.RemoveDestroyed();
            FocusChanged.RemoveDestroyed();
            PauseChanged.RemoveDestroyed();
            Quit.RemoveDestroyed();
        }
    }

    /// <summary>
    /// Destroys at once: disable for every enabled component of the subtree, then destroy callbacks, parents
    /// before children; then the objects count as none.
    /// </summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case SceneObject sceneObject:
                DestroyTree(sceneObject);
                break;
            case Transform transform:
                throw new InvalidOperationException($"The transform of '{transform.Name}' cannot be destroyed on its own.");
            case Component component:
                Deactivate(component);
                // Tested after Deactivate, whose disable callback may itself have destroyed the
                // component. One that was never created gets no destroy callback.
                if (component.IsCreated && !component.IsDestroyed)
                {
                    CallbackInvoker.Call(component, Callback.Destroyed);
                }

                // Set only after the callback, so the component still counts as existing while its
                // destroy callback runs.
                component.IsDestroyed = true;
                component.Owner.RemoveComponent(component);
                break;
        }

        _listsHoldDestroyed = true;
    }

    /// <summary>
    /// Works in full passes over the subtree: every disable comes before the first destroy
    /// callback, and objects are flagged destroyed only after the last one.
    /// </summary>
    private static void DestroyTree(SceneObject root)
    {
        DisableTree(root);
        DestroyCallbacksOfTree(root);
        // A callback in either pass may have destroyed this root through a nested call, which has
        // then done the rest.
        if (root.IsDestroyed)
        {
            return;
        }

        var transform = root.Transform;
        if (transform.Parent is null)
        {
            // Close keeps destroying a scene's first root until none are left, so this removal is
            // what lets that loop end.
            root.Scene?.RootTransforms.Remove(transform);
        }
        else
        {
            transform.LinkParent(null, 0);
        }

        MarkDestroyedTree(root);
    }

    /// <summary>
    /// Does not look at ActiveInHierarchy, which still holds its old value at this point;
    /// Deactivate goes by IsEnabledRaised instead.
    /// </summary>
    private static void DisableTree(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            Deactivate(components[i]);
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DisableTree(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Parents come before children, and components that were never created are passed over, so a
    /// destroy callback always follows a creation.
    /// </summary>
    private static void DestroyCallbacksOfTree(SceneObject target)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsCreated && !component.IsDestroyed)
            {
                CallbackInvoker.Call(component, Callback.Destroyed);
            }
        }

        var children = target.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            DestroyCallbacksOfTree(children[i].SceneObject);
        }
    }

    /// <summary>
    /// Objects below the root stay linked to one another and are only flagged. Clearing
    /// ActiveInHierarchy by hand raises nothing, as the disable callbacks have already run.
    /// </summary>
    private static void MarkDestroyedTree(SceneObject target)
    {
        target.IsDestroyed = true;
        target.ActiveInHierarchy = false;
        foreach (var component in target.ComponentList)
        {
            component.IsDestroyed = true;
        }

        foreach (var child in target.Transform.ChildList)
        {
            MarkDestroyedTree(child.SceneObject);
        }
    }
}
