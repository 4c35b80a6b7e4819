namespace Zorvik.Engine;

/// <summary>One choice of a dropdown.</summary>
public sealed record DropdownOption(string text, Sprite? image = null);
