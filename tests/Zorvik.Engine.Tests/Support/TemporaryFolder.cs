/*
 * Gives its owner a new folder under the system's temporary path, with a GUID as its name so that
 * tests do not meet, and deletes it with its contents on disposal.
 */
namespace Zorvik.Engine.Tests;

public sealed class TemporaryFolder : IDisposable
{
    public TemporaryFolder()
    {
        // The full name is needed because the Path property hides the class.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "zorvik-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file cleanup.
        }
    }
}
