/*
 * Checks when a finish asks for a rating, which theme a level gets and how the level label is
 * written. The scene tests boot once to get a store, write a level index into it and load the main
 * scene again so that the game starts from that level. Triggering Finish then runs the
 * end-of-level routine without playing. The theme index and the label are plain calculations and
 * are tested without a scene.
 */
using Zorvik.Engine;
using Zorvik.Events;
using Zorvik.Game;

namespace Zorvik.Tests.game.flow;

/// <summary>The rating request after a finish, the theme of each level and the level label.</summary>
public sealed class RatingAndThemeTests : MainSceneTest
{
    /// <summary>
    /// Index 9 is the tenth level and index 4 comes after a rating deck, so both ask; index 0 is
    /// neither. The last case repeats index 4 with the rating already given, which must silence the
    /// request.
    /// </summary>
    [Theory]
    [InlineData(9, false, true)]
    [InlineData(0, false, false)]
    [InlineData(4, false, true)]
    [InlineData(4, true, false)]
    public void AFinishRequestsTheRatingAtEveryTenthLevelAndAfterARatingDeckUnlessRated(int level, bool alreadyRated, bool requested)
    {
        Rating.AlreadyRated = alreadyRated;
        Boot();
        // The store exists once Boot has run, so the index is written afterwards and a second load
        // is needed to read it.
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, level);
        LoadMainScene();
        var nextLevels = Record<bool>("NextLevel");
        StartAndLand();

        EventDispatcher.Trigger("Finish", Game.SceneObject);
        Host.RunUntil(() => nextLevels.Count > 0, 4 * 60);

        Assert.Single(nextLevels);
        if (requested)
        {
            var (location, options) = Assert.Single(Rating.Requests);
            Assert.Equal("End_Game", location);
            Assert.Equal(("How big is the gribble ?", "Rate Gribblehop!", "Rate Now"), (options.title, options.message, options.rate));
        }
        else
        {
            Assert.Empty(Rating.Requests);
        }
    }

    [Fact]
    public void WithoutTheRatingServiceTheRoutineStillReachesTheNextLevel()
    {
        Boot(rating: false);
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, 9);
        LoadMainScene();
        var spawns = Record<int>("SpawnLevel");
        StartAndLand();

        EventDispatcher.Trigger("Finish", Game.SceneObject);
        Host.RunUntil(() => spawns.Count > 1, 4 * 60);

        // The 9 comes from pressing Play and the 10 from the finish, which shows that the routine
        // went on although no rating service was registered.
        Assert.Equal([9, 10], spawns);
    }

    /// <summary>
    /// The results fit level / worldLength in whole numbers, modulo the theme count: 29 / 10 is 2,
    /// and 35 / 10 is 3, which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 0)]
    [InlineData(9, 10, 3, 0)]
    [InlineData(10, 10, 3, 1)]
    [InlineData(35, 10, 3, 0)]
    [InlineData(29, 10, 3, 2)]
    public void ThemesAdvanceEveryWorldLengthAndBeginAgain(int level, int worldLength, int themes, int expected) =>
        Assert.Equal(expected, GameController.ThemeIndex(level, worldLength, themes));

    /// <summary>
    /// The shown number is the index plus one and the total is the next multiple of ten above the
    /// index, so index 9 gives 10 / 10 and index 10 already gives 11 / 20.
    /// </summary>
    [Theory]
    [InlineData(0, "Act 1 / 10")]
    [InlineData(9, "Act 10 / 10")]
    [InlineData(10, "Act 11 / 20")]
    [InlineData(19, "Act 20 / 20")]
    [InlineData(20, "Act 21 / 30")]
    public void TheLevelLabelCountsToTheNextMultipleOfTen(int index, string label) =>
        Assert.Equal(label, UIController.LevelLabel("Act", index));

    [Fact]
    public void ATenthLevelRecoloursEverySharedMaterialInOneFrameAndQuitLeavesTheFirstTheme()
    {
        Boot();
        Store!.SetInt(SaveController.LEVEL_INDEX_KEY, 10);
        LoadMainScene();
        var colors = ColorController.Instance!;
        Assert.Equal(colors.themes[1].backgroundColor, colors.camera!.BackgroundColor);
        Assert.Same(colors.themes[1].backgroundPattern, colors.backgroundPattern!.Sprite);

        // No frame is stepped before the checks, so SetTheme must recolour the materials during
        // the call.
        colors.SetTheme(colors.themes[2]);
        Assert.Equal(colors.themes[2].stickyGPEColor, LevelMaterials.StickyBlock.GetColor(ColorController.COLOR));
        Assert.Equal(colors.themes[2].stickyGPEColor, LevelMaterials.StickyCircle.GetColor(ColorController.COLOR));
        Assert.Equal(colors.themes[2].bouncyGPEColor, LevelMaterials.Bouncy.GetColor(ColorController.COLOR));
        Assert.Equal(colors.themes[2].backgroundElementsColor, LevelMaterials.BackgroundElements.GetColor(ColorController.COLOR));

        // The level materials are shared and outlive the scene, so closing has to put the first
        // theme's colour back.
        Host.Close();
        Assert.Equal(colors.themes[0].stickyGPEColor, LevelMaterials.StickyBlock.GetColor(ColorController.COLOR));
    }
}
