using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// What did not change in the drawing order, drawn once into a texture a small margin larger than
/// the screen and shown from it until its signature (what it holds and how it is seen) changes. A pan
/// within the margin only shifts the texture; a longer one moves what it holds along and draws only the
/// uncovered edges. The texture holds colour
/// premultiplied by coverage, so that soft edges over nothing show the same when laid over the screen;
/// it has no depth buffer, since nothing drawn into it tests depth.
/// </summary>
internal sealed class CachedLayer : IDisposable
{
    /// <summary>Pixels drawn beyond each edge of the screen, so that a pan of up to this much needs no new drawing.</summary>
    public const int Margin = 32;

    private RenderTexture2D target;
    private bool hasTarget;
    // The texture a scroll draws into, kept for the next one.
    private RenderTexture2D spare;
    private bool hasSpare;
    private int width, height;
    private int signature;
    private bool drawn;
    private Vector3 drawnAt;

    /// <summary>What a layer needs before it is shown.</summary>
    public enum Need
    {
        /// <summary>It shows what it holds.</summary>
        Nothing,
        /// <summary>It is drawn again whole (between <see cref="BeginDrawing"/> and <see cref="EndDrawing"/>).</summary>
        Redraw,
        /// <summary>The view panned past the margin: what it holds moves along and the edges it uncovers are drawn (<see cref="BeginScroll"/>).</summary>
        Scroll,
    }

    /// <summary>
    /// Whether the layer must be drawn into the texture again (shifted by <see cref="Margin"/> pixels right
    /// and down), or only along the edges a pan uncovered, before <see cref="Show"/>.
    /// </summary>
    public Need Prepare(Camera camera, int runSignature)
    {
        var w = camera.PixelWidth + Margin * 2;
        var h = camera.PixelHeight + Margin * 2;
        if (!hasTarget || w != width || h != height)
        {
            Unload();
            target = LoadColourTarget(w, h);
            hasTarget = true;
            width = w;
            height = h;
            drawn = false;
        }
        var shift = Shift(camera);
        var same = drawn && runSignature == signature;
        signature = runSignature;
        if (same && MathF.Abs(shift.X) <= Margin && MathF.Abs(shift.Y) <= Margin) return Need.Nothing;
        // Past half the layer, most of it would be drawn anyway.
        return same && MathF.Abs(shift.X) < width / 2f && MathF.Abs(shift.Y) < height / 2f ? Need.Scroll : Need.Redraw;
    }

    /// <summary>
    /// Moves what the layer holds by the whole pixels the view panned, into the spare texture that then
    /// becomes the layer, and leaves it open for drawing the uncovered edges. Returns the move in pixels.
    /// </summary>
    public Vector2 BeginScroll(Camera camera)
    {
        var shift = Shift(camera);
        var move = new Vector2(MathF.Round(shift.X), MathF.Round(shift.Y));
        if (!hasSpare)
        {
            spare = LoadColourTarget(width, height);
            hasSpare = true;
        }
        (target, spare) = (spare, target);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        // A copy as it is: the layer's premultiplied colour and coverage, not blended over anything.
        Rlgl.SetBlendFactors(1, 0, 0x8006);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
        Raylib.DrawTexturePro(spare.Texture, new Rectangle(0, 0, width, -height), new Rectangle(move.X, move.Y, width, height), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        // Where the layer was drawn from, as if it had been drawn whole after the move.
        var at = camera.WorldToScreenPoint(drawnAt);
        drawnAt = camera.ScreenToWorldPoint(new Vector3(at.X - move.X, at.Y - move.Y, at.Z));
        return move;
    }

    /// <summary>Ends the drawing of the uncovered edges.</summary>
    public static void EndScroll() => Raylib.EndTextureMode();

    /// <summary>Forgets what the texture holds, so that the next <see cref="Prepare"/> draws it again.</summary>
    public void Invalidate() => drawn = false;

    public void BeginDrawing()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    public void EndDrawing(Camera camera)
    {
        Raylib.EndTextureMode();
        drawnAt = camera.Transform.Position;
        drawn = true;
    }

    /// <summary>The texture's size in pixels.</summary>
    public int Width => width;
    public int Height => height;

    /// <summary>Where the texture's upper left corner lies on the screen now.</summary>
    public Vector2 Origin(Camera camera)
    {
        var shift = Shift(camera);
        var rect = camera.PixelRect;
        return new Vector2(rect.X - Margin + shift.X, rect.Y - Margin + shift.Y);
    }

    /// <summary>Lays the texture over the screen where it now lies, multiplied by <paramref name="tint"/> (blend it premultiplied).</summary>
    public void Show(Camera camera, Raylib_cs.Color tint)
    {
        // Render textures are stored bottom up: the source is flipped to show them upright.
        var src = new Rectangle(0, 0, width, -height);
        var at = Origin(camera);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(at.X, at.Y, width, height), Vector2.Zero, 0f, tint);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        if (hasSpare) Raylib.UnloadRenderTexture(spare);
        hasTarget = false;
        hasSpare = false;
    }

    // A frame buffer with a colour texture only: the screen-sized depth buffer a render texture comes with would only take memory.
    private static unsafe RenderTexture2D LoadColourTarget(int w, int h)
    {
        var fbo = Rlgl.LoadFramebuffer();
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = w,
            Height = h,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        return new RenderTexture2D { Id = fbo, Texture = texture, Depth = default };
    }

    // How far what was drawn has moved on screen since: the camera panned from where it stood then.
    private Vector2 Shift(Camera camera)
    {
        if (!drawn) return Vector2.Zero;
        var then = camera.WorldToScreenPoint(drawnAt);
        var now = camera.WorldToScreenPoint(camera.Transform.Position);
        return new Vector2(then.X - now.X, then.Y - now.Y);
    }
}
