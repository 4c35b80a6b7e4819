using Zorvik.Engine;
using Zorvik.Engine.Physics;
using Zorvik.Game;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.game.content;

public sealed class HeroBuilderTests : ZorvikTest
{
    [Theory]
    [InlineData(6)]
    [InlineData(8)]
    public void TheHeroIsAMeterThenHingedAndSprungSegmentsThenItsOutline(int count)
    {
        var root = new Template("hero", () => HeroBuilder.Build("hero", Color.Red, count, HeroFace.Happy)).Instantiate();
        var dash = root.GetComponent<GribbleDash>()!;

        Assert.Same(root.Transform.GetChild(0).GetComponent<LineRenderer>(), dash.dashMeter);
        Assert.False(dash.dashMeter!.SceneObject.ActiveSelf);
        Assert.Equal(count, dash.segments.Count);
        Assert.Same(dash.segments[^1].rigidbody, dash.head);
        var anchors = new HashSet<System.Numerics.Vector2>();
        for (var i = 0; i < count; i++)
        {
            var segment = dash.segments[i].SceneObject;
            Assert.Same(segment.Transform, root.Transform.GetChild(i + 1));
            Assert.True(segment.CompareTag("Player"));
            Assert.Equal(GameLayers.Player, segment.Layer);
            Assert.NotNull(segment.GetComponent<CircleCollider>());
            Assert.Equal(dash.widthOverLength!.Evaluate((float)i / count), segment.Transform.LocalScale.Y);
            var hinge = segment.GetComponent<HingeJoint>();
            Assert.Equal(i < count - 1, hinge is not null);
            if (hinge is not null)
            {
                Assert.Same(dash.segments[i + 1].rigidbody, hinge.ConnectedBody);
                anchors.Add(hinge.Anchor);
            }

            var spring = segment.GetComponent<SpringJoint>();
            Assert.Equal(i < count - 2, spring is not null);
            if (spring is not null)
            {
                Assert.Same(dash.segments[i + 2].rigidbody, spring.ConnectedBody);
                Assert.Equal(dash.stiffness, spring.Frequency);
            }
        }

        Assert.Single(anchors);
        Assert.Equal(0.5f, dash.widthOverLength!.Evaluate(0.5f) - 0.5f);
        var outline = root.Transform.GetChild(count + 1).GetComponent<GribbleLine>()!;
        Assert.Same(dash, outline.gribbleDash);
        Assert.Same(HeroMaterials.Outline, outline.line!.SharedMaterial);
        var centre = dash.FindCenter()!.Transform;
        Assert.Same(centre, dash.cameraTarget!.Parent);
        Assert.False(dash.cameraTarget.SceneObject.ActiveSelf);
        Assert.NotNull(centre.FindChild("Face"));
    }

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
