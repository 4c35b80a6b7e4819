/*
 * Defines a test collection that does not run in parallel with others.
 */
namespace Zorvik.Engine.Tests.Tweening;

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TweenCollection
{
    public const string Name = "Tweens";
}
