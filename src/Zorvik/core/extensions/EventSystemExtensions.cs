using Zorvik.Engine;

namespace Zorvik.Extensions;

public static class EventSystemExtensions
{
    private static readonly List<RaycastResult> Hits = [];

    /// <summary>
    /// Whether the pointer is over an active object carrying a button, as the current event system sees it; the
    /// argument is not used. Without an event system nothing in the interface takes the pointer.
    /// </summary>
    public static bool IsTouchOverUIObject(this EventSystem? eventSystem)
    {
        if (EventSystem.Current is null)
        {
            return false;
        }

        EventSystem.RaycastAll(Input.PointerPosition, Hits);
        try
        {
            foreach (var hit in Hits)
            {
                if (hit.SceneObject.ActiveSelf && hit.SceneObject.GetComponent<Button>() is not null)
                {
                    return true;
                }
            }

            return false;
        }
        finally
        {
            Hits.Clear();
        }
    }
}
