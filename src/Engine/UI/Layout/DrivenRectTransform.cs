namespace Zorvik.Engine;

/// <summary>One entry of a <see cref="DrivenRectTransformTracker"/>.</summary>
public readonly record struct DrivenRectTransform(object Driver, RectTransform Rect, DrivenTransformProperties Properties);
