namespace Zorvik.TestSupport.Backend;

/// <summary>A reason the local backend cannot start, worded for the person who started it.</summary>
public sealed class LocalBackendException(string message, Exception? inner = null) : Exception(message, inner);
