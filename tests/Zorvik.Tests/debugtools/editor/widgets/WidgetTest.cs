/*
 * Starts the editor over two fresh components and unfolds their rows, so a test can fetch widgets
 * by member name straight away. The constructor pins the culture, creates the components, starts
 * the editor and finally notes how long the log is. Warnings and Errors read the log from that
 * mark on, and Dispose puts the culture back.
 */
using System.Globalization;
using Zorvik.Engine;
using Zorvik.InGame.Editor;

namespace Zorvik.Tests.debugtools.editor.widgets;

/// <summary>The editor started over one <see cref="Widgets"/> and one <see cref="Numbers"/>, under a pinned culture.</summary>
public abstract class WidgetTest : EditorTest
{
    /// <summary>
    /// The initializer runs before the constructor body, so this holds the culture from before it
    /// is pinned.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    protected WidgetTest()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        Subject = new SceneObject("Subject").AddComponent<Widgets>();
        Digits = new SceneObject("Digits").AddComponent<Numbers>();
        Start();
        Settings.Show();
        if (Settings.displayConsoleByDefault)
        {
            Settings.Switch();
        }

        Unfold(nameof(Widgets), Subject);
        Unfold(nameof(Numbers), Digits);
        Engine.StepFrame();
        // Read last, after the rows were built and stepped, so messages caused by building them
        // stay below the mark.
        _setUpMessages = Log.Entries.Count;
    }

    // What the editor's set-up logged (the shared fixtures' commands) is not the widgets' doing.
    private readonly int _setUpMessages;

    protected Widgets Subject { get; }

    protected Numbers Digits { get; }

    protected void Unfold(string group, object instance)
    {
        View.SetGroupVisibility(group, true, true);
        View.SetInstanceVisibility(instance, true, group, true);
    }

    /// <summary>
    /// exactMatch: false also accepts derived widgets, which lets Numeric ask for the common
    /// numeric base.
    /// </summary>
    protected T Widget<T>(string member)
        where T : TypeSerialization =>
        Assert.IsType<T>(Cell(member).typeSerialization, exactMatch: false);

    /// <summary>
    /// Widgets is searched first and may yield null; only then is Numbers searched. A name present
    /// in both would give the Widgets row.
    /// </summary>
    protected InGameEditorCell Cell(string member) =>
        Member(Subject, member, nameof(Widgets), orNone: true) ?? Member(Digits, member, nameof(Numbers));

    protected BaseNumericsSerialization Numeric(string member) => Widget<BaseNumericsSerialization>(member);

    /// <summary>Types the text into the field and ends the edit, as Return does.</summary>
    protected static void Type(InputField field, string text)
    {
        field.text = text;
        field.onEndEdit.Invoke(text);
    }

    protected List<string> Warnings => Since(LogType.Warning);

    protected List<string> Errors => Since(LogType.Error);

    private List<string> Since(LogType type) =>
        Log.Entries.Skip(_setUpMessages).Where(entry => entry.Type == type).Select(entry => entry.Message).ToList();

    public override void Dispose()
    {
        // The culture outlives the test object, so it must be restored or later tests could run
        // under the pinned one.
        CultureInfo.CurrentCulture = _culture;
        base.Dispose();
    }
}
