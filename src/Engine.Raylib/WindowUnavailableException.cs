namespace Zorvik.Engine.Raylib;

/// <summary>No window could be opened; the message names the cause and what to do instead.</summary>
public sealed class WindowUnavailableException(string message, Exception? inner = null) : Exception(message, inner);
