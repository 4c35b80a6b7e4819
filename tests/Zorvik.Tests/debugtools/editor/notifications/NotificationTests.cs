/*
 * Covers the on-screen notifications for log entries: which types are shown, how a text line and
 * the coloured vignette run their course, and how lines return to a pool. Most tests call
 * StartWithoutConsoleFill and hand entries to TryShowNotification themselves, so that no other log
 * line disturbs the counts. Stepping frames then moves the animations on. The last tests change
 * the switches through the command components and check the effect on settings, preferences and
 * the view.
 */
using Zorvik.Engine;
using Zorvik.InGame.Console;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.notifications;

public sealed class NotificationTests : EditorTest
{
    /// <summary>
    /// Searched for at each use, inactive objects included, so that it can still be found after
    /// Apply has switched its object off.
    /// </summary>
    private NotificationView Notifications => View.GetComponentInChildren<NotificationView>(includeInactive: true)!;

    private static LogEntry Entry(LogType type, string text = "boom") => new(type, text + "\nstack", text, 0, "[t]");

    // The console offers every captured line to the notifications; paused, it leaves them to the test's entries.
    private void StartWithoutConsoleFill()
    {
        Start();
        LogSystem.GetInstance()!.StopRestartRoutine();
    }

    /// <summary>
    /// A line counts as shown while its component is enabled. Once finished it is disabled but its
    /// object stays active, so Lines still returns it while it waits in the pool.
    /// </summary>
    private List<NotificationText> Shown() => Lines().Where(line => line.Enabled).ToList();

    private List<NotificationText> Lines() =>
        Notifications._textContainer!.SceneObject.GetComponentsInChildren<NotificationText>(includeInactive: true)
            .Where(line => line.SceneObject.ActiveSelf).ToList();

