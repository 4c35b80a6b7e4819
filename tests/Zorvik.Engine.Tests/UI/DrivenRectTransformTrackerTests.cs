/*
 * Checks that a tracker keeps its entries in the order added, even for the same rectangle, until
 * Clear empties it, and that instantiating its owner gives the copy a separate, empty tracker.
 */
using Zorvik.Engine.Tests.Support;

namespace Zorvik.Engine.Tests.UI;

public sealed class DrivenRectTransformTrackerTests : EngineTest
{
    private sealed class Driver : Component
    {
        public DrivenRectTransformTracker tracker = new();
    }

    [Fact]
    public void It_records_what_is_added_until_cleared_and_a_copied_driver_starts_with_its_own_empty_record()
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>("Panel").Transform;
        var driver = rect.SceneObject.AddComponent<Driver>();

        driver.tracker.Add(driver, rect, DrivenTransformProperties.Anchors);
        driver.tracker.Add(driver, rect, DrivenTransformProperties.PivotX);
        // Copied after both adds and before Clear, so an empty record here shows that the entries
        // were not carried over.
        var copy = EngineObject.Instantiate(rect.SceneObject).GetComponent<Driver>()!;

        Assert.Equal([new DrivenRectTransform(driver, rect, DrivenTransformProperties.Anchors),
            new DrivenRectTransform(driver, rect, DrivenTransformProperties.PivotX)], driver.tracker.Entries);
        Assert.NotSame(driver.tracker, copy.tracker);
        Assert.Empty(copy.tracker.Entries);
        driver.tracker.Clear();
        Assert.Empty(driver.tracker.Entries);
    }
}
