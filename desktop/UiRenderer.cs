using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;
using RColor = Raylib_cs.Color;
using EColor = Tillwright.Engine.Color;
using Image = Tillwright.Engine.Image;

namespace Tillwright.Desktop;

/// <summary>
/// Draws every canvas over the world, lowest sorting order first, each in hierarchy order: images
/// (sprite or plain shape, fills, grey), rich text with the UI fonts, clipped to the masks above
/// them and faded by their canvas groups. Creating it hands the engine the real font measures.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<Graphic> graphics = new();
    private readonly List<Canvas> canvases = new();
    private UiFonts? fonts;
    private UiGreyShader? grey;
    private readonly TextureCache textures;
    private readonly bool ownsTextures;
    private ContentStore? content;
    private UiRect? scissor;

    /// <summary>An interface renderer with pictures of its own.</summary>
    public UiRenderer() : this(new TextureCache(), ownsTextures: true) { }

    /// <summary>An interface renderer that draws from <paramref name="textures"/>, shared with the farm's renderer; its owner disposes it.</summary>
    public UiRenderer(TextureCache textures) : this(textures, ownsTextures: false) { }

    private UiRenderer(TextureCache textures, bool ownsTextures)
    {
        this.textures = textures;
        this.ownsTextures = ownsTextures;
    }

    public void Draw(Runtime runtime)
    {
        content = runtime.Content;
        if (fonts == null)
        {
            fonts = new UiFonts(runtime.Content.Root);
            FontMetrics.Current = fonts;
            grey = new UiGreyShader();
        }
        Canvas.InDrawOrder(canvases);
        foreach (var canvas in canvases)
        {
            graphics.Clear();
            UiEventSystem.Collect(canvas.Transform, graphics);
            foreach (var g in graphics) DrawGraphic(canvas, g);
        }
        SetScissor(null);
        // Pictures first shown in the interface this frame were packed onto a page; its smaller sizes follow.
        textures.FinishPages();
    }

    public void Dispose()
    {
        if (fonts != null) FontMetrics.Reset();
        fonts?.Dispose();
        if (ownsTextures) textures.Dispose();
        grey?.Dispose();
    }

    private void DrawGraphic(Canvas canvas, Graphic g)
    {
        var color = g.EffectiveColor;
        if (color.A <= 0.003f) return;
        if (g.GetComponent<Button>() is { } button && button.TargetGraphic == g && !button.IsInteractable)
            color = new EColor(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A);
        var clip = RectMask.ClipOf(g.GameObject);
        UiRect? clipScreen = clip is { } c ? UiRect.FromCorners(canvas.CanvasToScreen(c.Min), canvas.CanvasToScreen(c.Max)) : null;
        if (clipScreen is { Width: <= 0 } or { Height: <= 0 }) return;
        SetScissor(clipScreen);
        var rect = g.RectTransform.ScreenRect;
        switch (g)
        {
            case Image image:
                if (!Outside(ImageBounds(rect, image.Transform.LocalEulerAngles.Z), clipScreen)) DrawImage(image, rect, color);
                break;
            case Text text: DrawText(canvas, text, rect, color.A, clipScreen); break;
        }
    }

    /// <summary>
    /// Whether a drawing's bounds lie wholly outside the mask that clips it, so that it would show
    /// nothing: the rows of a scrolled list beyond its view are not drawn at all.
    /// </summary>
    internal static bool Outside(UiRect bounds, UiRect? clip) =>
        clip is { } c && (bounds.X >= c.XMax || bounds.Y >= c.YMax || bounds.XMax <= c.X || bounds.YMax <= c.Y);

    /// <summary>Where an image can draw: its rectangle, or, turned about its pivot, anywhere within its diagonal of it.</summary>
    internal static UiRect ImageBounds(UiRect rect, float angle)
    {
        if (MathF.Abs(angle) <= 0.01f) return rect;
        var d = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height);
        return new UiRect(rect.X - d, rect.Y - d, rect.Width + 2f * d, rect.Height + 2f * d);
    }

    /// <summary>Where a laid-out line can draw: its box, with half its height around it for glyphs that reach out and the bold copy.</summary>
    internal static UiRect LineBounds(float x, float y, float width, float height)
    {
        var m = height / 2f;
        return new UiRect(x - m, y - m, width + 2f * m, height + 2f * m);
    }

    private void DrawImage(Image image, UiRect rect, EColor color)
    {
        if (image.Grey)
        {
            var l = color.R * 0.3f + color.G * 0.59f + color.B * 0.11f;
            color = new EColor(l * 0.8f, l * 0.8f, l * 0.8f, color.A);
        }
        var tint = ToRaylib(color);
        var texture = image.Sprite is { } sprite ? textures.GetPicture(content!, sprite.ContentPath) : null;
        var greyShader = texture != null && image.Grey && grey is { Available: true };
        if (texture != null && image.Grey && !greyShader) tint = ToRaylib(new EColor(0.55f, 0.55f, 0.55f, color.A));
        if (greyShader)
        {
            // The shader greys the sprite itself; the tint only darkens it a little.
            tint = ToRaylib(new EColor(0.85f, 0.85f, 0.85f, color.A));
            grey!.Begin();
        }
        try { DrawImageBody(image, rect, texture, tint); }
        finally { if (greyShader) grey!.End(); }
    }

    private void DrawImageBody(Image image, UiRect rect, TextureCache.Packed? texture, RColor tint)
    {
        var dest = rect;
        if (texture is { } t0 && image.PreserveAspect && t0.Source.Height > 0)
        {
            var aspect = t0.Source.Width / t0.Source.Height;
            var w = Math.Min(rect.Width, rect.Height * aspect);
            var h = w / aspect;
            dest = new UiRect(rect.X + (rect.Width - w) / 2f, rect.Y + (rect.Height - h) / 2f, w, h);
        }
        if (image.FillMethod == ImageFillMethod.Radial360)
        {
            DrawRadial(image, dest, texture, tint);
            return;
        }
        // A whole image turns about its pivot by its own z rotation (a star that spins); children
        // and the hit test do not follow the turn.
        var angle = image.Transform.LocalEulerAngles.Z;
        if (image.FillMethod == ImageFillMethod.None && MathF.Abs(angle) > 0.01f)
        {
            var pivot = image.RectTransform.Pivot;
            var origin = new Vector2(pivot.X * dest.Width, (1 - pivot.Y) * dest.Height);
            var at = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
            // Engine angles turn counter-clockwise with y up; Raylib's turn clockwise on a y-down screen.
            if (texture is { } tr) Raylib.DrawTexturePro(tr.Page, tr.Source, at, origin, -angle, tint);
            else Raylib.DrawRectanglePro(at, origin, -angle, tint);
            return;
        }
        // Fractions are y up; the screen is y down.
        var f = image.FilledFraction;
        var part = new UiRect(dest.X + f.X * dest.Width, dest.Y + (1 - f.YMax) * dest.Height, f.Width * dest.Width, f.Height * dest.Height);
        if (part.Width <= 0 || part.Height <= 0) return;
        if (texture is { Source: var whole } tex2)
        {
            var src = new Rectangle(whole.X + f.X * whole.Width, whole.Y + (1 - f.YMax) * whole.Height, f.Width * whole.Width, f.Height * whole.Height);
            Raylib.DrawTexturePro(tex2.Page, src, new Rectangle(part.X, part.Y, part.Width, part.Height), Vector2.Zero, 0f, tint);
        }
        else if (image.GetComponent<RoundedCorners>() is { } rounded && rounded.roundness > 0f)
            Raylib.DrawRectangleRounded(new Rectangle(part.X, part.Y, part.Width, part.Height), Math.Clamp(rounded.roundness, 0f, 1f), 12, tint);
        else Raylib.DrawRectangleRec(new Rectangle(part.X, part.Y, part.Width, part.Height), tint);
    }

    private static void DrawRadial(Image image, UiRect dest, TextureCache.Packed? texture, RColor tint)
    {
        var centre = new Vector2(dest.X + dest.Width / 2f, dest.Y + dest.Height / 2f);
        var radius = Math.Min(dest.Width, dest.Height) / 2f;
        // Raylib's angles run clockwise on screen from the +x axis; the sweep starts at the top.
        var sweep = 360f * image.FillAmount;
        var (start, end) = image.FillFlipped ? (-90f - sweep, -90f) : (-90f, -90f + sweep);
        if (texture is { } tex)
        {
            Raylib.DrawTexturePro(tex.Page, tex.Source, new Rectangle(dest.X, dest.Y, dest.Width, dest.Height), Vector2.Zero, 0f,
                new RColor(tint.R, tint.G, tint.B, (byte)(tint.A * 0.35f)));
            Raylib.DrawCircleSector(centre, radius, start, end, 48, new RColor((byte)255, (byte)255, (byte)255, (byte)(tint.A * 0.45f)));
        }
        else if (sweep > 0) Raylib.DrawCircleSector(centre, radius, start, end, 48, tint);
    }

    private void DrawText(Canvas canvas, Text text, UiRect rect, float alpha, UiRect? clip)
    {
        var k = canvas.ScaleFactor * text.RectTransform.CanvasScale.Y;
        foreach (var (line, offset) in text.PlacedLines())
        {
            // Lines may run past the text's own rectangle, so each is measured where it is laid.
            if (Outside(LineBounds(rect.X + offset.X * k, rect.Y + offset.Y * k, line.Width * k, line.Height * k), clip)) continue;
            foreach (var run in line.Runs)
            {
                var font = fonts!.Get(text.Font);
                var size = run.Run.Size * k;
                // Lines are laid out at the line's height; glyphs sit at its top with a little lead.
                var at = new Vector2(rect.X + (offset.X + run.X) * k, rect.Y + (offset.Y + (line.Height - run.Run.Size) * 0.5f) * k);
                var col = ToRaylib(run.Run.Color.WithAlpha(run.Run.Color.A * alpha));
                var spacing = fonts.Spacing(font, size);
                Raylib.DrawTextEx(font, run.Run.Text, at, size, spacing, col);
                if (run.Run.Bold) Raylib.DrawTextEx(font, run.Run.Text, at + new Vector2(Math.Max(1f, size / 28f), 0), size, spacing, col);
            }
        }
    }

    private void SetScissor(UiRect? clip)
    {
        if (clip == scissor) return;
        if (scissor != null) Raylib.EndScissorMode();
        scissor = clip;
        if (clip is { } c) Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static RColor ToRaylib(EColor c) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(c.A * 255f, 0, 255));
}
