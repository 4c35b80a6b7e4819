using System.Collections;
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.App.Demos.Editor;

/// <summary>
/// The editor's live widgets: a script opens the editor, unfolds "Player A", edits a toggle, a drop-down, a name,
/// a bounded int, a stepped float and a slider, turns the memory read-out on through Utility's Apply, closes the
/// editor and logs an error and a warning, which flash on screen.
/// </summary>
public static class EditorWidgetsDemo
{
    public const string Name = "editor-widgets";

    public static void Build()
    {
        var (canvas, playerA) = EditorDemo.BuildScene("Editor widgets demo");
        EditorDemo.StartEditor();
        canvas.SceneObject.AddComponent<EditorWidgetsDemoScript>().player = playerA;
    }
}

/// <summary>The demo's steps, at fixed frames after the open key.</summary>
public sealed class EditorWidgetsDemoScript : Component
{
    public DemoTuning? player;

    protected override void OnStarted() => StartRoutine(Steps());

    private static IEnumerator Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            yield return null;
        }
    }

    private IEnumerator Steps()
    {
        yield return StartRoutine(Frames(40));
        if (EditorDemo.UnfoldOnEditorTab(player) is not { } view)
        {
            yield break;
        }

        yield return StartRoutine(Frames(6));
        var cells = view.tree.GetInstance(player, nameof(DemoTuning))!.representations;

        // Each edit goes through the control, as a tap or a typed text would.
        if (Widget<BoolSerialization>(cells, nameof(DemoTuning.invincible))?.toggle is { } toggle)
        {
            toggle.isOn = true;
        }

        yield return StartRoutine(Frames(10));
        if (Widget<EnumSerialization>(cells, nameof(DemoTuning.difficulty))?.dropdown is { } dropdown)
        {
            dropdown.value = (int)DemoDifficulty.Hard;
        }

        yield return StartRoutine(Frames(10));
        if (Widget<StringSerialization>(cells, nameof(DemoTuning.nickname))?.inputField is { } name)
        {
            name.text = "hopper";
        }

        yield return StartRoutine(Frames(10));
        if (Widget<IntSerialization>(cells, nameof(DemoTuning.lives))?.vars.inputField is { } lives)
        {
            lives.text = "15";
            lives.onEndEdit.Invoke(lives.text);
        }

        yield return StartRoutine(Frames(10));
        Widget<FloatSerialization>(cells, nameof(DemoTuning.jumpHeight))?.vars.shifterPlusButton?.onClick.Invoke();
        if (Widget<FloatSerialization>(cells, nameof(DemoTuning.speed))?.vars.slider is { } slider)
        {
            for (var step = 1; step <= 10; step++)
            {
                slider.value = 1.5f + (step * 0.5f);
                yield return null;
            }
        }

        // Frame 150 shows the edited rows.
        yield return StartRoutine(Frames(75));
        if (view.GetComponent<UtilityFunctions>() is { } utilities)
        {
            // The open button's zone starts invisible, which also turns the notifications off; this tester wants both.
            utilities.showConsole = true;
            utilities.showMemory = true;
            utilities.Apply();
        }

        LogSystem.Hide();
        var notifications = view.GetComponentInChildren<NotificationView>(includeInactive: true);
        yield return StartRoutine(Frames(10));
        Notify(notifications, LogType.Error, "Demo error: the level failed to load");
        yield return StartRoutine(Frames(15));
        Notify(notifications, LogType.Warning, "Demo warning: the save took 900 ms");
    }

    // The log console will feed notifications from captured logs; here the demo logs and offers the entry itself.
    private static void Notify(NotificationView? notifications, LogType type, string message)
    {
        if (type == LogType.Error)
        {
            LogConsole.Error(message);
        }
        else
        {
            LogConsole.Warning(message);
        }

        var time = "[" + Clock.Current.UtcNow.ToString(CultureInfo.CurrentCulture) + "]";
        notifications?.TryShowNotification(new LogEntry(type, message, time));
    }

    private static T? Widget<T>(Dictionary<ParentExposedRepresentation, InGameEditorCell?> cells, string member)
        where T : TypeSerialization =>
        cells.FirstOrDefault(pair => pair.Key.MemberName == member).Value?.typeSerialization as T;
}
