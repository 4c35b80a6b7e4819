/*
 * Names and colours the basic hero and wraps its build in a template, a new one per call.
 */
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The hero templates of the skins.</summary>
public static class HeroTemplates
{
    public const string BasicName = "basic";

    public static readonly Color BasicColour = new(1f, 0.55f, 0.2f);

    public static Template Basic() => new(BasicName, () => HeroBuilder.Build(BasicName, BasicColour, 7, HeroFace.Happy));
}
