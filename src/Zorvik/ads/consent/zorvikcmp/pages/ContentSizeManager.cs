using System.Collections;
using Zorvik.Engine;

namespace Zorvik.GDPR;

/// <summary>Rebuilds the layout of its rectangle over the next two frames, once texts and lines have changed.</summary>
public class ContentSizeManager : Component
{
    private RectTransform? _rTransform;

    public void ForceResize()
    {
        StopAllRoutines();
        StartRoutine(Resize());
    }

    private IEnumerator Resize()
    {
        _rTransform ??= (RectTransform)Transform;
        yield return null;
        LayoutRebuilder.ForceRebuildImmediate(_rTransform);
        yield return null;
        LayoutRebuilder.ForceRebuildImmediate(_rTransform);
    }
}
