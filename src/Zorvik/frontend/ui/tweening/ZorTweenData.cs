using System.Numerics;
using Zorvik.Engine;
using Zorvik.Engine.Tweening;

namespace Zorvik.UI.Tweening;

/// <summary>One animation of one scene object, as a designer fills it in.</summary>
[Serializable]
public sealed class ZorTweenData
{
    public SceneObject? Target;
    public AnimationTypes AnimationType = AnimationTypes.Move;
    public AnimationMethods AnimationMethod = AnimationMethods.To;
    public Ease EaseType = Ease.Linear;
    public float Duration;
    public float Delay;
    public bool Loop;
    public bool PingPong;
    public bool StartOffset = true;

    /// <summary>Start value used when <see cref="StartOffset"/> is set; a fade reads only x.</summary>
    public Vector3 From = Vector3.Zero;

    /// <summary>End value, or the amount for <see cref="AnimationMethods.By"/>; a fade reads only x.</summary>
    public Vector3 To = Vector3.One;

    /// <summary>Raised when the animation completes, but only when it has authored listeners.</summary>
    public SceneEvent OnFinishedCallback = new();
}
