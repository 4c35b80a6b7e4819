/*
 * Checks the rule for the game's singleton components: the first live instance of a class wins, a
 * later one destroys its own scene object, and a destroyed one no longer counts. Components are
 * added to bare scene objects, and the static Instance properties and the log are then inspected.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Logging;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.flow;

public sealed class SingletonTests : ZorvikTest
{
    /// <summary>
    /// Lowers the log threshold so that the singleton's message can be found in Messages.
    /// </summary>
    public SingletonTests() =>
        ShippedResources.Register(ZorLoggerSettings.Folder + "/" + ZorLoggerSettings.Name,
            new ZorLoggerSettings { productionOverrideLevel = (ProdLogSeverityWithEmitterLevel)(-1) });

    [Fact]
    public void ASecondInstanceDestroysItsOwnObjectAndTheFirstStays()
    {
        var first = new SceneObject("First").AddComponent<TimeController>();
        var secondObject = new SceneObject("Second");
        secondObject.AddComponent<TimeController>();
        // A frame passes before the checks, so a destruction put off until the end of the frame is
        // counted too.
        Engine.StepFrame();

        Assert.Same(first, TimeController.Instance);
        Assert.False(secondObject.IsAlive());
        Assert.Contains("I'M DESTROYING CURRENT SINGLETON : Zorvik.Game.TimeController", Messages);
    }

    [Fact]
    public void ADestroyedInstanceCountsAsNoneAndTheNextTakesOver()
    {
        var first = new SceneObject("First").AddComponent<CameraController>();
        // Destroys the object within the call, so Instance must read as null without a frame in
        // between.
        EngineObject.DestroyImmediate(first.SceneObject);
        Assert.Null(CameraController.Instance);

        var next = new SceneObject("Next").AddComponent<CameraController>();
        Engine.StepFrame();

        Assert.Same(next, CameraController.Instance);
        Assert.True(next.SceneObject.IsAlive());
        // The missing message shows that the newcomer was not taken for a duplicate of the dead
        // instance.
        Assert.DoesNotContain(Messages, message => message.StartsWith("I'M DESTROYING", StringComparison.Ordinal));
    }

    [Fact]
    public void EachClassHasItsOwnInstance()
    {
        var time = new SceneObject("Time").AddComponent<TimeController>();
        var shop = new SceneObject("Shop").AddComponent<ShopManager>();

        Assert.Same(time, TimeController.Instance);
        Assert.Same(shop, ShopManager.Instance);
        // No SaveController was added, so a value here would mean that the classes share one slot.
        Assert.Null(SaveController.Instance);
    }
}
