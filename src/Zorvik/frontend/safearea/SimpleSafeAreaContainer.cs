using Zorvik.Engine;

namespace Zorvik.SafeArea;

/// <summary>Fits its rectangle to the screen's own safe area.</summary>
public sealed class SimpleSafeAreaContainer : ASafeAreaContainer
{
    protected override void UpdateRectTransformTracker()
    {
        drivenRectTransformTracker.Clear();
        if (rectTransformTarget is null)
        {
            return;
        }

        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.Anchors);
        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.SizeDelta);
        drivenRectTransformTracker.Add(this, rectTransformTarget, DrivenTransformProperties.Pivot);
    }

    protected override Rect GetSafeArea() => Screen.SafeArea;

    public override string GetContainerName() => "SimpleSafeAreaContainer";
}
