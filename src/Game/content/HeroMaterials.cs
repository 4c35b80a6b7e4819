using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>Materials shared by every hero, so one change (the outline flash) shows on all of them.</summary>
public static class HeroMaterials
{
    public static readonly Color OutlineColor = new(0.12f, 0.1f, 0.16f);
    public const float OutlineThickness = 0.08f;

    private static readonly Lazy<Material> SharedOutline = new(() =>
    {
        var material = new Material(Shader.Find(Shader.OutlinedName)!) { Name = "HeroOutline" };
        material.SetColor(Shader.OutlineColorId, OutlineColor);
        material.SetFloat(Shader.OutlineId, OutlineThickness);
        return material;
    });

    /// <summary>The hero outline: "Sprites/Outlined" with "_Outline" and "_OutlineColor".</summary>
    public static Material Outline => SharedOutline.Value;
}
