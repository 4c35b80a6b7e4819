/*
 * Drives the in-game editor's opening and closing through its key, its on-screen button, its tab
 * buttons and the console's own calls, then checks what is visible and what is stored. The
 * sequence test feeds one word at a time to Act, which works on the view that Start has put up.
 * Settings and input scripts that must differ from the defaults are set before the step that reads
 * them. The remaining tests cover the placing of the open button, an open character without a key,
 * and a template path that resolves to nothing.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public sealed class OpeningTests : EditorTest
{
    /// <summary>
    /// In the actions column, words are separated by spaces and run by Act in order. A null
    /// preference means that the key is absent, which differs from a stored 0 (editor tab) or 1
    /// (console tab): opening alone writes nothing, only switching does. So "key switch" expects 0,
    /// and "key switch switch" expects 1 rather than null.
    /// </summary>
    public static TheoryData<string, string, bool, bool, int?, bool> Sequences => new()
    {
        // name, actions, shown, console tab, stored preference, key flag
        { "started closed", "", false, true, null, false },
        { "first show without a preference opens the console", "key", true, true, null, true },
        { "key twice closes", "key key", false, true, null, false },
        { "button then key shows again", "button key", true, true, null, true },
        { "button, key, key closes", "button key key", false, true, null, false },
        { "switch to the editor tab is stored", "key switch", true, false, 0, true },
        { "the editor tab survives closing", "key switch close button", true, false, 0, true },
        { "switch twice goes back to the console", "key switch switch", true, true, 1, true },
        { "close button leaves the key flag", "key close", false, true, null, true },
        { "the tab survives a restart", "key switch restart key", true, false, 0, true },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void ActionSequencesLeaveTheEditorInTheirState(string name, string actions, bool shown, bool consoleTab,
        int? stored, bool keyFlag)
    {
        Start();
        // Empty entries are removed so that the row with no actions runs none, instead of passing
        // an empty word to Act.
        foreach (var action in actions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Act(action);
        }

        Assert.True(View.mainView!.ActiveSelf == shown, name);
        Assert.Equal(shown, View.background!.ActiveSelf);
        if (actions.Length > 0 && actions != "key key")
        {
            Assert.Equal(consoleTab, Settings.displayConsoleByDefault);
            Assert.Equal(!consoleTab, View.editor!.ActiveSelf);
            Assert.Equal(consoleTab, View.logContainer!.ActiveSelf);
            Assert.Equal(consoleTab, View.parametersButton!.interactable);
            Assert.Equal(!consoleTab, View.logsButton!.interactable);
            Assert.Equal(consoleTab, View.logsImage!.Enabled);
        }

        // HasKey is asked first so that a missing preference compares as null and can't pass for a
        // stored 0.
        Assert.Equal(stored, Preferences.HasKey(InGameEditor.DISPLAY_CONSOLE_BY_DEFAULT_KEY)
            ? Preferences.GetInt(InGameEditor.DISPLAY_CONSOLE_BY_DEFAULT_KEY) : null);
        Assert.Equal(keyFlag, View._isIngameEditorShown);
        // The console's closed flag has to mirror the main view, whichever way the view was opened
        // or closed.
        Assert.Equal(!View.mainView.ActiveSelf, LogSystem.GetInstance()!.GetClosed());
    }

    private void Act(string action)
    {
        switch (action)
        {
            case "key":
                // A new script per "key" makes "key key" two separate presses rather than the rest
                // of one script.
                Input.Source = new ScriptedInputSource().Press(1, KeyCode.Quote);
                Engine.StepFrames(2);
                break;
            case "button":
                View.openButtonRefs.openButtonRectTransform!.GetComponent<Button>()!.onClick.Invoke();
                break;
            case "switch":
                View.parametersButton!.onClick.Invoke();
                break;
            case "close":
                // Hiding through the console bypasses the key handling, which is why the "key
                // close" row expects a closed view with the key flag still true.
                LogSystem.Hide();
                break;
            case "restart":
                // Preferences are saved before the restart so that the chosen tab can be read
                // afterwards. Templates, the settings resource and an exposed object are then set
                // up again, and must be in place before Start builds the view.
                Preferences.Save();
                RestartEngine();
                EditorTemplates.Register();
                ShippedResources.Register(InGameEditor.RESOURCES_FOLDER_NAME + "/" + InGameEditor.FILE_NAME, Settings);
                new SceneObject("Player A").AddComponent<Tuning>();
                Start();
                break;
        }
    }

    [Fact]
    public void AnOpenCharacterOutsideTheTableLeavesOnlyTheButtonWithOneWarning()
    {
        // The character is replaced before Start, because the view works out its key code from it
        // and finds none for '%'. The Quote press below must then do nothing.
        Settings.openInputChar = '%';
        Start();
        Input.Source = new ScriptedInputSource().Press(1, KeyCode.Quote);
        Engine.StepFrames(2);

        Assert.Null(View._openConsoleKeyCode);
        Assert.False(View.mainView!.ActiveSelf);
        Assert.Single(MessagesOf(LogType.Warning), message => message.Contains("'%'"));
        // Only the key is lost: the console call still opens the view.
        LogSystem.Show();
        Assert.True(View.mainView.ActiveSelf);
    }

    /// <summary>
    /// Values 0 to 5 are the placed positions, with the two centre ones using the wide 600 by 162
    /// graphic. For 6 and -1 the nulls mean that anchors must keep what the test gave them and that
    /// the graphic isn't checked.
    /// </summary>
    public static TheoryData<int, Vector2?, bool?, Vector2?> Positions => new()
    {
        // position, anchor, square graphic, size
        { 0, new Vector2(0f, 1f), true, new Vector2(200f, 200f) },
        { 1, new Vector2(0.5f, 1f), false, new Vector2(600f, 162f) },
        { 2, new Vector2(1f, 1f), true, new Vector2(200f, 200f) },
        { 3, new Vector2(0f, 0f), true, new Vector2(200f, 200f) },
        { 4, new Vector2(0.5f, 0f), false, new Vector2(600f, 162f) },
        { 5, new Vector2(1f, 0f), true, new Vector2(200f, 200f) },
        { 6, null, null, null },
        { -1, null, null, null },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void SetupButtonPlacesTheButtonOrAppliesOnlyVisibility(int position, Vector2? anchor, bool? square, Vector2? size)
    {
        Start();
        var refs = View.openButtonRefs;
        var rect = refs.openButtonRectTransform!;
        // An alpha of 0.5 and anchors of 0.3 match no expected result, so a value that SetupButton
        // leaves untouched can be told from one it sets.
        refs.openButtonCanvasGroup!.alpha = 0.5f;
        rect.anchorMin = new Vector2(0.3f, 0.3f);
        rect.anchorMax = new Vector2(0.3f, 0.3f);

        // Both visibilities run on the same button, so alpha has to go to 1 and then back to 0,
        // also for positions outside the table.
        foreach (var invisible in new[] { false, true })
        {
            View.SetupButton(new InGameEditor.OpenEditorButtonVariables
            {
                enabled = true,
                position = (InGameEditor.EditorButtonPosition)position,
                isInvisible = invisible,
            });

            Assert.Equal(invisible ? 0f : 1f, refs.openButtonCanvasGroup.alpha);
        }

        Assert.Equal(anchor ?? new Vector2(0.3f, 0.3f), rect.anchorMin);
        Assert.Equal(anchor ?? new Vector2(0.3f, 0.3f), rect.anchorMax);
        if (square is { } isSquare)
        {
            Assert.Equal(anchor, rect.pivot);
            Assert.Equal(size, rect.sizeDelta);
            Assert.Equal(Vector2.Zero, rect.anchoredPosition);
            Assert.Equal(isSquare, refs.squareSprite!.SceneObject.ActiveSelf);
            Assert.Equal(!isSquare, refs.rectSprite!.SceneObject.ActiveSelf);
        }

        // Disabling must hide the button without applying the position that comes with it. For
        // position 1 the anchor stays (0.5, 1), although TopLeft would give (0, 1).
        View.SetupButton(new InGameEditor.OpenEditorButtonVariables { enabled = false, position = InGameEditor.EditorButtonPosition.TopLeft });
        Assert.False(rect.SceneObject.ActiveSelf);
        Assert.Equal(anchor ?? new Vector2(0.3f, 0.3f), rect.anchorMin);
    }

    [Fact]
    public void SetupButtonOnAViewWithoutARectangleChangesNothing()
    {
        Start();
        // The rectangle is kept in a local before the reference is cleared, so that the test can
        // still see that its object stayed active although enabled is false.
        var rect = View.openButtonRefs.openButtonRectTransform!;
        View.openButtonRefs.openButtonRectTransform = null;
        View.SetupButton(new InGameEditor.OpenEditorButtonVariables { enabled = false });

        Assert.True(rect.SceneObject.ActiveSelf);
    }

    [Fact]
    public void ATemplatePathThatNamesNothingIsReportedOnce()
    {
        Assert.Null(InGameEditor.TemplateRefs.Resolve("DebugTools/Nothing"));
        // The second lookup must return null as well, but without adding another error.
        Assert.Null(InGameEditor.TemplateRefs.Resolve("DebugTools/Nothing"));

        Assert.Single(MessagesOf(LogType.Error), message => message.Contains("\"DebugTools/Nothing\""));
    }
}
