/*
 * Checks the hero builder: heroes of 6 and 8 segments, instantiated from a template, must meet
 * HeroContract, counts below two must be refused, and the outline material must have its shader
 * and properties.
 */
using Zorvik.Engine;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.content;

public sealed class HeroBuilderTests : ZorvikTest
{
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void TheHeroIsAMeterThenHingedAndSprungSegmentsThenItsOutline(int count) =>
        HeroContract.AssertBuilt(new Template("hero", () => HeroBuilder.Build("hero", Color.Red, count, HeroFace.Happy)).Instantiate(), count);

    /// <summary>
    /// One is the edge: a lone segment has no neighbour to hinge to.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void FewerThanTwoSegmentsAreRefused(int count) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroBuilder.Build("hero", Color.Red, count, HeroFace.Happy));

    [Fact]
    public void TheOutlineMaterialCarriesItsOutline()
    {
        var material = HeroMaterials.Outline;

        Assert.Equal(Shader.OutlinedName, material.Shader.Name);
        Assert.True(material.HasProperty("_Outline"));
        Assert.True(material.HasProperty("_OutlineColor"));
    }
}