    [Fact]
    public void TheShippedAndCodeDefaultsShowExceptionsErrorsAndWarningsOnTheDevice()
    {
        var code = new NotificationSettings();
        var shipped = ShippedEditor().notificationSettings;
        // The value 7 checks that a log type without settings of its own is handled alike by both
        // sources, and shows nothing further down.
        foreach (var type in new[] { LogType.Exception, LogType.Error, LogType.Warning, LogType.Assert, LogType.Log, (LogType)7 })
        {
            var (fromCode, fromFile) = (code.GetSettings(type), shipped.GetSettings(type));
            // Colours are compared with a tolerance, because those from the file can differ
            // slightly from the fractions computed in code.
            Assert.Equal((fromCode.color, fromCode.enabledOnDevice, fromCode.enabledOnEditor, fromCode.messageOnScreenTime, fromCode.vignetteOnScreenTime),
                (fromFile.color, fromFile.enabledOnDevice, fromFile.enabledOnEditor, fromFile.messageOnScreenTime, fromFile.vignetteOnScreenTime), new ColorTolerance());
        }

        // An entry the file leaves out keeps its code default.
        var partial = RecordJson.FromJson<NotificationSettings>("""{ "_error": { "enabledOnDevice": false } }""")!;
        Assert.False(partial._error.enabledOnDevice);
        Assert.Equal(2000f, partial._warning.messageOnScreenTime);

        StartWithoutConsoleFill();
        foreach (var type in new[] { LogType.Exception, LogType.Error, LogType.Warning, LogType.Assert, LogType.Log, (LogType)7 })
        {
            Notifications.TryShowNotification(Entry(type, type.ToString()));
        }

        // The texts are sorted before comparing, so the result doesn't depend on the order of the
        // lines in the scene.
        Assert.Equal(["Error", "Exception", "Warning"], Shown().Select(line => line._textField!.Text).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void AnErrorRisesItsLineInItsColourForTwoSecondsWhileTheVignetteFadesInOne()
    {
        StartWithoutConsoleFill();
        Notifications.TryShowNotification(Entry(LogType.Error));
        var line = Assert.Single(Lines());
        var start = line._originalAnchoredPosition;
        // The layout object is kept to prove by reference that the text isn't laid out again
        // during the animation.
        var layout = line._textField!.Layout;

        // Thirty frames are half a second: halfway through the vignette's one second, hence alpha
        // 0.5, and a quarter of the line's two seconds, by which time it has risen 50 units.
        Engine.StepFrames(30);
        Assert.Equal(0.5f, Notifications._vignetteCanvasGroup!.alpha, 0.02f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Notifications._vignetteImage!.color);
        Assert.Equal(start.Y + 50f, line._rectTransform!.anchoredPosition.Y, 1f);

        // Moving and fading lay no text out again; float steps leave a sliver of time for one more frame.
        Engine.StepFrames(31);
        Assert.Same(layout, line._textField.Layout);
        Assert.Equal((0f, false), (Notifications._vignetteCanvasGroup.alpha, Notifications.Enabled));
        // At about one second the vignette is done, but the line is still fully opaque.
        Assert.Equal(("boom", new Color(1f, 0f, 0f, 1f), 1f), (line._textField.Text, line._textField.color, line._canvasGroup!.alpha));

        // This makes 121 frames in all, just past the line's two seconds (120 frames), so it has
        // faded out, disabled itself and joined the pool.
        Engine.StepFrames(60);
        Assert.Equal((0f, false), (line._canvasGroup.alpha, line.Enabled));
        Assert.Equal([line], Notifications._pool);
    }

    [Fact]
    public void ALineOfNoTimeGoesStraightBackWhileTheVignetteStillFlashes()
    {
        // Times are in milliseconds: 0 for the line and 500 for the vignette. Log entries are off
        // by default, so both switches are turned on here, before the view starts.
        Settings.notificationSettings._log = new NotificationsViewSettings(Color.Blue, true, true, 0f, 500f);
        StartWithoutConsoleFill();
        Notifications.TryShowNotification(Entry(LogType.Log));

        Assert.Empty(Shown());
        // The line still passes through the pool, so a zero time neither leaves it on screen nor
        // loses it.
        Assert.Single(Notifications._pool);
        Assert.Equal((Color.Blue, true), (Notifications._vignetteImage!.color, Notifications.Enabled));
    }

    [Fact]
    public void TenEntriesInOneFrameMakeTenLinesWhichTheNextTenReuse()
    {
        StartWithoutConsoleFill();
        for (var i = 0; i < 10; i++)
        {
            Notifications.TryShowNotification(Entry(LogType.Error, "e" + i));
        }

        Assert.Equal(10, Shown().Count);
        // 125 frames outlast the two seconds of an error line, so the ten lines are back in the
        // pool before the next batch.
        Engine.StepFrames(125);
        Assert.Equal(10, Notifications._pool.Count);
        var lines = Lines();

        for (var i = 0; i < 10; i++)
        {
            Notifications.TryShowNotification(Entry(LogType.Warning, "w" + i));
        }

        // Comparing the lists by their elements shows the very same ten objects in the same order,
        // with no eleventh created.
        Assert.Equal(lines, Lines());
        Assert.Equal(10, Shown().Count);
        // The one vignette is shared, so it takes the colour of the latest type, here the warning
        // yellow.
        Assert.Equal(new Color(1f, 235f / 255f, 4f / 255f, 1f), Notifications._vignetteImage!.color);
    }

    [Fact]
    public void SavingWithWarningsOffStopsThemAtOnceAndTheChoiceHoldsAfterARestart()
    {
        StartWithoutConsoleFill();
        var commands = View.GetComponent<NotificationCommands>()!;
        Assert.Equal((true, true, true, false, false),
            (commands.exceptionEnabled, commands.errorEnabled, commands.warningEnabled, commands.assertEnabled, commands.logEnabled));

        commands.warningEnabled = false;
        commands.assertEnabled = true;
        // Save has to do two things: change the live settings, so that the next warning is already
        // held back, and write 0 or 1 to the preferences. The default of -1 below would expose a
        // key that was never written.
        commands.Save();
        Notifications.TryShowNotification(Entry(LogType.Warning));
        Assert.Empty(Shown());
        Assert.Equal((0, 1), (Preferences.GetInt(NotificationCommands.WarningKey, -1), Preferences.GetInt(NotificationCommands.AssertKey, -1)));
        Preferences.Save();

        RestartEngine();
        // A new settings object starts with warnings on and asserts off, so the reversed values
        // below can only come from the preferences. It is registered before the component is
        // added, because the component applies the stored choice to it on being added.
        var editor = new InGameEditor();
        ShippedResources.Register(InGameEditor.RESOURCES_FOLDER_NAME + "/" + InGameEditor.FILE_NAME, editor);
        var restarted = new SceneObject("Commands").AddComponent<NotificationCommands>();
        Assert.Equal((false, true), (restarted.warningEnabled, restarted.assertEnabled));
        Assert.Equal((false, true), (editor.notificationSettings._warning.enabledOnDevice, editor.notificationSettings._assert.enabledOnDevice));
    }

    [Fact]
    public void ApplyWithTheConsoleOffHidesTheNotificationsAndTheOpenButton()
    {
        // Made visible first, so that the later true is known to come from Apply.
        Settings.openEditorButtonVariables.isInvisible = false;
        StartWithoutConsoleFill();
        var utilities = View.GetComponent<UtilityFunctions>()!;
        Assert.Equal((true, true, false), (utilities.showConsole, utilities.showFPS, utilities.showMemory));

        utilities.showConsole = false;
        utilities.showMemory = true;
        utilities.showFrameTiming = true;
        // Changing the fields alone has no effect; the view follows only when Apply is called.
        Assert.True(Notifications.SceneObject.ActiveSelf);
        utilities.Apply();

        Assert.False(Notifications.SceneObject.ActiveSelf);
        Assert.True(Settings.openEditorButtonVariables.isInvisible);
        Assert.Equal(0f, View.openButtonRefs.openButtonCanvasGroup!.alpha);
        Assert.True(utilities.memoryConsumption!.Enabled);
        Assert.True(utilities.fpsCounter!.GetComponent<FPSCounter>()!.showFrameTiming);
    }

    private sealed class ColorTolerance : IEqualityComparer<(Color, bool, bool, float, float)>
    {
        /// <summary>
        /// Only green and blue may differ, by less than 0.0001, as with 235/255 written as a
        /// rounded decimal. Red, alpha, the switches and the times must match exactly.
        /// </summary>
        public bool Equals((Color, bool, bool, float, float) x, (Color, bool, bool, float, float) y) =>
            Math.Abs(x.Item1.G - y.Item1.G) < 1e-4f && Math.Abs(x.Item1.B - y.Item1.B) < 1e-4f && x.Item1.R == y.Item1.R
            && x.Item1.A == y.Item1.A && (x.Item2, x.Item3, x.Item4, x.Item5) == (y.Item2, y.Item3, y.Item4, y.Item5);

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to guarantee that.
        /// </summary>
        public int GetHashCode((Color, bool, bool, float, float) obj) => 0;
    }
}
