/*
 * Turns a render list into Raylib draw calls. DrawTexturePasses should run first, so that screen
 * passes can sample the targets it fills; both methods hand each pass to DrawPass, which sets up
 * clearing, scissor and camera and then sends every item through DrawItem. Sprites, lines, text
 * and particles are drawn here, and other renderer types go to a registered drawer. The point,
 * width and colour buffers are shared by all items and overwritten by the next one, so their
 * contents must be sent to Geometry before they are asked for again.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws the engine's render list: texture passes into their render targets, then screen passes. Each pass is a
/// Raylib 2D camera whose zoom is pixel height / (2 × size), looking at world space with y negated so that
/// textures and text come out upright. Screen-space pixel rectangles (origin bottom left) are turned to
/// Raylib's top-left pixels here and nowhere else.
/// </summary>
public sealed class RenderListDrawer : IDisposable
{
    /// <summary>
    /// Static, so a registration serves every drawer instance. The key is the exact runtime type: a
    /// subclass of a registered type is not found.
    /// </summary>
    private static readonly Dictionary<Type, Action<Renderer>> CustomDrawers = [];

    private readonly RaylibTextures _textures = new();
    private readonly RaylibUIFonts _fonts = new();
    /// <summary>
    /// Scratch buffers that only grow; they may be longer than the current shape, so users slice
    /// them to the count in hand.
    /// </summary>
    private Vector2[] _points = new Vector2[64];
    private Vector2[] _grown = new Vector2[128];
    private float[] _widths = new float[64];
    private RaylibColor[] _colors = new RaylibColor[64];

    /// <summary>Lets another renderer type (a world-space canvas) draw itself inside the cameras' passes, in world units with y up through <see cref="ToDraw"/>.</summary>
    public static void RegisterDrawer<T>(Action<T> draw)
        where T : Renderer
    {
        ArgumentNullException.ThrowIfNull(draw);
        // The cast holds because DrawItem looks up by exact type. Registering a type again
        // replaces its drawer.
        CustomDrawers[typeof(T)] = renderer => draw((T)renderer);
    }

    /// <summary>The pass being drawn, for drawers that scissor inside it.</summary>
    internal static RenderPass? CurrentPass { get; private set; }

    /// <summary>The height in pixels of the surface <see cref="CurrentPass"/> draws on.</summary>
    internal static int CurrentSurfaceHeight { get; private set; }

    /// <summary>Whether <see cref="CurrentPass"/> covers part of its surface and so is scissored to its rectangle.</summary>
    internal static bool CurrentPassIsPartial { get; private set; }

    /// <summary>A world point as the pass's 2D camera takes it.</summary>
    public static Vector2 ToDraw(Vector2 world) => Geometry.ToDraw(world);

    /// <summary>Texture passes, drawn before the window's frame begins.</summary>
    public void DrawTexturePasses(RenderList list)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list.GetPass(i);
            if (pass.Target is not { } target)
            {
                continue;
            }

            // Creates the target or remakes it after a size change. A sprite that samples this
            // texture draws nothing until this has happened once.
            var surface = _textures.Target(target);
            RL.BeginTextureMode(surface);
            DrawPass(pass, target.Width, target.Height);
            RL.EndTextureMode();
        }
    }

    /// <summary>Screen passes, drawn on the game's surface of the given size.</summary>
    public void DrawScreenPasses(RenderList list, int surfaceWidth, int surfaceHeight)
    {
        for (var i = 0; i < list.PassCount; i++)
        {
            var pass = list.GetPass(i);
            if (pass.Target is null)
            {
                DrawPass(pass, surfaceWidth, surfaceHeight);
            }
        }
    }

    /// <summary>The uploaded textures, shared with the interface drawing.</summary>
    public uint TextureIdOf(Texture texture) => _textures.IdOf(texture);

    /// <summary>
    /// Gives null when the texture has no target at its current size.
    /// </summary>
    public Color32[]? ReadPixels(RenderTexture texture) => _textures.ReadPixels(texture);

    /// <summary>The baked fonts, shared with the interface drawing.</summary>
    internal RaylibUIFonts Fonts => _fonts;

    /// <summary>
    /// Unloading textures needs the graphics context, so this must run before the window closes.
    /// </summary>
    public void Dispose()
    {
        _textures.Dispose();
        _fonts.Dispose();
    }

    /// <summary>
    /// Draws one pass: converts its rectangle, clears, scissors, sets the camera, draws the items,
    /// then undoes the state in reverse order.
    /// </summary>
    private void DrawPass(RenderPass pass, int surfaceWidth, int surfaceHeight)
    {
        var rect = pass.PixelRect;
        var left = (int)MathF.Round(rect.X);
        // Flips the rectangle from bottom-left to top-left origin: on a surface 960 high, Y 100
        // with height 200 gives top 660.
        var top = (int)MathF.Round(surfaceHeight - rect.Y - rect.Height);
        var width = (int)MathF.Round(rect.Width);
        var height = (int)MathF.Round(rect.Height);
        if (width <= 0 || height <= 0)
        {
            return;
        }

        var partial = left > 0 || top > 0 || width < surfaceWidth || height < surfaceHeight;
        if (pass.ClearsBackground && pass.Target is not null)
        {
            // A texture keeps last frame's picture: blending a see-through colour over it would clear nothing.
            RL.BeginScissorMode(left, top, width, height);
            // Clearing ignores the 2D camera and would wipe the whole target; the scissor limits
            // it to this pass's rectangle.
            RL.ClearBackground(Geometry.ToRaylib(pass.BackgroundColor));
            RL.EndScissorMode();
        }
        else if (pass.ClearsBackground)
        {
            // On the game's surface the background is a blended rectangle, so a see-through colour
            // tints what earlier passes drew.
            RL.DrawRectangle(left, top, width, height, Geometry.ToRaylib(pass.BackgroundColor));
        }

        if (partial)
        {
            // Begun anew because the clearing branch above has ended its own scissor.
            RL.BeginScissorMode(left, top, width, height);
        }

        // Target is the world point that lands on Offset, the middle of the rectangle. Zoom is
        // pixels per world unit: height 960 with size 5 gives 96, so the view is 10 units high.
        var camera = new Camera2D
        {
            Offset = new Vector2(left + width / 2f, top + height / 2f),
            Target = Geometry.ToDraw(pass.Position),
            Rotation = 0f,
            Zoom = height / (2f * pass.OrthographicSize),
        };
        RL.BeginMode2D(camera);
        // Flipping y and mirroring sprites both reverse the winding, so culling would hide some
        // shapes.
        Rlgl.DisableBackfaceCulling();
        // Custom drawers read these three statics while the items are drawn; the height and
        // partial flag keep their old values afterwards, so they mean something only while
        // CurrentPass is set.
        CurrentPass = pass;
        CurrentSurfaceHeight = surfaceHeight;
        CurrentPassIsPartial = partial;
        foreach (var item in pass.Items)
        {
            // Caught per item, so one failing renderer neither stops the others nor skips the
            // state resets after the loop.
            try
            {
                DrawItem(item.Renderer);
            }
            catch (Exception exception)
            {
                item.Renderer.LogErrorOnce(exception);
            }
        }

        CurrentPass = null;
        // The batch is drawn when flushed, so flush while culling is still off.
        Rlgl.DrawRenderBatchActive();
        // Culling is turned back on only after the flush, for whatever is drawn outside the
        // passes.
        Rlgl.EnableBackfaceCulling();
        RL.EndMode2D();
        if (partial)
        {
            RL.EndScissorMode();
        }
    }

    /// <summary>
    /// The built-in cases also match subclasses. A type with neither a case nor a registered drawer
    /// is skipped silently.
    /// </summary>
    private void DrawItem(Renderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer sprite:
                DrawSprite(sprite);
                break;
            case LineRenderer line:
                DrawLine(line);
                break;
            case TextRenderer text:
                DrawText(text);
                break;
            case ParticleSystem particles:
                DrawParticles(particles);
                break;
            default:
                if (CustomDrawers.TryGetValue(renderer.GetType(), out var draw))
                {
                    draw(renderer);
                }

                break;
        }
    }

    private void DrawSprite(SpriteRenderer renderer)
    {
        // The sprite must be set; a null throws and is logged by DrawPass.
        var sprite = renderer.Sprite!;
        var material = renderer.DrawMaterial;
        var color = renderer.DrawnColor;
        if (sprite.Shape == SpriteShape.Texture)
        {
            DrawTextureSprite(renderer, sprite, color);
            return;
        }

        // The ring is built in the shared point buffer, so it holds only until the next call to
        // Points.
        var span = renderer.WorldOutline(Points(renderer.LocalOutline.Length));
        if (material.Shader.Kind == ShaderKind.Outlined)
        {
            var outline = material.GetFloat(Shader.OutlineId);
            // The outline takes the renderer's alpha, so it fades along with the sprite.
            var outlineColor = Geometry.ToRaylib(material.GetColor(Shader.OutlineColorId) * new Color(1, 1, 1, renderer.Color.A));
            if (outline > 0f)
            {
                // The enlarged shape is filled first and the sprite drawn over it, leaving a rim
                // as wide as the outline. GrowRing may replace _grown, and only the first grown
                // points belong to this shape.
                var grown = Geometry.GrowRing(span, outline, ref _grown);
                Geometry.Fan(_grown.AsSpan(0, grown), outlineColor);
            }
        }

        Geometry.Fan(span, Geometry.ToRaylib(color));
    }

    private void DrawTextureSprite(SpriteRenderer renderer, Sprite sprite, Color color)
    {
        var pose = Affine2.From(renderer.Transform);
        // Applied to local corners before the pose, so a flip mirrors about the sprite's local
        // origin and not about the world's.
        var flip = new Vector2(renderer.FlipX ? -1f : 1f, renderer.FlipY ? -1f : 1f);
        var texture = sprite.Texture!;
        // Zero means there is nothing to sample, as with a render texture that no pass has drawn
        // yet.
        var id = _textures.IdOf(texture);
        if (id == 0)
        {
            return;
        }

        var tint = Geometry.ToRaylib(color);
        var local = sprite.RectAt(renderer.DrawSize);
        var uv = UvRect(sprite);
        switch (renderer.DrawMode)
        {
            // A sliced sprite without a border falls through to the plain stretched quad.
            case SpriteDrawMode.Sliced when sprite.Border != Vector4.Zero:
                DrawSliced(id, sprite, local, uv, pose, flip, tint);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(id, sprite, local, uv, pose, flip, tint);
                break;
            default:
                Quad(id, local, uv, pose, flip, tint);
                break;
        }
    }

    /// <summary>The sprite's region as texture coordinates: (u0, v at the bottom edge, u1, v at the top edge).</summary>
    private static Vector4 UvRect(Sprite sprite)
    {
        var texture = sprite.Texture!;
        var r = sprite.Rect;
        var u0 = r.X / texture.Width;
        var u1 = r.XMax / texture.Width;
        if (texture is RenderTexture)
        {
            // A render target's rows run from the bottom, as the world's do.
            return new Vector4(u0, r.Y / texture.Height, u1, r.YMax / texture.Height);
        }

        // Uploaded textures have their top row first, so v is measured from the top: for a texture
        // 100 high, a region from 20 to 60 gives 0.8 at its bottom edge and 0.4 at its top.
        return new Vector4(u0, (texture.Height - r.Y) / texture.Height, u1, (texture.Height - r.YMax) / texture.Height);
    }

    private static void Quad(uint id, Rect local, Vector4 uv, Affine2 pose, Vector2 flip, RaylibColor tint)
    {
        Span<Vector2> corners =
        [
            pose.Apply(new Vector2(local.XMin, local.YMin) * flip),
            pose.Apply(new Vector2(local.XMax, local.YMin) * flip),
            pose.Apply(new Vector2(local.XMax, local.YMax) * flip),
            pose.Apply(new Vector2(local.XMin, local.YMax) * flip),
        ];
        // Listed in the same order as the corners, from the lower left counter-clockwise; the two
        // must change together.
        Span<Vector2> uvs = [new(uv.X, uv.Y), new(uv.Z, uv.Y), new(uv.Z, uv.W), new(uv.X, uv.W)];
        Geometry.TexturedQuad(id, corners, uvs, tint);
    }

    private static void DrawSliced(uint id, Sprite sprite, Rect local, Vector4 uv, Affine2 pose, Vector2 flip, RaylibColor tint)
    {
        Span<Rect> cells = stackalloc Rect[9];
        Span<Vector4> uvs = stackalloc Vector4[9];
        // Cells fills both spans and returns how many entries to draw, nine at most. The fourth
        // argument is one sprite pixel in world units, 0.01 at 100 pixels per unit.
        var count = NineSlice.Cells(sprite, local, uv, 1f / sprite.PixelsPerUnit, cells, uvs);
        for (var i = 0; i < count; i++)
        {
            Quad(id, cells[i], uvs[i], pose, flip, tint);
        }
    }

    private static void DrawTiled(uint id, Sprite sprite, Rect local, Vector4 uv, Affine2 pose, Vector2 flip, RaylibColor tint)
    {
        // The tile size is the step of both loops, so it must be positive on both axes.
        var tile = sprite.Size;
        // The small margin keeps rounding in the running sum from adding a sliver of a tile at the
        // far edge.
        for (var y = local.YMin; y < local.YMax - 1e-5f; y += tile.Y)
        {
            var h = MathF.Min(tile.Y, local.YMax - y);
            for (var x = local.XMin; x < local.XMax - 1e-5f; x += tile.X)
            {
                var w = MathF.Min(tile.X, local.XMax - x);
                // A cut tile shows only its matching share of the region: width 2.5 with tiles 1
                // wide ends in a piece 0.5 wide that uses half the u range, so the picture is
                // cropped and not squeezed.
                var part = new Vector4(uv.X, uv.Y, uv.X + (uv.Z - uv.X) * w / tile.X, uv.Y + (uv.W - uv.Y) * h / tile.Y);
                Quad(id, new Rect(x, y, w, h), part, pose, flip, tint);
            }
        }
    }

    private void DrawLine(LineRenderer line)
    {
        var n = line.PositionCount;
        var points = Points(n);
        line.WorldPoints(points);
        EnsureLineBuffers(n);
        var outlined = line.DrawMaterial.Shader.Kind == ShaderKind.Outlined;
        // Multiplies the line's own colours only; the outline uses its colour as it is.
        var tint = line.DrawMaterial.GetColor(Shader.ColorId);
        if (outlined)
        {
            var outline = line.DrawMaterial.GetFloat(Shader.OutlineId);
            var outlineColor = Geometry.ToRaylib(line.DrawMaterial.GetColor(Shader.OutlineColorId));
            if (outline > 0f)
            {
                for (var i = 0; i < n; i++)
                {
                    _widths[i] = line.WidthAt(Fraction(i, n)) + 2f * outline;
                    _colors[i] = outlineColor;
                }

                Geometry.Polyline(points.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), line.Loop);
            }
        }

        // The outline's vertices are already in Raylib's batch, so the same buffers can be
        // refilled for the line itself.
        for (var i = 0; i < n; i++)
        {
            var t = Fraction(i, n);
            _widths[i] = line.WidthAt(t);
            _colors[i] = Geometry.ToRaylib(line.ColorAt(t) * tint);
        }

        Geometry.Polyline(points.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), line.Loop);
    }

    private void DrawText(TextRenderer text)
    {
        var font = _fonts.Get(text.Font, false, false).Font;
        var transform = text.Transform;
        // The sign is dropped, so a negative scale does not give a negative font size.
        var size = text.FontSize * MathF.Abs(transform.WorldScale.Y);
        var spacing = size / 10f;
        var measured = RL.MeasureTextEx(font, text.Text, size, spacing);
        // Reads the alignment as a 3 × 3 grid counted row by row from the top left. A value of 5
        // is column 2, row 1: text measuring 80 × 20 gets origin (80, 10), which puts its right
        // edge, at mid-height, on the position.
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var origin = new Vector2(measured.X * column / 2f, measured.Y * row / 2f);
        var position = transform.Position;
        // The rotation is negated because drawing space has y down, where a positive angle turns
        // clockwise.
        RL.DrawTextPro(font, text.Text, Geometry.ToDraw(new Vector2(position.X, position.Y)), origin, -transform.Rotation, size, spacing,
            Geometry.ToRaylib(text.DrawnColor));
    }

    private void DrawParticles(ParticleSystem system)
    {
        var ring = system.ParticleShape.Outline;
        var world = Points(ring.Length);
        var particles = system.Particles;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        // Local particles follow the system's position, rotation and scale; the others already
        // hold world positions, and the default pose is never applied.
        var pose = local ? Affine2.From(system.Transform) : default;
        var spin = local ? system.Transform.Rotation : 0f;
        var scale = local ? MathF.Abs(system.Transform.WorldScale.Y) : 1f;
        for (var p = 0; p < particles.Length; p++)
        {
            ref readonly var particle = ref particles[p];
            var centre = local ? pose.Apply(particle.Position) : particle.Position;
            // Only the vertical scale is used, so an uneven scale does not stretch the particle's
            // shape.
            var size = system.SizeOf(particle) * scale;
            // Angles are held in degrees; each outline point is then scaled, turned and moved to
            // the centre. The buffer is reused for every particle, as Fan sends its vertices at
            // once.
            var (sin, cos) = MathF.SinCos((particle.Rotation + spin) * (MathF.PI / 180f));
            for (var i = 0; i < ring.Length; i++)
            {
                var q = ring[i] * size;
                world[i] = centre + new Vector2(cos * q.X - sin * q.Y, sin * q.X + cos * q.Y);
            }

            Geometry.Fan(world.AsSpan(0, ring.Length), Geometry.ToRaylib(system.ColorOf(particle)));
        }
    }

    /// <summary>
    /// Position along the line by point index, not by length: of 5 points, index 2 gives 0.5 and
    /// index 4 gives 1. A single point gives 0 and avoids dividing by zero.
    /// </summary>
    private static float Fraction(int i, int n) => n > 1 ? (float)i / (n - 1) : 0f;

    /// <summary>
    /// Growing replaces the array without copying, so earlier contents are lost. From 64, a request
    /// for 65 gives 128 and one for 200 gives 200.
    /// </summary>
    private Vector2[] Points(int count)
    {
        if (_points.Length < count)
        {
            _points = new Vector2[Math.Max(count, _points.Length * 2)];
        }

        return _points;
    }

    /// <summary>
    /// Only the width buffer is checked, so both must always be replaced together at the same
    /// length.
    /// </summary>
    private void EnsureLineBuffers(int count)
    {
        if (_widths.Length < count)
        {
            _widths = new float[Math.Max(count, _widths.Length * 2)];
            _colors = new RaylibColor[_widths.Length];
        }
    }
}
