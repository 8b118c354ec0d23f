using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// A run of the drawing order that did not change, drawn once into a texture a margin larger than
/// the screen and shown from it until its signature (what it holds and how it is seen) changes. A pan
/// within the margin only shifts the texture; a longer one draws it again. The texture holds colour
/// premultiplied by coverage, so that soft edges over nothing show the same when laid over the screen.
/// </summary>
internal sealed class CachedLayer : IDisposable
{
    /// <summary>Pixels drawn beyond each edge of the screen, so that a pan of up to this much needs no new drawing.</summary>
    public const int Margin = 256;

    private RenderTexture2D target;
    private bool hasTarget;
    private int width, height;
    private int signature;
    private bool drawn;
    private Vector3 drawnAt;

    /// <summary>
    /// Whether the run must be drawn into the texture again (between <see cref="BeginDrawing"/> and
    /// <see cref="EndDrawing"/>, shifted by <see cref="Margin"/> pixels right and down) before <see cref="Show"/>.
    /// </summary>
    public bool Prepare(Camera camera, int runSignature)
    {
        var w = camera.PixelWidth + Margin * 2;
        var h = camera.PixelHeight + Margin * 2;
        if (!hasTarget || w != width || h != height)
        {
            if (hasTarget) Raylib.UnloadRenderTexture(target);
            target = Raylib.LoadRenderTexture(w, h);
            hasTarget = true;
            width = w;
            height = h;
            drawn = false;
        }
        var shift = Shift(camera);
        if (drawn && runSignature == signature && MathF.Abs(shift.X) <= Margin && MathF.Abs(shift.Y) <= Margin) return false;
        signature = runSignature;
        return true;
    }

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

    /// <summary>Lays the texture over the screen where the run now lies, multiplied by <paramref name="tint"/> (blend it premultiplied).</summary>
    public void Show(Camera camera, Raylib_cs.Color tint)
    {
        var shift = Shift(camera);
        // Render textures are stored bottom up: the source is flipped to show them upright.
        var rect = camera.PixelRect;
        var src = new Rectangle(0, 0, width, -height);
        var dest = new Rectangle(rect.X - Margin + shift.X, rect.Y - Margin + shift.Y, width, height);
        Raylib.DrawTexturePro(target.Texture, src, dest, Vector2.Zero, 0f, tint);
    }

    public void Dispose()
    {
        if (hasTarget) Raylib.UnloadRenderTexture(target);
        hasTarget = false;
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
