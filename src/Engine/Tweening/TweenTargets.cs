namespace Zorvik.Engine.Tweening;

/// <summary>Tells whether a tween's target has been destroyed.</summary>
internal static class TweenTargets
{
    public static bool IsGone(object target) => target is EngineObject { IsDestroyed: true };
}
