using System.Collections;
using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class AnimatorUtils
{
    /// <summary>
    /// A routine that plays the state from its start, waits a frame, then waits until the layer has left the state
    /// or played it to its end.
    /// </summary>
    public static IEnumerator PlayAndWaitAnimationEnd(this Animator animator, string stateName, int layerIndex = 0)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(stateName);
        return PlayAndWait(animator, stateName, layerIndex);
    }

    private static IEnumerator PlayAndWait(Animator animator, string stateName, int layerIndex)
    {
        animator.Play(stateName, layerIndex, 0f);
        yield return null;
        while (true)
        {
            var state = animator.GetCurrentStateInfo(layerIndex);
            if (!state.IsName(stateName) || state.NormalizedTime >= 1f)
            {
                yield break;
            }

            yield return null;
        }
    }
}
