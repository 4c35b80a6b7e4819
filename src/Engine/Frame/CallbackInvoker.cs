/*
 * Turns a callback value into the matching method call on a component, either for one component or
 * for a whole phase list. The lifecycle uses Call for creation, enable, start, disable and
 * destroy, while the engine uses CallAll for its frame, focus, pause and quit lists. Since CallAll
 * goes through Call, an exception costs only the component that threw it.
 */
namespace Zorvik.Engine;

/// <summary>Calls one component callback; an exception is logged with the component as context and the caller goes on.</summary>
internal static class CallbackInvoker
{
    public static void Call(Component component, Callback callback)
    {
        try
        {
            switch (callback)
            {
                case Callback.Created: component.InvokeCreated(); break;
                case Callback.Enabled: component.InvokeEnabled(); break;
                case Callback.Started: component.InvokeStarted(); break;
                case Callback.FixedStep: component.InvokeFixedStep(); break;
                case Callback.Update: component.InvokeUpdate(); break;
                case Callback.LateUpdate: component.InvokeLateUpdate(); break;
                case Callback.Disabled: component.InvokeDisabled(); break;
                case Callback.FocusGained: component.InvokeFocusChanged(true); break;
                case Callback.FocusLost: component.InvokeFocusChanged(false); break;
                case Callback.Paused: component.InvokePauseChanged(true); break;
                case Callback.Resumed: component.InvokePauseChanged(false); break;
                case Callback.Quit: component.InvokeQuit(); break;
                case Callback.Destroyed: component.InvokeDestroyed(); break;
            }
        }
        catch (Exception exception)
        {
            LogConsole.Exception(exception, component);
        }
    }

    /// <summary>Calls the callback on every active and enabled component of the list; marked ones are skipped when asked.</summary>
    public static void CallAll(PhaseList list, Callback callback, bool skipMarked)
    {
        var items = list.Items;
        for (var i = 0; i < items.Count; i++)
        {
            var component = items[i];
            // Checked right before the call, so a callback that disables a later component also
            // spares it this pass. Per-frame phases pass skipMarked as true; focus, pause and quit
            // pass false, so a component awaiting destruction still hears those.
            if (!component.IsActiveAndEnabled || (skipMarked && component.IsMarked))
            {
                continue;
            }

            Call(component, callback);
        }
    }
}
