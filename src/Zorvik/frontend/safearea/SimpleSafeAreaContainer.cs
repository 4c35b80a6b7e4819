using Zorvik.Engine;

namespace Zorvik.SafeArea;

/// <summary>Fits its rectangle to the screen's own safe area.</summary>
public sealed class SimpleSafeAreaContainer : ASafeAreaContainer
{
    protected override void UpdateRectTransformTracker() => DriveTargetAnchorsSizeAndPivot();

    protected override Rect GetSafeArea() => Screen.SafeArea;

    public override string GetContainerName() => "SimpleSafeAreaContainer";
}
