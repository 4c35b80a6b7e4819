namespace Zorvik.Platform.Android;

/// <summary>A static call of a shipped Android class that the device cannot make: no such class or method.</summary>
public sealed class AndroidCallException(string message) : Exception(message);
