using Zorvik.Engine;

namespace Zorvik.App.Demos.UI;

/// <summary>Window input with a script laid over it: while the script has frames, they are the input.</summary>
public sealed class ScriptOverWindowInput(IInputSource? window, ScriptedInputSource script) : IInputSource
{
    public void Sample(InputFrame frame)
    {
        if (script.Remaining > 0 || window is null)
        {
            script.Sample(frame);
        }
        else
        {
            window.Sample(frame);
        }
    }
}
