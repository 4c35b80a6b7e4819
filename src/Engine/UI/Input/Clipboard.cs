namespace Zorvik.Engine;

/// <summary>The current engine's clipboard text.</summary>
public static class Clipboard
{
    private static readonly PerEngine<State> States = new(static () => new State());

    public static string Text
    {
        get => Backend.GetText() ?? "";
        set => Backend.SetText(value ?? "");
    }

    /// <summary>The window host installs the system clipboard; tests may install their own.</summary>
    public static IClipboardBackend Backend
    {
        get => States.CurrentOrBeforeStart(nameof(Clipboard)).Backend;
        set => States.CurrentOrBeforeStart(nameof(Clipboard)).Backend = value ?? new MemoryClipboard();
    }

    private sealed class State
    {
        public IClipboardBackend Backend { get; set; } = new MemoryClipboard();
    }

    private sealed class MemoryClipboard : IClipboardBackend
    {
        private string _text = "";

        public string GetText() => _text;

        public void SetText(string text) => _text = text;
    }
}
