using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public sealed class CommandHistoryAndFieldTests : EditorTest
{
    private static CommandHistory Loaded()
    {
        var history = new CommandHistory(InGameEditorUI.CommandHistorySize);
        history.LoadCommands();
        return history;
    }

    public static TheoryData<string, string, string, string> Walks => new()
    {
        // stored text, commands added, moves (u = up, d = down), what each move gives ("·" for empty)
        { "", "", "u", "·" },
        { "", "x", "u u", "x ·" },
        { "a|b|c", "", "u u d", "c b c" },
        { "a|b|c", "", "u d d", "c · ·" },
        { "a|b", "", "u u u", "b a b" },
        { "a|b", "c", "d", "·" },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Up_and_down_walk_the_history_and_past_the_end_give_the_empty_text(string stored, string added, string moves, string expected)
    {
        Preferences.SetString(CommandHistory.COMMANDS_LIST_KEY, stored);
        var history = Loaded();
        foreach (var command in added.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            history.AddCommand(command);
        }

        var given = moves.Split(' ').Select(move => move == "u" ? history.GetPreviousCommand() : history.GetNextCommand());
        Assert.Equal(expected, string.Join(" ", given.Select(text => text.Length == 0 ? "·" : text)));
    }

    [Fact]
    public void The_history_keeps_thirty_commands_in_the_preferences_across_a_restart()
    {
        var history = Loaded();
        Assert.Equal([""], history.Commands);
        history.AddCommand("first");
        Assert.Equal("|first", Preferences.GetString(CommandHistory.COMMANDS_LIST_KEY));
        Assert.Contains("historic of commands : |first", Messages);

        for (var i = 2; i <= 31; i++)
        {
            history.AddCommand("c" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        history.AddCommand("a|b");
        Assert.Equal(30, history.Commands.Count);
        Assert.Equal("c3", history.Commands[0]);
        Preferences.Save();
        RestartEngine();

        var reloaded = Loaded();
        Assert.Equal(31, reloaded.Commands.Count);
        Assert.Equal(["a", "b"], reloaded.Commands.Skip(29));
        Assert.Equal("b", reloaded.GetPreviousCommand());

        reloaded.ClearCommandsHistory();
        Assert.Equal("", Preferences.GetString(CommandHistory.COMMANDS_LIST_KEY));
        Assert.Equal("", reloaded.GetPreviousCommand());
    }

    [Fact]
    public void The_field_shows_its_placeholder_until_the_first_input_and_reports_every_keyboard_frame()
    {
        Start();
        Settings.Show();
        Settings.Switch();
        var field = View._mobileInputField!;
        var label = field._textLabel!;
        Assert.Equal((CommandLineFooter.Placeholder, FontStyle.BoldAndItalic), (label.Text, label.fontStyle));

        var reports = 0;
        field.inputUpdated += () => reports++;
        field.OnOpenButtonClick();
        Engine.StepFrames(3);
        Assert.Equal(3, reports);
        Assert.Equal(("", FontStyle.Normal), (label.Text, label.fontStyle));

        Assert.True(field.SetText("ab"));
        Assert.False(field.SetText("ab"));
        field.DeleteText();
        field.DeleteText();
        field.DeleteText();
        Assert.Equal("", label.Text);

        // Writing the text reopens the keyboard with it; clearing empties that keyboard too.
        field.Text = "recalled";
        var keyboard = ScreenKeyboard.Visible!;
        Assert.Equal("recalled", keyboard.text);
        Engine.StepFrame();
        Assert.Equal("recalled", label.Text);
        field.Clear();
        Engine.StepFrame();
        Assert.Equal(("", ""), (keyboard.text, label.Text));
        Assert.Equal(FontStyle.Normal, label.fontStyle);

        keyboard.active = false;
        field.Clear();
        Engine.StepFrame();
        Assert.Equal((CommandLineFooter.Placeholder, FontStyle.BoldAndItalic), (label.Text, label.fontStyle));
    }

    [Fact]
    public void Tab_return_up_and_down_of_one_frame_act_in_that_order_before_the_open_key()
    {
        Start();
        Settings.Show();
        Settings.Switch();
        new SceneObject("Dial A").AddComponent<Dial>().speed = 9f;
        Settings.Show();
        View._currentCommandString = "Dial:Dial A:speed(3)";

        // Tab completes to the current 9, so Return launches that completion (had Return come first, the typed 3
        // would have been launched); Up recalls the launch and Down walks past it; the open key then closes.
        Input.Source = new ScriptedInputSource().Tap(KeyCode.Tab, KeyCode.Return, KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.Quote);
        View._isIngameEditorShown = true;
        Engine.StepFrame();

        Assert.Equal(9f, global::Zorvik.Engine.Scenes.FindFirst<Dial>()!.speed);
        Assert.Equal("Dial:Dial A:speed(9)", View._commandHistory.Commands[^1]);
        Assert.Equal("", View._currentCommandString);
        Assert.False(View.mainView!.ActiveSelf);
    }

    [Fact]
    public void A_quote_typed_into_the_keyboard_does_not_toggle_the_editor()
    {
        Start();
        Settings.Show();
        Settings.Switch();
        View._isIngameEditorShown = true;
        View._mobileInputField!.OnOpenButtonClick();
        Input.Source = new ScriptedInputSource().Enqueue(new ScriptedInputFrame { KeysTapped = [KeyCode.Quote], Text = "'" });
        Engine.StepFrames(2);

        Assert.True(View.mainView!.ActiveSelf);
        Assert.Equal("'", View._mobileInputField.Text);
    }

    [Fact]
    public void A_completion_folds_the_last_cells_then_unfolds_group_and_instance_on_scaled_time()
    {
        new SceneObject("Dial A").AddComponent<Dial>();
        Start();
        Settings.Show();
        Settings.Switch();
        var dial = global::Zorvik.Engine.Scenes.FindFirst<Dial>()!;
        var group = Group(nameof(Dial)).cell;
        var instance = View.tree.GetInstance(dial, nameof(Dial))!.cell;
        var tuning = Group(nameof(Tuning)).cell;
        View._prevCellGroup = Group(nameof(Tuning));
        tuning.SetChildrenVisibility(true, false);

        View._currentCommandString = "Dial:Dial A:speed";
        Assert.True(View.TryAutoComplete());
        Assert.False(tuning.ChildrenVisible);
        Engine.StepFrames(5);
        Assert.False(group.ChildrenVisible);
        Engine.StepFrames(2);
        Assert.True(group.ChildrenVisible);
        Assert.False(instance.ChildrenVisible);
        Engine.StepFrames(30);
        Assert.True(instance.ChildrenVisible);
        Assert.Same(View.tree.GetInstance(dial, nameof(Dial)), View._prevCellGroupInstance);

        // The view's reset forgets the cells without folding them.
        View.Hide();
        Assert.Equal((null, null), (View._prevCellGroup, View._prevCellGroupInstance));
        Assert.True(instance.ChildrenVisible);

        // At time scale 0 the tree stays folded.
        View.CollapseTreeCells();
        group.SetChildrenVisibility(false, false);
        Clock.Current.Scale = 0f;
        View._currentCommandString = "Dial:Dial A:speed";
        Assert.True(View.TryAutoComplete());
        Engine.StepFrames(60);
        Assert.False(group.ChildrenVisible);
    }

    [Fact]
    public void An_instance_destroyed_since_the_last_show_is_recorded_then_fails_and_the_line_stays_usable()
    {
        new SceneObject("Dial A").AddComponent<Dial>();
        Start();
        Settings.Show();
        EngineObject.DestroyImmediate(global::Zorvik.Engine.Scenes.FindFirst<Dial>()!.SceneObject);
        View._currentCommandString = "Dial:Dial A:speed(2)";

        var failure = Assert.Throws<InvalidOperationException>(View.TryLaunchCommand);

        Assert.Contains("Dial A", failure.Message);
        Assert.Equal("Dial:Dial A:speed(2)", View._commandHistory.Commands[^1]);

        // Emptying the line, as typing does, forgets the failed choice; the next command goes through.
        View._autoCompleter.ClearCommands(string.Empty);
        View._currentCommandString = "Tuning:Player A:speed(2)";
        View.TryLaunchCommand();
        Assert.Equal(2f, PlayerA.speed);
    }
}
