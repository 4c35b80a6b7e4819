namespace Zorvik.UI.Tweening;

/// <summary>Whether a record's <c>To</c> is the end value or an amount added to the current one.</summary>
public enum AnimationMethods
{
    To = 0,
    By = 1,
}
