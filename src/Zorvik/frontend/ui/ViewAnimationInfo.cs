using Zorvik.Engine;
using Zorvik.UI.Tweening;

namespace Zorvik.UI;

/// <summary>The show and hide animations of a default view.</summary>
public sealed class ViewAnimationInfo : Component
{
    public ZorTweenSequence ShowSequence = new();
    public ZorTweenSequence HideSequence = new();
}
