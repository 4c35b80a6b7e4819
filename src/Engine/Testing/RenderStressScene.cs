/*
 * Builds a fixed scene in a single call: first the camera, then the shared materials and shapes,
 * then a grid of sprites, then the lines above them. Every varying value comes from a loop index
 * and nothing is random, so each call sets the same values and runs stay comparable. Only the
 * camera is returned; the other objects are created without handing back a reference.
 */
using System.Numerics;

namespace Zorvik.Engine.Testing;

/// <summary>
/// The scene the render-list benchmark and the render-stress demo share: one camera, 500 sprites of mixed
/// shapes on three materials and two sorting orders (a tenth of them on a layer the camera does not draw),
/// and 20 lines of 9 points.
/// </summary>
public static class RenderStressScene
{
    public const int SpriteCount = 500;
    public const int LineCount = 20;
    public const int PointsPerLine = 9;
    public const int CulledLayer = 9;

    public static Camera Build()
    {
        var rig = new SceneObject("Camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0, 0, -10);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = 16f;
        // Clears bit 9 alone and leaves the other layers drawn. The shift uses only the low five
        // bits of its count, so the layer must stay within 0 to 31.
        camera.CullingMask = ~(1 << CulledLayer);
        camera.BackgroundColor = new Color(0.08f, 0.09f, 0.12f);

        Material[] materials =
        [
            new(Shader.Find(Shader.DefaultName)!) { Color = new Color(0.95f, 0.55f, 0.2f) },
            new(Shader.Find(Shader.DefaultName)!) { Color = new Color(0.3f, 0.75f, 0.95f) },
            new(Shader.Find(Shader.OutlinedName)!) { Color = new Color(0.6f, 0.9f, 0.4f) },
        ];
        materials[2].SetFloat(Shader.OutlineId, 0.08f);
        Sprite[] shapes =
        [
            Sprite.Rectangle(1f, 1f),
            Sprite.Circle(1f),
            Sprite.RoundedRectangle(1.2f, 0.8f, 0.2f),
            Sprite.Polygon([new(0f, 0.6f), new(-0.55f, -0.4f), new(0.55f, -0.4f)]),
        ];

        // The remainders 4, 3 and 2 make shape, material and order repeat together every 12
        // sprites. Order follows shape, since both depend on parity: shapes 0 and 2 get order 0,
        // shapes 1 and 3 get order 1.
        for (var i = 0; i < SpriteCount; i++)
        {
            var item = new SceneObject($"Sprite {i}");
            var column = i % 25;
            var row = i / 25;
            // Fills 25 columns by 20 rows, x from -8.4 to 8.4 and y from -14 to 13.55; sprite 27
            // is column 2, row 1. Changing the sprite count changes the number of rows.
            item.Transform.Position = new Vector3(-8.4f + column * 0.7f, -14f + row * 1.45f, (i % 7) * 0.1f);
            item.Transform.LocalRotation = i * 13 % 360;
            // Picks 9, 19, up to 499: 50 sprites, all odd, so all of them have sorting order 1.
            if (i % 10 == 9)
            {
                item.Layer = CulledLayer;
            }

            var sprite = item.AddComponent<SpriteRenderer>();
            sprite.Sprite = shapes[i % shapes.Length];
            sprite.SharedMaterial = materials[i % materials.Length];
            sprite.SortingOrder = i % 2;
            sprite.Color = new Color(1f, 1f, 1f, 0.9f);
            item.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1f);
        }

        for (var l = 0; l < LineCount; l++)
        {
            var line = new SceneObject($"Line {l}").AddComponent<LineRenderer>();
            line.PositionCount = PointsPerLine;
            for (var p = 0; p < PointsPerLine; p++)
            {
                // Points run from x -8 to 8; adding the line index shifts the wave's phase, so
                // neighbouring lines differ in form.
                line.SetPosition(p, new Vector3(-8f + p * 2f, -13f + l * 1.4f + MathF.Sin(p + l) * 0.4f, 0f));
            }

            line.StartWidth = 0.12f;
            line.EndWidth = 0.3f;
            line.StartColor = new Color(1f, 1f, 1f, 0.8f);
            line.EndColor = new Color(1f, 0.8f, 0.3f, 0.8f);
            line.SortingOrder = 2;
        }

        return camera;
    }
}
