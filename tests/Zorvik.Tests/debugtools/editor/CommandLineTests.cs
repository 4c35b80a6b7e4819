/*
 * Exercises the editor's command line over one Dial and the base class's two tuned players.
 * Completion and parsing tests call Start and SetupCommands, then use the completer or parser
 * directly. The launch tests go through the real input path: OpenCommandLine connects the scripted
 * keys, Retype and Play feed them frame by frame, and the outcome is read from the dial, the
 * history, the log and the popup. Objects a test wants listed have to be in the scene before
 * Start.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor;

public sealed class CommandLineTests : EditorTest
{
    /// <summary>
    /// Reaches the engine only once OpenCommandLine makes it the input source; tests that call the
    /// completer directly never use it.
    /// </summary>
    private readonly ScriptedInputSource _keys = new();

    public CommandLineTests()
    {
        new SceneObject("Dial A").AddComponent<Dial>();
    }

    /// <summary>
    /// Looked up on each read, so it must not be used after the dial has been destroyed.
    /// </summary>
    private Dial DialA => global::Zorvik.Engine.Scenes.FindFirst<Dial>()!;

    private MobileInputField Field => View._mobileInputField!;

    /// <summary>The editor shown, and the keyboard opened on its command field.</summary>
    private void OpenCommandLine()
    {
        // The order matters: Start creates the view that Field reads, the key source is in place
        // before any key is awaited, and the closing frame lets the opened keyboard settle before
        // a test types.
        Start();
        Input.Source = _keys;
        Settings.Show();
        Settings.Switch();
        Field.OnOpenButtonClick();
        Engine.StepFrame();
    }

    /// <summary>
    /// Steps until the scripted keys are used up, then once more so the effects of the last key are
    /// finished before anything is asserted. Without OpenCommandLine nothing consumes the keys and
    /// the loop would not end.
    /// </summary>
    private void Play()
    {
        while (_keys.Remaining > 0)
        {
            Engine.StepFrame();
        }

        Engine.StepFrame();
    }

    /// <summary>Types a text into an emptied keyboard, so the field holds exactly that text.</summary>
    private void Retype(string text)
    {
        // Typing adds to what the keyboard already holds, so after a Tab the new text would
        // otherwise follow the completed one. Visible is null until the keyboard is open.
        ScreenKeyboard.Visible!.text = string.Empty;
        _keys.Type(text);
        Play();
    }

    /// <summary>
    /// Matching ignores case and lists fields before methods, so "sp" gives speed, spins, Spin,
    /// Spurt and the fifth press is back at speed. In "spins(7" the 7 is discarded and the dial's
    /// current value, 0, is shown instead.
    /// </summary>
    public static TheoryData<string, string, int, string> Completions => new()
    {
        // case, typed text, presses, the completed text after each press
        { "two groups containing the text cycle and wrap", "Alp", 3, "Alpha: | Alpine: | Alpha:" },
        { "a group with one instance completes it", "Dia", 1, "Dial:Dial A:" },
        { "members cycle in list order and wrap", "Dial:Dial A:sp", 5,
            "Dial:Dial A:speed(1.5) | Dial:Dial A:spins(0) | Dial:Dial A:Spin(0) | Dial:Dial A:Spurt() | Dial:Dial A:speed(1.5)" },
        { "typed values are dropped at the parenthesis", "Dial:Dial A:spins(7", 1, "Dial:Dial A:spins(0)" },
        { "no group matches", "nothing", 1, "nothing" },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completing_the_same_text_again_cycles_through_the_matches(string name, string typed, int presses, string expected)
    {
        // Two instances keep the completion at "Alpha:"; with a single one the instance name would
        // be appended, as the "Dia" case shows.
        new SceneObject("Twins 1").AddComponent<Twins>();
        new SceneObject("Twins 2").AddComponent<Twins>();
        Start();
        View.SetupCommands();

        var results = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            // Each press starts from the raw typed text, so any progress between presses comes
            // from what the completer remembers.
            var text = typed;
            View._autoCompleter.TryAutoComplete(ref text);
            results.Add(text);
        }

        Assert.True(expected == string.Join(" | ", results), $"{name}: {string.Join(" | ", results)}");
    }

    /// <summary>
    /// French text writes 1.5 as "1,5", and the comma also separates arguments in a command, so
    /// both the shown and the parsed value have to ignore the current culture.
    /// </summary>
    [Fact]
    public void A_completed_float_shows_its_value_in_invariant_text_under_any_culture()
    {
        Start();
        View.SetupCommands();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var text = "Dial:Dial A:speed";
            Assert.True(View._autoCompleter.TryAutoComplete(ref text));
            Assert.Equal("Dial:Dial A:speed(1.5)", text);

            // Starts with the current value; parsing overwrites the slot in place, turning 1.5
            // into 2.25.
            object?[] values = [1.5f];
            Assert.True(View.TryParseParameters("Dial:Dial A:speed(2.25)", ref values));
            Assert.Equal(2.25f, values[0]);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Setting_up_the_commands_replaces_the_list_and_the_choices()
    {
        Start();
        View.SetupCommands();
        var text = "Dia";
        Assert.True(View._autoCompleter.TryAutoComplete(ref text));
        Assert.Equal("Dial:Dial A:", text);

        // Destroyed immediately, so the rebuilt cells no longer hold the dial and "Dia" completes
        // to "Dial:" with no instance name after it.
        EngineObject.DestroyImmediate(DialA.SceneObject);
        View.CreateClassesCells();
        View.SetupCommands();

        // The group chosen by the first completion must be gone before the next one runs, or it
        // would refer to the old list.
        Assert.Null(View._autoCompleter.PrevInputCommand);
        text = "Dia";
        Assert.True(View._autoCompleter.TryAutoComplete(ref text));
        Assert.Equal("Dial:", text);
    }

    /// <summary>
    /// A part is forgotten only when it is present but empty. "Dial:Dial A:" has an empty third
    /// part and loses the member, while "Dial" has no further parts at all and keeps all three
    /// choices. Wholly empty text clears everything. The member index returns to -1 exactly when
    /// the member is forgotten.
    /// </summary>
    public static TheoryData<string, string, int> Clearing => new()
    {
        // text, choices kept (group, instance, member), the member's cycling index
        { "", "---", -1 },
        { ":Dial A:sp", "-IM", 0 },
        { "Dial::sp", "G-M", 0 },
        { "Dial:Dial A:", "GI-", -1 },
        { "Dial", "GIM", 0 },
        { "Dial:Dial A:sp", "GIM", 0 },
    };

    [Theory]
    [MemberData(nameof(Clearing))]
    public void Emptied_parts_forget_their_choices(string text, string kept, int memberIndex)
    {
        Start();
        View.SetupCommands();
        var completer = View._autoCompleter;
        var typed = "Dial:Dial A:sp";
        completer.TryAutoComplete(ref typed);
        // Group and instance were typed out in full, so only the member is being cycled, standing
        // at its first match.
        Assert.Equal((-1, -1, 0), completer.Indices);

        completer.ClearCommands(text);

        // Builds the three-letter code of the data rows, with a dash for each choice that is now
        // null.
        var shown = (completer.PrevInputCommand is null ? "-" : "G") + (completer.PrevInstance is null ? "-" : "I")
            + (completer.PrevCommandRepresentation is null ? "-" : "M");
        Assert.Equal(kept, shown);
        Assert.Equal(memberIndex, completer.Indices.Member);
    }

    /// <summary>
    /// The dial column reads speed, spins, label, level and starts as "1.5 0 dial 0". For example,
    /// Rename(bob) changes the label and passes the default 0 for the level, while Spin(2,9) uses
    /// the 2 and drops the 9. An empty last column means no command was recorded.
    /// </summary>
    public static TheoryData<string, string, string, string?> Launches => new()
    {
        // case, typed then Return ("|" separates typing, Tab and a retyped edit), the dial afterwards, the last history entry
        { "an edited completion sets the edited value and records it", "Dial:Dial A:speed|tab|Dial:Dial A:speed(2)", "2 0 dial 0", "Dial:Dial A:speed(2)" },
        { "a full command typed then Return records what was typed", "Dial:Dial A:speed(3)", "3 0 dial 0", "Dial:Dial A:speed(3)" },
        { "nothing pending does nothing", "nowhere", "1.5 0 dial 0", "" },
        { "no parentheses launches the defaults", "Dial:Dial A:Spin", "1.5 0 dial 0", "Dial:Dial A:Spin" },
        { "fewer parts keep the other values", "Dial:Dial A:Rename(bob)", "1.5 0 bob 0", "Dial:Dial A:Rename(bob)" },
        { "more parts are ignored", "Dial:Dial A:Spin(2,9)", "1.5 2 dial 0", "Dial:Dial A:Spin(2,9)" },
        { "quotes are removed", "Dial:Dial A:Rename(\"ann\",3)", "1.5 0 ann 3", "Dial:Dial A:Rename(\"ann\",3)" },
        { "an unconvertible part stops the launch", "Dial:Dial A:Spin(x)", "1.5 0 dial 0", "" },
        { "a closing parenthesis before the last opening one stops it", "Dial:Dial A:Spin(1)x)(", "1.5 0 dial 0", "" },
        { "a throwing method is recorded before it fails", "Dial:Dial A:Explode()", "1.5 0 dial 0", "Dial:Dial A:Explode()" },
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void Return_launches_the_pending_command_with_its_typed_values(string name, string script, string dial, string? recorded)
    {
        OpenCommandLine();
        // The bar splits the script, so a typed command cannot contain one, and the word "tab"
        // stands for the key rather than for text.
        foreach (var step in script.Split('|'))
        {
            if (step == "tab")
            {
                _keys.Tap(KeyCode.Tab);
                Play();
            }
            else
            {
                Retype(step);
            }
        }

        _keys.Tap(KeyCode.Return);
        Play();

        var d = DialA;
        Assert.True(dial == string.Create(CultureInfo.InvariantCulture, $"{d.speed} {d.spins} {d.label} {d.level}"), name);
        Assert.Equal(recorded, View._commandHistory.Commands[^1]);
        var failures = Log.Entries.Where(entry => entry.Type == LogType.Exception).ToList();
        // The case name decides the expectation: "stops" or "throwing" in it means exactly one
        // logged exception, so renaming a case can change what is asserted.
        var fails = name.Contains("stops", StringComparison.Ordinal) || name.Contains("throwing", StringComparison.Ordinal);
        Assert.Equal(fails ? 1 : 0, failures.Count);
        Assert.All(failures, failure => Assert.Equal("InGameEditorUI (InGameEditorUI)", failure.Context));
        // The popup needs both a recorded command and a clean run; Explode is recorded but throws,
        // so it stays hidden.
        Assert.Equal(recorded is { Length: > 0 } && !fails, View.invokeMethodPopup!.ActiveSelf);
    }
}
