using Zorvik.Engine.Testing;

namespace Zorvik.Engine.Tests.Randomness;

[Collection(EngineTestCollection.Name)]
public sealed class SharedRandomTests : StaticsTest
{
    [Fact]
    public void SeedingTheSharedSourceReproducesItsSequenceAndLeavesSeparateGeneratorsAlone()
    {
        var separate = new RandomGenerator(100);

        SharedRandom.Seed(1234);
        var first = Draw();
        var separateDraw = separate.Range(0, 1_000_000);
        SharedRandom.Seed(1234);
        var second = Draw();

        Assert.Equal(first, second);
        Assert.Equal(new RandomGenerator(100).Range(0, 1_000_000), separateDraw);
    }

    [Fact]
    public void TheSharedSourceDrawsLikeAGeneratorOfTheSameSeed()
    {
        SharedRandom.Seed(77);
        var generator = new RandomGenerator(77);

        Assert.Equal(generator.Range(0, 100), SharedRandom.Range(0, 100));
        Assert.Equal(generator.Range(-3f, 3f), SharedRandom.Range(-3f, 3f));
        Assert.Equal(generator.Value, SharedRandom.Value);
        Assert.Equal(generator.InsideUnitCircle, SharedRandom.InsideUnitCircle);
    }

    private static (int, float, float) Draw() => (SharedRandom.Range(0, 100), SharedRandom.Range(1f, 2f), SharedRandom.Value);
}
