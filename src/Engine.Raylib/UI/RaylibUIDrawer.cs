/*
 * Turns interface graphics into Raylib draw calls. Draw and DrawWorld flush the batch, switch
 * backface culling off and hand this object to UIWalker, which calls back into Visit; Visit sets
 * the clip and passes the graphic to the draw method for its type. Canvas points become drawing
 * coordinates through Map, which reads _inWorld, so that flag has to be right before a walk
 * starts. The clip fields carry over from one visit to the next, and both entry points reset them
 * in a finally block. The point buffers are reused between graphics, so two walks must not
 * overlap.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;
using RaylibColor = Raylib_cs.Color;

namespace Zorvik.Engine.Raylib;

/// <summary>
/// Draws the screen-space canvases after the cameras: images (plain, sliced, filled), raw images, rich-text runs
/// with underline and colour, masks as nested scissor rectangles, canvas-group alpha multiplied in, the focused
/// input field's caret and selection, and the screen keyboard's strip.
/// </summary>
internal sealed class RaylibUIDrawer(RaylibUIFonts fonts, Func<Texture, uint> textureIds) : IUIGraphicVisitor
{
    private const float KeyboardStripHeight = 64f;

    /// <summary>
    /// Scratch points for a radial fill and their texture coordinates, index for index; overwritten
    /// by the next radial image.
    /// </summary>
    private readonly Vector2[] _ring = new Vector2[72];
    private readonly Vector2[] _ringUvs = new Vector2[72];
    private readonly Vector2[] _shape = new Vector2[SpriteGeometry.MaxPoints];
    /// <summary>
    /// The clip last applied. The rectangle in _clip only means something while _clipping is true.
    /// </summary>
    private bool _clipping;
    private Rect _clip;
    private bool _inWorld;

    /// <summary>A world-space canvas inside a camera's pass, where points go through the pass's y flip.</summary>
    public void DrawWorld(WorldCanvasRenderer renderer)
    {
        if (renderer.Canvas is not { } canvas)
        {
            return;
        }

        // Set before the walk because Map and SetClip both choose their path by it.
        _inWorld = true;
        // Geometry already queued is flushed first, since the culling state applies when the batch
        // is drawn and not when vertices are added.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            UIWalker.Walk(canvas, this);
        }
        finally
        {
            // The order matters: the clip is ended while _inWorld is still true, so SetWorldClip
            // puts the pass's own rectangle back, and the canvas's last quads are flushed before
            // culling returns.
            SetClip(false, default);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
            _inWorld = false;
        }
    }

    /// <summary>
    /// Here _inWorld is false, so points go through UIQuads.ToWindow and masks are scissored
    /// against the window height. The keyboard strip follows once the clip is gone, so it covers
    /// the canvases and no mask cuts it.
    /// </summary>
    public void Draw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        try
        {
            UIWalker.WalkAll(this);
        }
        finally
        {
            SetClip(false, default);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableBackfaceCulling();
        }

        DrawKeyboardStrip();
    }

    public void Visit(Graphic graphic, in UIWalkState state, Canvas layer)
    {
        // Done before the alpha test, so the stored clip follows the walk even when the graphic
        // itself is skipped.
        SetClip(state.Clipped, state.Clip);
        var alpha = state.Group.Alpha;
        if (alpha <= 0f)
        {
            return;
        }

        switch (graphic)
        {
            case Image image:
                DrawImage(image, alpha);
                break;
            case RawImage raw:
                DrawRawImage(raw, alpha);
                break;
            case TextLabel label:
                DrawLabel(label, alpha);
                break;
        }
    }

    /// <summary>
    /// The last step for canvas points: inside a camera's pass they take the render list's flip,
    /// otherwise the window conversion. Points must already be out of the graphic's local space.
    /// </summary>
    private Vector2 Map(Vector3 point) =>
        _inWorld ? RenderListDrawer.ToDraw(new Vector2(point.X, point.Y)) : UIQuads.ToWindow(point);

    private void SetClip(bool clipped, Rect clip)
    {
        // Two unclipped states are equal whatever rectangle they carry. Skipping unchanged clips
        // matters because a scissor change flushes the batch, and neighbours under one mask can
        // then share it.
        if (clipped == _clipping && (!clipped || clip == _clip))
        {
            return;
        }

        var wasClipping = _clipping;
        _clipping = clipped;
        _clip = clip;
        if (_inWorld)
        {
            SetWorldClip(clipped, clip);
            return;
        }

        // Going from one mask straight to another ends the old scissor before the new one begins;
        // with no mask before, there is nothing to end.
        if (wasClipping)
        {
            RL.EndScissorMode();
        }

        if (clipped)
        {
            Scissor(clip, Screen.Height);
        }
    }

    /// <summary>
    /// Inside a camera's pass the mask's world rectangle is scissored where the camera shows it, within the pass's
    /// own rectangle, which is put back when the mask ends. A turned mask clips to its bounding box.
    /// </summary>
    private static void SetWorldClip(bool clipped, Rect clip)
    {
        if (RenderListDrawer.CurrentPass is not { } pass)
        {
            return;
        }

        // When the mask ends, a pass that is not partial needs no scissor at all. A partial one
        // falls through and is scissored to its own rectangle again, so later drawing stays inside
        // it.
        if (!clipped && !RenderListDrawer.CurrentPassIsPartial)
        {
            RL.EndScissorMode();
            return;
        }

        // Intersecting with the pass keeps a mask that reaches past the camera's view from drawing
        // over a neighbouring area.
        var area = clipped ? UIWalker.Intersect(pass.PixelRect, pass.WorldToPixels(clip)) : pass.PixelRect;
        Scissor(area, RenderListDrawer.CurrentSurfaceHeight);
    }

    /// <summary>Scissors to a rectangle of pixels measured from the surface's bottom left.</summary>
    private static void Scissor(Rect area, int surfaceHeight) =>
        RL.BeginScissorMode((int)MathF.Floor(area.X), (int)MathF.Floor(surfaceHeight - area.YMax),
            (int)MathF.Ceiling(area.Width), (int)MathF.Ceiling(area.Height));

    /// <summary>
    /// Scales the colour's own alpha and does not replace it: alpha 0.5 in a group at 0.5 gives
    /// 0.25.
    /// </summary>
    private static Color Faded(Color color, float alpha) => color.WithAlpha(color.A * alpha);

    private void DrawImage(Image image, float alpha)
    {
        var rect = image.DrawnRect();
        if (rect.Width <= 0f || rect.Height <= 0f)
        {
            return;
        }

        var color = Geometry.ToRaylib(Faded(image.drawnColor, alpha));
        // Tested after conversion to bytes, so an alpha too faint to show is skipped as well.
        if (color.A == 0)
        {
            return;
        }

        var transform = image.rectTransform;
        var sprite = image.sprite;
        // Tested before the sprite, because DrawFilled handles textured and plain images itself;
        // further down, the image would be drawn whole.
        if (image.type == ImageType.Filled)
        {
            DrawFilled(image, rect, color);
            return;
        }

        if (sprite is { Texture: { } texture })
        {
            // A sliced image whose sprite has no border has nothing to slice and is drawn as one
            // stretched quad.
            if (image.type == ImageType.Sliced && sprite.Border != Vector4.Zero)
            {
                DrawSliced(transform, rect, sprite, SpriteUv(sprite, texture), textureIds(texture), color);
            }
            else
            {
                DrawTextured(transform, rect, textureIds(texture), SpriteUv(sprite, texture), color);
            }

            return;
        }

        // A sprite without a texture is a flat shape. Its outline goes to Map without
        // TransformPoint because it is already in world space, and each ring[i] is read before
        // _shape[i] is written, so the loop holds even if both share one buffer.
        if (sprite is not null)
        {
            var ring = image.WorldOutline(rect, _shape);
            for (var i = 0; i < ring.Length; i++)
            {
                _shape[i] = Map(new Vector3(ring[i], 0f));
            }

            UIQuads.Fan(_shape.AsSpan(0, ring.Length), color);
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(transform, rect, corners);
        UIQuads.Fan(corners, color);
    }

    private void DrawFilled(Image image, Rect rect, RaylibColor color)
    {
        var amount = image.fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        var transform = image.rectTransform;
        var texture = image.sprite?.Texture;
        // Without a texture the unit rectangle is only a filler, as the flat fans ignore it.
        var uv = texture is null ? new Rect(0, 0, 1, 1) : SpriteUv(image.sprite!, texture);
        if (image.fillMethod == FillMethod.Radial360)
        {
            // Origin 0 starts at 90 degrees, 1 at 0, 2 at -90 and 3 at -180, a quarter turn
            // clockwise each. The sweep is signed: an amount of 0.25 gives -90 clockwise and 90
            // the other way.
            var start = 90f + image.fillOrigin * -90f;
            var count = UIQuads.RadialRing(rect, start, (image.fillClockwise ? -360f : 360f) * amount, _ring);
            // The texture coordinate has to be worked out first, since it needs the local point
            // that the last statement replaces with the mapped one.
            for (var i = 0; i < count; i++)
            {
                // Texture coordinates follow each point's place in the rectangle (v runs down).
                _ringUvs[i] = new Vector2(uv.X + (_ring[i].X - rect.X) / rect.Width * uv.Width,
                    uv.Y + (1f - (_ring[i].Y - rect.Y) / rect.Height) * uv.Height);
                _ring[i] = Map(transform.TransformPoint(new Vector3(_ring[i], 0f)));
            }

            if (texture is not null)
            {
                UIQuads.TexturedFan(textureIds(texture), _ring.AsSpan(0, count), _ringUvs.AsSpan(0, count), color);
            }
            else
            {
                UIQuads.Fan(_ring.AsSpan(0, count), color);
            }

            return;
        }

        var part = rect;
        var uvPart = uv;
        // The picture is uncovered, not squeezed, because the texture region shrinks with the
        // rectangle: 200 wide at 0.25 from the right draws the last 50 units with the last quarter
        // of the region.
        if (image.fillMethod == FillMethod.Horizontal)
        {
            var width = rect.Width * amount;
            var fromRight = image.fillOrigin == 1;
            part = new Rect(fromRight ? rect.XMax - width : rect.X, rect.Y, width, rect.Height);
            var uvWidth = uv.Width * amount;
            uvPart = new Rect(fromRight ? uv.XMax - uvWidth : uv.X, uv.Y, uvWidth, uv.Height);
        }
        else
        {
            var height = rect.Height * amount;
            var fromTop = image.fillOrigin == 1;
            part = new Rect(rect.X, fromTop ? rect.YMax - height : rect.Y, rect.Width, height);
            var uvHeight = uv.Height * amount;
            uvPart = new Rect(uv.X, fromTop ? uv.YMax - uvHeight : uv.Y, uv.Width, uvHeight);
        }

        if (texture is not null)
        {
            DrawTextured(transform, part, textureIds(texture), uvPart, color);
            return;
        }

        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(transform, part, corners);
        UIQuads.Fan(corners, color);
    }

    private void DrawRawImage(RawImage raw, float alpha)
    {
        var rect = raw.rectTransform.rect;
        var color = Geometry.ToRaylib(Faded(raw.drawnColor, alpha));
        if (rect.Width <= 0f || rect.Height <= 0f || color.A == 0)
        {
            return;
        }

        // Without a texture the image is a flat rectangle in its colour.
        if (raw.texture is null)
        {
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(raw.rectTransform, rect, corners);
            UIQuads.Fan(corners, color);
            return;
        }

        var uv = raw.uvRect;
        if (raw.texture is RenderTexture)
        {
            // Render targets hold their rows bottom-up: the region moves and turns over, or the picture shows upside down.
            uv = new Rect(uv.X, 1f - uv.Y, uv.Width, -uv.Height);
        }

        DrawTextured(raw.rectTransform, rect, textureIds(raw.texture), uv, color);
    }

    /// <summary>Texture coordinates (0..1, v down) of a sprite's region of its texture.</summary>
    private static Rect SpriteUv(Sprite sprite, Texture texture)
    {
        // Sprite regions are measured from the texture's bottom, so the top edge gives the first
        // v: in a texture 100 high, a region from 20 to 50 gets v 0.5 and height 0.3.
        var region = sprite.Rect;
        return new Rect(region.X / texture.Width, 1f - region.YMax / texture.Height, region.Width / texture.Width,
            region.Height / texture.Height);
    }

    private void DrawTextured(RectTransform transform, Rect rect, uint textureId, Rect uv, RaylibColor color)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(transform, rect, corners);
        Span<Vector2> uvs = stackalloc Vector2[4];
        // Must follow the order of Corners: bottom left, top left, top right, bottom right. The
        // bottom corners take YMax because v runs down.
        uvs[0] = new Vector2(uv.XMin, uv.YMax);
        uvs[1] = new Vector2(uv.XMin, uv.YMin);
        uvs[2] = new Vector2(uv.XMax, uv.YMin);
        uvs[3] = new Vector2(uv.XMax, uv.YMax);
        UIQuads.TexturedQuad(textureId, corners, uvs, color);
    }

    /// <summary>The nine cells as quads through the rectangle's pose, a texture pixel of border to a canvas unit.</summary>
    private void DrawSliced(RectTransform transform, Rect rect, Sprite sprite, Rect uv, uint textureId, RaylibColor color)
    {
        Span<Rect> cells = stackalloc Rect[9];
        Span<Vector4> cellUvs = stackalloc Vector4[9];
        // The region is passed as left, bottom v, right, top v. Each cell comes back in that
        // layout, so W is its top and Y - W its height when it is turned into a rectangle again.
        // Only the first count cells are filled in.
        var count = NineSlice.Cells(sprite, rect, new Vector4(uv.XMin, uv.YMax, uv.XMax, uv.YMin), 1f, cells, cellUvs);
        for (var i = 0; i < count; i++)
        {
            var cellUv = cellUvs[i];
            DrawTextured(transform, cells[i], textureId, new Rect(cellUv.X, cellUv.W, cellUv.Z - cellUv.X, cellUv.Y - cellUv.W), color);
        }
    }

    private void DrawLabel(TextLabel label, float alpha)
    {
        var baseColor = Faded(label.drawnColor, alpha);
        // The shadow goes first so the text covers it. Its alpha is multiplied by the label's, so
        // both fade together, and passing the shade as the only colour overrides run and link
        // colours.
        if (label.SceneObject.GetComponent<Shadow>() is { } shadow)
        {
            var shade = Faded(shadow.effectColor, baseColor.A);
            DrawRuns(label, shade, shadow.effectDistance, shade);
        }

        DrawRuns(label, baseColor, Vector2.Zero, null);
        // A field may have other labels beneath it, so only the one it edits gets the caret. Drawn
        // after the runs, the selection tints the text from above.
        if (label.SceneObject.GetComponentInParent<InputField>() is { isFocused: true } field && field.textComponent == label)
        {
            DrawCaret(field, label, alpha);
        }
    }

    /// <summary>The label's runs, moved by <paramref name="offset"/> (canvas units, y up), each in its own colour or all in <paramref name="only"/>.</summary>
    private void DrawRuns(TextLabel label, Color baseColor, Vector2 offset, Color? only)
    {
        var transform = label.rectTransform;
        var rect = transform.rect;
        var layout = label.Layout;
        // Text size follows the vertical scale alone. The angle is negated because canvas y runs
        // up and drawing y runs down, which reverses the sense of a turn.
        var scale = transform.WorldScale.Y;
        var rotation = -transform.Rotation;
        foreach (var run in layout.Runs)
        {
            if (run.Text.Length == 0)
            {
                continue;
            }

            // The first match wins: the forced colour, the run's own, the link colour for a linked
            // run, then the label's. Rgba holds red in the top byte and alpha in the lowest, so
            // 0xFF000080 is red at about half alpha, faded further by the label's alpha.
            var color = only ?? (run.HasColor
                ? Faded(new Color(((run.Rgba >> 24) & 0xFF) / 255f, ((run.Rgba >> 16) & 0xFF) / 255f,
                    ((run.Rgba >> 8) & 0xFF) / 255f, (run.Rgba & 0xFF) / 255f), baseColor.A)
                : run.LinkIndex >= 0 && label.linkColor is { } linkColor
                    ? Faded(linkColor, baseColor.A)
                    : baseColor);
            var tint = Geometry.ToRaylib(color);
            if (tint.A == 0)
            {
                continue;
            }

            var face = fonts.Get(label.font, run.Bold, run.Italic);
            // Run positions count down from the rectangle's top left, so run.Y is subtracted,
            // while the offset has y up and is added.
            var topLeft = Map(transform.TransformPoint(new Vector3(rect.XMin + run.X + offset.X, rect.YMax - run.Y + offset.Y, 0f)));
            var size = run.Size * scale;
            // RaylibUIFonts.Resolve sets this flag once a code point of the face has come from
            // another font; until then the run goes out in one call without a lookup per
            // character.
            if (face.UsesFallback)
            {
                DrawWithFallback(face, run.Text, topLeft, rotation, size, tint);
            }
            else
            {
                DrawFaceText(face, run.Text, topLeft, Vector2.Zero, rotation, size, tint);
            }

            if (run.Underline)
            {
                // Two units below the baseline. At size 20, RaylibFontMetrics gives an ascent of
                // 19, so the line lies 21 units under the run's top.
                var y = rect.YMax - run.Y - FontMetrics.Current.GetAscent(label.font, run.Size) - 2f + offset.Y;
                var from = Map(transform.TransformPoint(new Vector3(rect.XMin + run.X + offset.X, y, 0f)));
                var to = Map(transform.TransformPoint(new Vector3(rect.XMin + run.X + run.Width + offset.X, y, 0f)));
                // Thickness grows with the drawn size but stays at least one pixel: size 28 gives
                // 2, size 10 gives 1.
                RL.DrawLineEx(from, to, MathF.Max(1f, size / 14f), tint);
            }
        }
    }

    private static void DrawFaceText(RaylibUIFonts.Face face, string text, Vector2 position, Vector2 origin, float rotation, float size,
        RaylibColor tint)
    {
        var spacing = face.Spacing(size);
        RL.DrawTextPro(face.Font, text, position, origin, rotation, size, spacing, tint);
        // Bold is imitated by a second copy one pixel over; RaylibUIFonts.Advance adds the same
        // pixel per glyph, so the layout leaves room for it.
        if (face.FauxBold)
        {
            RL.DrawTextPro(face.Font, text, position + new Vector2(1f, 0f), origin, rotation, size, spacing, tint);
        }
    }

    /// <summary>Draws a run in stretches of one face each, so glyphs the face lacks come from the font that has them.</summary>
    private void DrawWithFallback(RaylibUIFonts.Face face, string text, Vector2 topLeft, float rotation, float size, RaylibColor tint)
    {
        // Here x is the length of the stretches already drawn, width that of the open one, and
        // start the index of its first character.
        var x = 0f;
        var start = 0;
        RaylibUIFonts.Face? current = null;
        var width = 0f;
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            // A surrogate pair is one code point in two chars, so the loop steps by two and no
            // stretch is cut inside a pair.
            var codePoint = char.IsSurrogatePair(text, i) ? char.ConvertToUtf32(text, i) : text[i];
            var drawing = fonts.Resolve(face, codePoint);
            // A change of face closes the stretch. If only the middle character of three needs a
            // fallback, three stretches are drawn, each starting where the widths before it end.
            if (current is not null && drawing != current)
            {
                // The distance goes in as a negative origin and not into the position: DrawTextPro
                // turns text about the position, so the stretch moves along the rotated baseline.
                DrawFaceText(current, text[start..i], topLeft, new Vector2(-x, 0f), rotation, size, tint);
                x += width;
                width = 0f;
                start = i;
            }

            current = drawing;
            width += RaylibUIFonts.Advance(drawing, codePoint, size);
        }

        // The last stretch has no change of face after it to close it; current is null only when
        // the text is empty.
        if (current is not null)
        {
            DrawFaceText(current, text[start..], topLeft, new Vector2(-x, 0f), rotation, size, tint);
        }
    }

    private void DrawCaret(InputField field, TextLabel label, float alpha)
    {
        var transform = label.rectTransform;
        var rect = transform.rect;
        var lineHeight = FontMetrics.Current.GetLineHeight(label.font, label.fontSize);
        // The height comes from the label's first line. An empty layout has no lines, so the caret
        // is centred in the rectangle instead.
        var middle = label.Layout.Lines.Count > 0
            ? rect.YMax - label.Layout.Lines[0].Top - lineHeight / 2f
            : rect.Center.Y;
        var bottom = middle - lineHeight / 2f;
        if (field.hasSelection)
        {
            // The anchor lies after the focus when the selection was made backwards; ordering the
            // two keeps the rectangle's width from going negative.
            var from = field.CaretX(Math.Min(field.selectionAnchorPosition, field.selectionFocusPosition));
            var to = field.CaretX(Math.Max(field.selectionAnchorPosition, field.selectionFocusPosition));
            Span<Vector2> corners = stackalloc Vector2[4];
            Corners(transform, new Rect(from, bottom, to - from, lineHeight), corners);
            // Mostly transparent, since it lies over the text. While a selection exists, no caret
            // is drawn.
            UIQuads.Fan(corners, Geometry.ToRaylib(new Color(0.2f, 0.45f, 1f, 0.35f * alpha)));
        }
        else if (field.caretVisible)
        {
            var x = field.CaretX(field.caretPosition);
            // Both ends go through the label's transform, so the caret turns and scales with the
            // text, though its thickness stays 2.
            var a = Map(transform.TransformPoint(new Vector3(x, bottom, 0f)));
            var b = Map(transform.TransformPoint(new Vector3(x, bottom + lineHeight, 0f)));
            RL.DrawLineEx(a, b, 2f, Geometry.ToRaylib(Faded(label.color, alpha)));
        }
    }

    private void DrawKeyboardStrip()
    {
        if (ScreenKeyboard.Visible is not { } keyboard)
        {
            return;
        }

        // Placed directly in window pixels, without Map: at a screen height of 600 the strip
        // starts at 536 and its text at 554.
        var top = Screen.Height - KeyboardStripHeight;
        RL.DrawRectangle(0, (int)top, Screen.Width, (int)KeyboardStripHeight, new RaylibColor(30, 30, 36, 235));
        var face = fonts.Get(Fonts.Standard, false, false);
        // Typed text ends in an underscore as a caret; with nothing typed, the placeholder shows
        // in a dimmer grey.
        var shown = keyboard.text.Length > 0 ? keyboard.text + "_" : keyboard.Placeholder;
        var tint = keyboard.text.Length > 0 ? RaylibColor.White : new RaylibColor(160, 160, 170, 255);
        RL.DrawTextEx(face.Font, shown, new Vector2(16f, top + 18f), 28f, face.Spacing(28f), tint);
    }

    /// <summary>
    /// Goes round the outline from the bottom left by way of the top left. DrawTextured pairs its
    /// texture coordinates by index, so changing the order here would twist every picture.
    /// </summary>
    private void Corners(RectTransform transform, Rect rect, Span<Vector2> corners)
    {
        corners[0] = Map(transform.TransformPoint(new Vector3(rect.XMin, rect.YMin, 0f)));
        corners[1] = Map(transform.TransformPoint(new Vector3(rect.XMin, rect.YMax, 0f)));
        corners[2] = Map(transform.TransformPoint(new Vector3(rect.XMax, rect.YMax, 0f)));
        corners[3] = Map(transform.TransformPoint(new Vector3(rect.XMax, rect.YMin, 0f)));
    }
}
