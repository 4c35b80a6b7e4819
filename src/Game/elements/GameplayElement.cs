using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Marks a level element: the hero's stick cooldown and the loss event name the nearest one above a collider.</summary>
public sealed class GameplayElement : Component;
