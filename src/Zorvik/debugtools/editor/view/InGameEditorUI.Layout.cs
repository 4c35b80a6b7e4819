/*
 * Opens and closes groups and instances in the tree, rebuilds the layout of the main and favourite
 * lists, and scrolls to a group. Visibility changes go to the cells, which are told whether to
 * rebuild the layout themselves; the methods that change a whole set pass false and ask for one
 * rebuild at the end. Each list has a waiting flag that allows one rebuild routine at a time, and
 * the routine clears it when it ends.
 */
using System.Collections;
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.InGame.Editor;

public partial class InGameEditorUI
{
    public bool isWaitingToRebuild;
    public bool isWaitingToRebuildFavorite;
    private readonly Dictionary<CellGroup, float> _cellGroupToOffset = new();

    public void RebuildLayout()
    {
        // A request made while a rebuild is waiting is dropped, as the running routine still has
        // passes to come. One made while the view is inactive is dropped too, not queued.
        if (isWaitingToRebuild || cellsHolder is null || !IsActiveAndEnabled)
        {
            return;
        }

        // Set before the routine starts, so that the callback's reset is the last write whenever
        // it runs.
        isWaitingToRebuild = true;
        StartRoutine(RebuildAtFrameEnd(cellsHolder, () => isWaitingToRebuild = false));
    }

    public void RebuildFavoriteLayout()
    {
        if (isWaitingToRebuildFavorite || favCellsHolder is null || !IsActiveAndEnabled)
        {
            return;
        }

        isWaitingToRebuildFavorite = true;
        StartRoutine(RebuildAtFrameEnd(favCellsHolder, () => isWaitingToRebuildFavorite = false));
    }

    // Nested layouts settle over passes: once now, then at the end of each of the next two frames.
    private static IEnumerator RebuildAtFrameEnd(RectTransform holder, Action done)
    {
        try
        {
            LayoutRebuilder.ForceRebuildImmediate(holder);
            for (var pass = 0; pass < 2; pass++)
            {
                yield return null;
                yield return new WaitForEndOfFrame();
                LayoutRebuilder.ForceRebuildImmediate(holder);
            }
        }
        finally
        {
            // In a finally block so that a rebuild that throws still clears the flag; left set, it
            // would block later rebuilds of that list.
            done();
        }
    }

    public void SetGroupVisibility(string groupName, bool visible, bool forceRebuildLayout) =>
        tree.GetGroup(groupName)?.cell.SetChildrenVisibility(visible, forceRebuildLayout);

    public void ToggleGroupVisibility(string groupName, bool forceRebuildLayout)
    {
        if (tree.GetGroup(groupName) is { } group)
        {
            group.cell.SetChildrenVisibility(!group.cell.ChildrenVisible, forceRebuildLayout);
        }
    }

    public void SetAllGroupsVisibility(bool visible)
    {
        foreach (var group in tree.Groups)
        {
            group.cell.SetChildrenVisibility(visible, false);
        }

        RebuildLayout();
    }

    public void ToggleAllGroupsVisibility()
    {
        foreach (var group in tree.Groups)
        {
            // Each group flips its own state, so a mix of open and closed groups stays a mix,
            // reversed.
            group.cell.SetChildrenVisibility(!group.cell.ChildrenVisible, false);
        }

        RebuildLayout();
    }

    public void SetInstanceVisibility(CellGroupInstance? instanceCell, bool visible, bool forceRebuildLayout) =>
        instanceCell?.cell.SetChildrenVisibility(visible, forceRebuildLayout);

    public void SetInstanceVisibility(object? instance, bool visible, string? groupName, bool forceRebuildLayout) =>
        SetInstanceVisibility(tree.GetInstance(instance, groupName), visible, forceRebuildLayout);

    public void ToggleInstanceVisibility(object? instance, string? groupName, bool forceRebuildLayout) =>
        ToggleInstanceVisibility(tree.GetInstance(instance, groupName), forceRebuildLayout);

    public void ToggleInstanceVisibility(CellGroupInstance? instanceCell, bool forceRebuildLayout) =>
        instanceCell?.cell.SetChildrenVisibility(!instanceCell.cell.ChildrenVisible, forceRebuildLayout);

    public void SetAllInstancesVisibility(bool visible)
    {
        foreach (var instanceCell in tree.GetAllInstances())
        {
            instanceCell.cell.SetChildrenVisibility(visible, false);
        }

        RebuildLayout();
    }

    public void ToggleAllInstancesVisibility()
    {
        foreach (var instanceCell in tree.GetAllInstances())
        {
            instanceCell.cell.SetChildrenVisibility(!instanceCell.cell.ChildrenVisible, false);
        }

        RebuildLayout();
    }

    public void ScrollToCellGroup(CellGroup group) => StartRoutine(ScrollToCellGroupRoutine(group));

    private IEnumerator ScrollToCellGroupRoutine(CellGroup group)
    {
        // Waits a frame before the cell's position is read.
        yield return null;
        // The offset is read once per group and reused for later scrolls.
        if (!_cellGroupToOffset.TryGetValue(group, out var offset))
        {
            offset = ((RectTransform)group.cell.Transform).offsetMax.Y;
            _cellGroupToOffset[group] = offset;
        }

        if (_editorScrollRect?.content is { } content)
        {
            // The sign flips because the content moves up to reveal a lower row: a top edge at
            // -312 puts the content at 312.
            content.LocalPosition = new Vector3(content.LocalPosition.X, -offset, 0f);
        }
    }
}
