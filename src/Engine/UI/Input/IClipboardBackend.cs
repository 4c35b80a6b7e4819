namespace Zorvik.Engine;

/// <summary>Where clipboard text lives: memory headless, the system clipboard in the window.</summary>
public interface IClipboardBackend
{
    string GetText();

    void SetText(string text);
}
