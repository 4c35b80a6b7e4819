namespace Zorvik.Networking.ApiV2.Models;

/// <summary>The body of a failed v2 reply: {"error": {"message", "stack"}}.</summary>
public sealed class ErrorData
{
    public Error? error;
}
