namespace Zorvik.UI.Tweening;

/// <summary>What a tween record changes.</summary>
public enum AnimationTypes
{
    Move = 0,
    Scale = 1,
    Rotate = 2,
    Fade = 3,
}
