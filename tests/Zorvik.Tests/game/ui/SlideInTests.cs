/*
 * Checks that a card begins above its place whenever it is activated and settles exactly there.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.ui;

public sealed class SlideInTests : ZorvikTest
{
    [Fact]
    public void TheCardSlidesDownToItsPlaceEachTimeItIsShownAlsoInSlowMotion()
    {
        var canvas = UIBuilder.Canvas("Canvas", 0, new Vector2(1080, 1920));
        var card = UIBuilder.Rect("Card", canvas).Place(new Vector2(0.5f, 0.5f), new Vector2(0, 420), 800, 300);
        var slide = card.SceneObject.AddComponent<SlideIn>();
        // At this scale 40 frames are about 0.07 s of scaled time, so arriving in time requires
        // real time.
        Clock.Current.Scale = 0.1f;

        Engine.StepFrame();
        Assert.True(card.anchoredPosition.Y > 420f + (slide.distance / 2f));
        Engine.StepFrames(40);
        Assert.Equal(new Vector2(0, 420), card.anchoredPosition);

        card.SceneObject.SetActive(false);
        // Hiding must keep the resting place, or each showing would start higher.
        Assert.Equal(new Vector2(0, 420), card.anchoredPosition);
        card.SceneObject.SetActive(true);
        Engine.StepFrame();
        Assert.True(card.anchoredPosition.Y > 420f + (slide.distance / 2f));
    }
}
