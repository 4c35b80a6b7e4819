namespace Zorvik.UI.Tweening;

/// <summary>How a tween sequence plays its records: one after another, or all at once.</summary>
public enum SequenceMethod
{
    Sequence = 0,
    Parallel = 1,
}
