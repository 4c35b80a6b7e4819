/*
 * Tests colours derived from text and typed events on components. A text is hashed, the hash gives
 * a hue, and hues in a band between about 0.611 and 0.75 are skipped. HueOf turns a colour back
 * into its hue so the band can be checked on results alone. The event test copies a scene object
 * and compares which listeners fire on the copy and on the source.
 */
using System.Numerics;
using Zorvik.Engine;
using Zorvik.Extensions;
using Zorvik.Tests.Support;

namespace Zorvik.Tests.core.extensions.scene;

public sealed class ColorAndEventTests : ZorvikTest
{
    [Theory]
    [InlineData(null, 0)]
    [InlineData("", 0)]
    [InlineData("a", 97)]
    [InlineData("ab", 3105)]
    [InlineData("hello world, a long label", 1185202343)]
    public void The_text_hash_is_the_31_rule_over_code_units_wrapping(string? text, int expected)
    {
        Assert.Equal(expected, ColorExtensions.GetHashCode(text));
    }

    [Fact]
    public void The_empty_text_gets_hue_0_and_the_same_text_always_the_same_colour()
    {
        // Hue 0 with saturation 0.6 and full value leaves green and blue at 1 - 0.6 = 0.4.
        AssertColor(new Color(1f, 0.4f, 0.4f), "".GetUniqueColor());
        AssertColor(new Color(0.5f, 0f, 0f), ((string?)null).GetUniqueColor(1f, 0.5f));
        Assert.Equal("shop".GetUniqueColor(), "shop".GetUniqueColor());
        Assert.NotEqual("shop".GetUniqueColor(), "ads".GetUniqueColor());
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.5f), ColorExtensions.WithAlpha(new Color(0.1f, 0.2f, 0.3f), 0.5f));
    }

    [Theory]
    [InlineData("label100", 0.5438143f)]
    [InlineData("label0", 0.8803497f)]
    [InlineData("label10", 0.1241732f)]
    public void A_hue_at_or_past_the_skipped_band_start_moves_past_it_and_wraps_above_1(string text, float hue)
    {
        AssertColor(Color.FromHsv(hue, 0.6f, 1f), text.GetUniqueColor());
    }

    [Fact]
    public void No_text_gets_a_hue_of_the_skipped_band()
    {
        foreach (var text in Enumerable.Range(0, 2000).Select(i => "label" + i))
        {
            var hue = HueOf(text.GetUniqueColor());
            // The margin of 1e-4 at both ends absorbs the rounding of the trip from hue to colour
            // and back.
            Assert.False(hue > 0.6111111f + 1e-4f && hue < 0.75f - 1e-4f, $"{text} got hue {hue}");
        }
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 0f, 0f, 1f)]
    [InlineData(0.5f, 0f, 1f, 1f)]
    [InlineData(1f, 1f, 0f, 0f)]
    public void Hsv_colours_of_full_saturation(float hue, float r, float g, float b)
    {
        AssertColor(new Color(r, g, b), Color.FromHsv(hue, 1f, 1f));
    }

    private sealed class Emitter : Component
    {
        public StringEvent text = new();
        public ListSceneComponentEvent components = new();
        public Vector3Event moved = new();
    }

    [Fact]
    public void A_typed_event_is_copied_with_its_object_keeping_its_type_and_its_authored_listeners_only()
    {
        var heard = new List<string>();
        var original = new SceneObject("emitter").AddComponent<Emitter>();
        original.text.AddAuthoredListener(value => heard.Add("authored " + value));
        // Listeners added by code belong to the one instance: the copy reports one authored
        // listener and no other, and stays silent here.
        original.text.AddListener(value => heard.Add("code " + value));
        original.moved.AddAuthoredListener(value => heard.Add("moved " + value.X));

        var copy = EngineObject.Instantiate(original.SceneObject).GetComponent<Emitter>()!;
        Assert.NotSame(original.text, copy.text);
        Assert.IsType<StringEvent>(copy.text);
        Assert.IsType<ListSceneComponentEvent>(copy.components);
        Assert.Equal((1, 0), (copy.text.AuthoredListenerCount, copy.text.ListenerCount));

        copy.text.Invoke("x");
        copy.moved.Invoke(new Vector3(2f, 0f, 0f));
        original.text.Invoke("y");
        // The copied authored listeners still write to the same list, so entries from both objects
        // appear in the order of the calls.
        Assert.Equal(["authored x", "moved 2", "authored y", "code y"], heard);

        var received = new List<Component>();
        copy.components.AddListener(received.AddRange);
        copy.components.Invoke([copy, copy.Transform]);
        Assert.Equal([copy, copy.Transform], received);
    }

    /// <summary>
    /// Computes the hue from 0 up to 1 by finding the strongest channel and its offset within six
    /// sectors. Grey has no spread and returns 0, which avoids a division by zero. Adding 6 before
    /// the remainder keeps reds that lean to blue positive: (1, 0, 0.5) gives sector 5.5 and hue
    /// 0.917.
    /// </summary>
    private static float HueOf(Color colour)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var spread = max - MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var sector = spread == 0f ? 0f
            : max == colour.R ? (((colour.G - colour.B) / spread) + 6f) % 6f
            : max == colour.G ? ((colour.B - colour.R) / spread) + 2f
            : ((colour.R - colour.G) / spread) + 4f;
        return sector / 6f;
    }

    /// <summary>
    /// Compares colours by their distance over all four channels, because float conversions rarely
    /// match exactly.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        var apart = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        Assert.True(apart.Length() < 1e-4f, $"expected {expected}, got {actual}");
    }
}
