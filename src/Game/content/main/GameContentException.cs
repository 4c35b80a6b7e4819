namespace Zorvik.Game;

/// <summary>The shipped themes or skins cannot be played; the message says what is wrong.</summary>
public sealed class GameContentException(string message) : Exception(message);
