using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// Drives the editor as a tester would, through scripted window input laid over the window's: the open key, the
/// editor tab, a click on the command field, then keys and typed text, each a few frames after the last.
/// </summary>
public sealed class EditorTyping
{
    private const int FramesPerStep = 3;
    private readonly ScriptedInputSource _script = new();

    public EditorTyping() => Input.Source = new UI.ScriptOverWindowInput(Input.Source, _script);

    /// <summary>Whether every step given so far has been played.</summary>
    public bool Done => _script.Remaining == 0;

    public EditorTyping PressOpenKey() => Step(() => _script.Tap(KeyCode.Quote));

    /// <summary>Shows the editor tab when the console is the tab shown; then a click puts the keyboard on the field.</summary>
    public static void ShowEditorTab()
    {
        var editor = InGameEditor.Instance;
        if (editor.displayConsoleByDefault)
        {
            editor.EditorCanvas?.parametersButton?.onClick.Invoke();
        }
    }

    public EditorTyping ClickCommandField() =>
        InGameEditor.Instance.EditorCanvas?._mobileInputField?.Transform is RectTransform field ? Click(field) : this;

    public EditorTyping Click(RectTransform target) => Step(() => _script.Tap(CentreOf(target)));

    public EditorTyping Type(string text) => Step(() => _script.Type(text));

    public EditorTyping Press(KeyCode key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            Step(() => _script.Tap(key));
        }

        return this;
    }

    public EditorTyping Wait(int frames)
    {
        _script.Idle(frames);
        return this;
    }

    private EditorTyping Step(Action enqueue)
    {
        enqueue();
        _script.Idle(FramesPerStep);
        return this;
    }

    private static Vector2 CentreOf(RectTransform target)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        target.GetWorldCorners(corners);
        var centre = (corners[0] + corners[2]) / 2f;
        return new Vector2(centre.X, centre.Y);
    }
}
