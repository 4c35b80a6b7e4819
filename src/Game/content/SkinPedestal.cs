using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>The shop's way of showing a hero: a copy that cannot launch or stick, kicked now and then, in a tray.</summary>
public static class SkinPedestal
{
    public static readonly Color PedestalColour = new(0.55f, 0.6f, 0.75f);

    /// <summary>A tray of <paramref name="width"/> centred on <paramref name="centre"/> and the copy dropped into it.</summary>
    public static SceneObject Build(SkinData skin, string name, Vector2 centre, float width, float heroScale)
    {
        var pedestal = HeroSandbox.Block(null, name, centre, new Vector2(width, 0.6f), PedestalColour);
        var lip = new Vector2((width / 2f) - 0.2f, 0.8f);
        HeroSandbox.Block(null, name + "LipLeft", centre + new Vector2(-lip.X, lip.Y), new Vector2(0.4f, 1f), PedestalColour);
        HeroSandbox.Block(null, name + "LipRight", centre + lip, new Vector2(0.4f, 1f), PedestalColour);
        var template = skin.playerTemplate!;
        var copy = template.Instantiate(pedestal.Transform.Position + new Vector3(0f, 1.2f, 0f), template.Prototype.Transform.LocalRotation);
        copy.Name = name + "Hero";
        copy.Transform.LocalScale = new Vector3(heroScale, heroScale, heroScale);
        copy.GetComponent<GribbleDash>()!.Enabled = false;
        copy.AddComponent<GribbleImpulse>();
        return copy;
    }
}
