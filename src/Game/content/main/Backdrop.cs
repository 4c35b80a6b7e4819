/*
 * Builds a second camera and the scenery that it alone needs to draw. Build makes the camera
 * object, then hangs a tiled pattern, two rows of hills and a row of clouds under it, with Child
 * putting each piece on the given layer. The culling mask admits only that layer, so a piece on
 * another layer would vanish from this camera. Sorting orders rise from -100 for the pattern to
 * -70 for the clouds, which fixes what covers what.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>
/// The background camera, drawn first and keeping the main camera's zoom: the theme's pattern over the theme's
/// colour, with hills and clouds that trail the main camera.
/// </summary>
public static class Backdrop
{
    /// <summary>
    /// White at low alpha lightens whatever colour lies behind, so the hills suit a theme without
    /// being recoloured.
    /// </summary>
    private static readonly Color FarHills = new(1f, 1f, 1f, 0.07f);
    private static readonly Color NearHills = new(1f, 1f, 1f, 0.12f);
    private static readonly Color Clouds = new(1f, 1f, 1f, 0.5f);

    // Only the part of the dome above the body's top edge: translucent parts that overlapped showed a seam.
    private static readonly Sprite CloudDome = CircleAbove(1.1f, 0.1f);

    /// <summary>
    /// The pattern renderer is returned with its tiling set but no sprite; the caller supplies that
    /// and the camera's colour.
    /// </summary>
    public static (Camera Camera, SpriteRenderer Pattern) Build(Camera main, int layer)
    {
        var root = new SceneObject("BackgroundCamera") { Layer = layer };
        root.Transform.Position = new Vector3(0f, 0f, -10f);
        var camera = root.AddComponent<Camera>();
        camera.Depth = -1f;
        camera.CullingMask = 1 << layer;
        camera.OrthographicSize = main.OrthographicSize;
        root.AddComponent<CameraClone>().reference = main;

        var patternObject = Child(root, "Pattern", new Vector3(0f, 0f, 10f), layer);
        var pattern = patternObject.AddComponent<SpriteRenderer>();
        pattern.DrawMode = SpriteDrawMode.Tiled;
        pattern.Size = new Vector2(120f, 80f);
        pattern.SortingOrder = -100;

        Hills(root, "FarHills", -14f, 0.1f, FarHills, 11f, layer, -90, 7);
        Hills(root, "NearHills", -18f, 0.25f, NearHills, 8f, layer, -80, 11);
        CloudLayer(root, layer);
        return (camera, pattern);
    }

    // A row of big discs half sunk below the base line reads as rolling hills.
    private static void Hills(SceneObject root, string name, float baseY, float speed, Color color, float height, int layer, int order, int seed)
    {
        var hills = Child(root, name, new Vector3(0f, baseY, 9f), layer);
        // The fixed seed gives the same skyline on each build, and a different one per row.
        var random = new Random(seed);
        var index = 0;
        // Discs are 2 to 3 heights across and 1.6 heights apart, so neighbours always overlap. For
        // height 11 the step is 17.6 and the diameters run from 22 to 33.
        for (var x = -60f; x <= 220f; x += height * 1.6f)
        {
            var diameter = height * (2f + (float)random.NextDouble());
            var hill = Child(hills, "Hill" + index++, new Vector3(x, 0f, 0f), layer);
            var renderer = hill.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Circle(diameter);
            renderer.Color = color;
            renderer.SortingOrder = order;
        }

        // The slab is 40 tall and centred at -20, so its top edge meets the base line at 0. It
        // spans -70 to 230, past the first and last hill centres.
        var ground = Child(hills, "Ground", new Vector3(80f, -20f, 0f), layer);
        var fill = ground.AddComponent<SpriteRenderer>();
        fill.Sprite = Sprite.Rectangle(300f, 40f);
        fill.Color = color;
        fill.SortingOrder = order;
        var parallax = hills.AddComponent<ParallaxLayer>();
        parallax.horizontalSpeed = speed;
        parallax.vertical = false;
    }

    private static void CloudLayer(SceneObject root, int layer)
    {
        var clouds = Child(root, "Clouds", new Vector3(0f, 9f, 8f), layer);
        for (var i = 0; i < 14; i++)
        {
            var puff = Child(clouds, "Cloud" + i, new Vector3((i * 13f) - 30f, (i % 3) * 2.5f, 0f), layer);
            var body = puff.AddComponent<SpriteRenderer>();
            body.Sprite = Sprite.RoundedRectangle(5f + (i % 2 * 2f), 1.6f, 0.8f);
            body.Color = Clouds;
            body.SortingOrder = -70;
            // The dome's flat cut, 0.1 above its centre, lands at 0.7 + 0.1 = 0.8, the top of the
            // 1.6 tall body. Change these numbers together.
            var top = Child(puff, "Top", new Vector3(0.6f, 0.7f, 0f), layer);
            var dome = top.AddComponent<SpriteRenderer>();
            dome.Sprite = CloudDome;
            dome.Color = Clouds;
            dome.SortingOrder = -70;
        }

        var parallax = clouds.AddComponent<ParallaxLayer>();
        parallax.horizontalSpeed = 0.05f;
        parallax.vertical = false;
    }

    /// <summary>The convex part of a circle about the origin that lies above <paramref name="cut"/>.</summary>
    private static Sprite CircleAbove(float radius, float cut)
    {
        const int Corners = 16;
        // The angle where the circle crosses the cut, which must lie within the radius or Asin
        // gives NaN. For 1.1 and 0.1 it is about 5.2 degrees, so the corners run from 5.2 to 174.8
        // and the polygon's closing edge is the flat cut.
        var from = MathF.Asin(cut / radius);
        var corners = new Vector2[Corners];
        for (var i = 0; i < Corners; i++)
        {
            var angle = from + ((MathF.PI - (2f * from)) * i / (Corners - 1));
            corners[i] = new Vector2(radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }

        return Sprite.Polygon(corners);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition, int layer)
    {
        var child = new SceneObject(name) { Layer = layer };
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }
}
