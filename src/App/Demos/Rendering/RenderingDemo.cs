/*
 * Builds a scene in code that exercises sprites, shared materials, lines, particles, text, camera
 * follow and render-to-texture together. Build makes the camera and the two shared materials
 * first, because the later steps take them as arguments. After that, movement comes from
 * components: targets and shapes update themselves, the follow component moves the camera, and a
 * one-shot switch swaps the theme. The inset is kept apart from the main view by a layer that the
 * two cameras treat in opposite ways.
 */
using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.App.Demos.Rendering;

/// <summary>
/// The render model on show: a procedural background, thirty shapes on two shared materials that a theme
/// switch recolours after one second, a row of circles outlined by a line, looping confetti, a world label,
/// the follow kit tracking two moving targets, and an inset of a second camera drawn into a texture.
/// </summary>
public static class RenderingDemo
{
    /// <summary>
    /// The main camera masks this layer out and the inset camera draws nothing else, so both masks
    /// and the inset shapes must use the same value.
    /// </summary>
    private const int InsetLayer = 8;

    public static void Build()
    {
        var themes = new Theme[]
        {
            new(new Color(0.16f, 0.2f, 0.3f), new Color(0.95f, 0.45f, 0.3f), new Color(0.35f, 0.8f, 0.6f)),
            new(new Color(0.22f, 0.13f, 0.3f), new Color(1f, 0.85f, 0.2f), new Color(0.3f, 0.55f, 1f)),
        };
        // The first theme colours the scene at build time; the second is only handed to the switch
        // below.
        var camera = BuildCamera(themes[0]);
        // One instance is shared by half of the shapes, so changing its colour later reaches them
        // without visiting their renderers.
        var blocks = new Material(Shader.Find(Shader.DefaultName)!) { Name = "Blocks", Color = themes[0].Blocks };
        var bumpers = new Material(Shader.Find(Shader.DefaultName)!) { Name = "Bumpers", Color = themes[0].Bumpers };

        BuildBackground();
        BuildShapes(blocks, bumpers);
        BuildOutlinedRow();
        BuildConfetti();
        BuildLabel();
        // Relies on BuildCamera having added the follow component to the camera's object.
        BuildFollowTargets(camera.SceneObject.GetComponent<CameraFollow>()!);
        BuildInset(camera);

        var switcher = new SceneObject("Theme switch").AddComponent<ThemeSwitch>();
        switcher.Configure(camera, blocks, bumpers, themes[1]);
    }

    private static Camera BuildCamera(Theme theme)
    {
        var rig = new SceneObject("Main camera") { Tag = Camera.MainCameraTag };
        rig.Transform.Position = new Vector3(0, 0, -10);
        var camera = rig.AddComponent<Camera>();
        camera.OrthographicSize = 9f;
        camera.BackgroundColor = theme.Background;
        // Every layer bit is set except bit 8, so the inset's shapes stay out of the main view.
        camera.CullingMask = ~(1 << InsetLayer);
        var follow = rig.AddComponent<CameraFollow>();
        follow.SmoothingX = follow.SmoothingY = 0.4f;
        return camera;
    }

