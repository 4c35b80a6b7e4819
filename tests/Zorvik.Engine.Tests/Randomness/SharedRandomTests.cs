/*
 * Checks that the static SharedRandom draws as a RandomGenerator of the same seed does, and that
 * its source can be replaced. The source is state shared by the whole process, so the tests seed
 * or replace it before drawing. CountingSource gives fixed answers and counts the requests, which
 * shows that draws go through the installed source.
 */
namespace Zorvik.Engine.Tests.Randomness;

public sealed class SharedRandomTests : StaticsTest
{
    [Fact]
    public void SeedingTheSharedSourceReproducesItsSequenceAndLeavesSeparateGeneratorsAlone()
    {
        var separate = new RandomGenerator(100);

        SharedRandom.Seed(1234);
        var first = Draw();
        // This draw falls between the two shared sequences; it must still be the first value of
        // seed 100, untouched by seeding or drawing from the shared source.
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

        // Both sides must draw in the same order, since a draw moves its generator on.
        Assert.Equal(generator.Range(0, 100), SharedRandom.Range(0, 100));
        Assert.Equal(generator.Range(-3f, 3f), SharedRandom.Range(-3f, 3f));
        Assert.Equal(generator.Value, SharedRandom.Value);
        Assert.Equal(generator.InsideUnitCircle, SharedRandom.InsideUnitCircle);
    }

    [Fact]
    public void AReplacedSourceAnswersEveryDrawUntilASeedOrNoneRestoresAGenerator()
    {
        var scripted = new CountingSource();
        SharedRandom.Source = scripted;

        Assert.Equal(7, SharedRandom.Range(7, 10));
        Assert.Equal(0.25f, SharedRandom.Value);
        Assert.Equal(2f, SharedRandom.Range(2f, 4f));
        Assert.Equal(new System.Numerics.Vector2(-0.5f, -0.5f), SharedRandom.InsideUnitCircle);
        // Three single draws plus two for the circle point make five. The point's coordinates fit
        // a Value of 0.25 mapped as 2 · 0.25 - 1 = -0.5.
        Assert.Equal(5, scripted.Draws);

        SharedRandom.Seed(5);
        Assert.IsType<RandomGenerator>(SharedRandom.Source);
        Assert.Equal(new RandomGenerator(5).Range(0, 1000), SharedRandom.Range(0, 1000));

        SharedRandom.Source = scripted;
        // Assigning null installs a RandomGenerator instead of leaving the source empty.
        SharedRandom.Source = null!;
        Assert.IsType<RandomGenerator>(SharedRandom.Source);
    }

    private sealed class CountingSource : IRandomSource
    {
        public int Draws { get; private set; }

        public float Value
        {
            get
            {
                Draws++;
                return 0.25f;
            }
        }

        public int Range(int min, int max)
        {
            Draws++;
            return min;
        }

        public float Range(float a, float b)
        {
            Draws++;
            return a;
        }
    }

    private static (int, float, float) Draw() => (SharedRandom.Range(0, 100), SharedRandom.Range(1f, 2f), SharedRandom.Value);
}
