namespace Zorvik.Networking.ApiV2.Models;

/// <summary>The server's error; only <see cref="message"/> is used.</summary>
public sealed class Error
{
    public string? message;
    public string? stack;
}
