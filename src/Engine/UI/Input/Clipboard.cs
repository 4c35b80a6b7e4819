namespace Zorvik.Engine;

/// <summary>The clipboard's text.</summary>
public static class Clipboard
{
    private static IClipboardBackend _backend = new MemoryClipboard();

    public static string Text
    {
        get => _backend.GetText() ?? "";
        set => _backend.SetText(value ?? "");
    }

    /// <summary>The window host installs the system clipboard; tests may install their own.</summary>
    public static IClipboardBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new MemoryClipboard();
    }

    internal static void ResetForTests() => _backend = new MemoryClipboard();

    private sealed class MemoryClipboard : IClipboardBackend
    {
        private string _text = "";

        public string GetText() => _text;

        public void SetText(string text) => _text = text;
    }
}
