using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.InGame.Editor;

namespace Zorvik.InGame.Console;

/// <summary>Sits on the console's open button and removes it from builds without the editor.</summary>
public sealed class LogButton : Component
{
    protected override void OnEnabled()
    {
        if (!InGameEditor.IsAvailable)
        {
            this.ForceDestroy(SceneObject);
        }
    }
}
