using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// The four materials every pattern renderer draws with. They are shared, so setting "_Color" on one recolours
/// every element using it in the same frame (the level theme).
/// </summary>
public static class LevelMaterials
{
    public static readonly Color BackgroundElementsColor = new(0.27f, 0.31f, 0.45f);
    public static readonly Color StickyColor = new(0.36f, 0.78f, 0.62f);
    public static readonly Color BouncyColor = new(0.95f, 0.4f, 0.45f);

    private static readonly Lazy<Material> SharedBackground = new(() => Make("BackgroundElements", BackgroundElementsColor));
    private static readonly Lazy<Material> SharedStickyBlock = new(() => Make("StickyGPEBlock", StickyColor));
    private static readonly Lazy<Material> SharedStickyCircle = new(() => Make("StickyGPECircle", StickyColor));
    private static readonly Lazy<Material> SharedBouncy = new(() => Make("BouncyGPE", BouncyColor));

    public static Material BackgroundElements => SharedBackground.Value;

    public static Material StickyBlock => SharedStickyBlock.Value;

    public static Material StickyCircle => SharedStickyCircle.Value;

    public static Material Bouncy => SharedBouncy.Value;

    public static IReadOnlyList<Material> All => [BackgroundElements, StickyBlock, StickyCircle, Bouncy];

    private static Material Make(string name, Color color)
    {
        var material = new Material(Shader.Find(Shader.DefaultName)!) { Name = name };
        material.Color = color;
        return material;
    }
}