    private static void BuildBackground()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { Name = "Pattern", FilterMode = FilterMode.Point };
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Offsets from the middle of a 32-texel cell, running from -16 to 15. The pattern
                // repeats twice along each side of the 64-texel texture, so its edges meet when it
                // is tiled.
                var dx = x % 32 - 16;
                var dy = y % 32 - 16;
                // Compares squared distance with 6 squared: an offset of (5, 3) gives 34 and is
                // inside, while (6, 0) gives 36 and is outside.
                var dot = dx * dx + dy * dy < 36;
                var stripe = (x + y) % 32 < 3;
                // A dot wins where it overlaps a diagonal stripe. Only alpha varies, so the
                // camera's background colour shows through and a theme change tints the whole
                // backdrop.
                var shade = dot ? (byte)70 : stripe ? (byte)40 : (byte)0;
                texture.SetPixel(x, y, new Color32(255, 255, 255, shade));
            }
        }

        texture.Apply();
        var background = new SceneObject("Background");
        background.Transform.Position = new Vector3(0, 0, 5);
        var renderer = background.AddComponent<SpriteRenderer>();
        // At 32 texels per unit the 64-texel sprite covers 2 units, so the 48-unit tiled area
        // holds 24 repeats each way.
        renderer.Sprite = Sprite.Create(texture, new Rect(0, 0, size, size), new Vector2(0.5f, 0.5f), 32f);
        renderer.DrawMode = SpriteDrawMode.Tiled;
        renderer.Size = new Vector2(48, 48);
        renderer.SortingOrder = -10;
    }

    private static void BuildShapes(Material blocks, Material bumpers)
    {
        Sprite[] shapes =
        [
            Sprite.Rectangle(1.1f, 1.1f),
            Sprite.RoundedRectangle(1.4f, 0.9f, 0.25f),
            Sprite.Circle(1.1f),
            Sprite.Polygon([new(0f, 0.7f), new(-0.65f, -0.45f), new(0.65f, -0.45f)]),
            Sprite.Polygon([new(0.6f, 0f), new(0.3f, 0.52f), new(-0.3f, 0.52f), new(-0.6f, 0f), new(-0.3f, -0.52f), new(0.3f, -0.52f)]),
        ];
        // Six rows of five. There are also five sprites, so each column shows one shape, and
        // because five is odd the two materials alternate down the columns as well as along the
        // rows.
        for (var i = 0; i < 30; i++)
        {
            var shape = new SceneObject($"Shape {i}");
            // The integer division picks the row: shape 7 is in column 2 of row 1, at x = -3.6 +
            // 3.6 = 0 and y = 6.8 - 1.55 = 5.25.
            shape.Transform.Position = new Vector3(-3.6f + i % 5 * 1.8f, 6.8f - i / 5 * 1.55f, 0);
            shape.Transform.LocalRotation = i * 17f;
            var renderer = shape.AddComponent<SpriteRenderer>();
            renderer.Sprite = shapes[i % shapes.Length];
            renderer.SharedMaterial = i % 2 == 0 ? blocks : bumpers;
            // Cycles through -40, 0 and 40 degrees per second, so every third shape keeps its
            // starting angle.
            shape.AddComponent<Spinner>().DegreesPerSecond = (i % 3 - 1) * 40f;
        }
    }

    private static void BuildOutlinedRow()
    {
        var body = new SceneObject("Outlined row");
        body.Transform.Position = new Vector3(-3.5f, -3.2f, 0);
        var outline = new Material(Shader.Find(Shader.OutlinedName)!) { Name = "Outline", Color = new Color(1f, 0.96f, 0.9f) };
        outline.SetColor(Shader.OutlineColorId, new Color(0.1f, 0.08f, 0.12f));
        outline.SetFloat(Shader.OutlineId, 0.12f);
        var points = new List<Vector3>();
        for (var i = 0; i < 7; i++)
        {
            // The same local point places the circle and becomes a line vertex, which keeps the
            // line running through the circle centres.
            var local = new Vector3(i * 1.15f, MathF.Sin(i * 0.9f) * 0.45f, 0);
            points.Add(local);
            var circle = new SceneObject($"Segment {i}");
            circle.Transform.SetParent(body.Transform, keepWorldPose: false);
            circle.Transform.LocalPosition = local;
            var renderer = circle.AddComponent<SpriteRenderer>();
            renderer.Sprite = Sprite.Circle(0.5f);
            renderer.Color = new Color(0.95f, 0.35f, 0.45f);
            renderer.SortingOrder = 3;
        }

        var line = body.AddComponent<LineRenderer>();
        // The points are relative to the body, as the circles' local positions are; read as world
        // positions they would leave the line away from the row.
        line.UseWorldSpace = false;
        line.SetPositions(points);
        line.StartWidth = 0.9f;
        line.EndWidth = 0.6f;
        line.SharedMaterial = outline;
        // One below the circles' order, so the outlined line lies behind them.
        line.SortingOrder = 2;
    }

    private static void BuildConfetti()
    {
        var emitter = new SceneObject("Confetti");
        emitter.Transform.Position = new Vector3(0, 9.5f, 0);
        emitter.Transform.LocalRotation = 180f;
        var confetti = emitter.AddComponent<ParticleSystem>();
        confetti.RateOverTime = 45f;
        confetti.AddBurst(0f, 40);
        confetti.Looping = true;
        confetti.Duration = 2f;
        confetti.StartLifetime = new ParticleRange(2.5f, 4f);
        confetti.StartSpeed = new ParticleRange(2f, 5f);
        confetti.StartSize = new ParticleRange(0.18f, 0.32f);
        confetti.StartRotation = new ParticleRange(0f, 360f);
        confetti.AngularVelocity = new ParticleRange(-360f, 360f);
        confetti.StartColor = new Color(1f, 0.3f, 0.4f);
        confetti.StartColorMax = new Color(0.3f, 0.9f, 1f);
        confetti.ShapeType = ParticleShapeType.Edge;
        confetti.ShapeRadius = 4.5f;
        confetti.Gravity = new Vector2(0, -3f);
        confetti.SimulationSpace = ParticleSimulationSpace.World;
        confetti.ParticleShape = Sprite.Rectangle(1f, 0.55f);
        confetti.SortingOrder = 20;
        // A fixed seed keeps the random choices repeatable between runs, which helps when pictures
        // are compared.
        confetti.RandomSeed = 7;
        var fade = new Gradient();
        // Alpha holds at full until 70% of a particle's life and then falls to zero: one that
        // lives 4 seconds starts to fade at 2.8 seconds.
        fade.SetKeys([new GradientColorKey(Color.White, 0f)], [new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 0.7f), new GradientAlphaKey(0f, 1f)]);
        confetti.ColorOverLifetime = fade;
        confetti.Play();
    }

    private static void BuildLabel()
    {
        var label = new SceneObject("Label");
        label.Transform.Position = new Vector3(0, -5.6f, 0);
        var text = label.AddComponent<TextRenderer>();
        text.Text = "Gribblehop render check";
        text.FontSize = 0.6f;
        text.Font = DemoFonts.Sans;
        text.SortingOrder = 30;
    }

    private static void BuildFollowTargets(CameraFollow follow)
    {
        var first = new SceneObject("Target A");
        // The speeds are radians per second, so this target circles in about 7.0 seconds and the
        // other in about 4.8. They drift in and out of step, which gives the follow component a
        // changing pair to track.
        first.AddComponent<MovingTarget>().Configure(new Vector2(-1.5f, 0f), new Vector2(1.2f, 0.8f), 0.9f);
        var second = new SceneObject("Target B");
        second.AddComponent<MovingTarget>().Configure(new Vector2(1.5f, -1f), new Vector2(0.8f, 1.2f), 1.3f);
        foreach (var target in new[] { first, second })
        {
            var marker = target.AddComponent<SpriteRenderer>();
            marker.Sprite = Sprite.Circle(0.3f);
            marker.Color = new Color(1f, 1f, 1f, 0.85f);
            // Above the confetti at 20 and below the label at 30.
            marker.SortingOrder = 25;
        }

        follow.AddTarget(first.Transform, 1f, 1f);
        follow.AddTarget(second.Transform, 1f, 0.5f, 0.5f);
    }

    private static void BuildInset(Camera main)
    {
        var target = new RenderTexture(256, 256) { Name = "Inset" };
        var insetRig = new SceneObject("Inset camera");
        // Far from the main scene and centred on the inset shapes, which are placed around (100,
        // 100).
        insetRig.Transform.Position = new Vector3(100, 100, -10);
        var inset = insetRig.AddComponent<Camera>();
        inset.OrthographicSize = 2f;
        inset.CullingMask = 1 << InsetLayer;
        inset.BackgroundColor = new Color(0.95f, 0.93f, 0.85f);
        inset.TargetTexture = target;

        for (var i = 0; i < 3; i++)
        {
            var item = new SceneObject($"Inset shape {i}") { Layer = InsetLayer };
            // Centres at x = 98.8, 100 and 101.2, symmetrical about the inset camera.
            item.Transform.Position = new Vector3(100 + (i - 1) * 1.2f, 100, 0);
            var renderer = item.AddComponent<SpriteRenderer>();
            // A house pointing up in the middle shows the inset is upright.
            renderer.Sprite = i == 1 ? Sprite.Polygon([new(0f, 0.9f), new(-0.6f, 0.2f), new(-0.6f, -0.6f), new(0.6f, -0.6f), new(0.6f, 0.2f)]) : Sprite.Circle(0.8f);
            renderer.Color = i == 1 ? new Color(0.2f, 0.25f, 0.35f) : new Color(0.9f, 0.3f, 0.2f);
        }

        var picture = new SceneObject("Inset picture");
        // As a child of the main camera, the picture keeps its place in the view while the camera
        // follows its targets.
        picture.Transform.SetParent(main.Transform, keepWorldPose: false);
        // The local depth of 10 cancels the camera's z of -10, putting the picture at world z = 0.
        picture.Transform.LocalPosition = new Vector3(2.9f, 7.4f, 10);
        var frame = picture.AddComponent<SpriteRenderer>();
        // Dividing 256 pixels by this density makes the picture 2.6 units wide; the 2.8-unit
        // rectangle behind it shows as a border 0.1 units wide on each side.
        frame.Sprite = Sprite.Create(target, new Rect(0, 0, 256, 256), new Vector2(0.5f, 0.5f), 256f / 2.6f);
        frame.SortingOrder = 100;
        var border = new SceneObject("Inset border");
        border.Transform.SetParent(picture.Transform, keepWorldPose: false);
        var borderRenderer = border.AddComponent<SpriteRenderer>();
        borderRenderer.Sprite = Sprite.Rectangle(2.8f, 2.8f);
        borderRenderer.Color = new Color(0.05f, 0.05f, 0.08f);
        borderRenderer.SortingOrder = 99;
    }

    private readonly record struct Theme(Color Background, Color Blocks, Color Bumpers);

    /// <summary>After one second, one colour change per shared material recolours every shape that uses it.</summary>
    private sealed class ThemeSwitch : Component
    {
        private Camera? _camera;
        private Material? _blocks;
        private Material? _bumpers;
        private Theme _next;
        private float _elapsed;

        /// <summary>
        /// Must run before the first second is up, since the update uses these references without a
        /// null check.
        /// </summary>
        public void Configure(Camera camera, Material blocks, Material bumpers, Theme next)
        {
            _camera = camera;
            _blocks = blocks;
            _bumpers = bumpers;
            _next = next;
        }

        protected override void OnUpdate()
        {
            // Unscaled time, so slowing or pausing the game clock doesn't delay the switch.
            _elapsed += Clock.Current.UnscaledDeltaTime;
            if (_elapsed < 1f)
            {
                return;
            }

            _camera!.BackgroundColor = _next.Background;
            _blocks!.SetColor("_Color", _next.Blocks);
            _bumpers!.SetColor("_Color", _next.Bumpers);
            // Makes the switch happen once; otherwise the colours would be set again on every
            // update.
            Enabled = false;
        }
    }
}
