using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tillwright.Engine;

namespace Tillwright.Desktop;

/// <summary>
/// The flat things at the bottom of the drawing order (the ground's shapes and tiles, the soil)
/// drawn once into a texture a margin larger than the screen and shown from it while nothing about
/// them changes: their shapes and tiles, their materials, the lights, the view's turn and zoom, the
/// screen's size. A pan within the margin only shifts the texture; a longer one draws it again.
/// </summary>
internal sealed class GroundLayer : IDisposable
{
    /// <summary>Pixels drawn beyond each edge of the screen, so that a pan of up to this much needs no new drawing.</summary>
    public const int Margin = 256;

    private RenderTexture2D target;
    private bool hasTarget;
    private int width, height;
    private int signature;
    private bool drawn;
    private Vector3 drawnAt;

    /// <summary>How many items at the start of the drawing order it can take: flat shape and tile renderers.</summary>
    public static int FlatPrefix(ReadOnlySpan<DrawItem> items)
    {
        var n = 0;
        while (n < items.Length && items[n].Renderer is ShapeRenderer or TilemapRenderer) n++;
        return n;
    }

    /// <summary>
    /// Whether the flat items must be drawn into the texture again (between <see cref="BeginDrawing"/>
    /// and <see cref="EndDrawing"/>, shifted by <see cref="Margin"/> pixels right and down) before
    /// <see cref="Show"/>.
    /// </summary>
    public bool Prepare(Camera camera, ReadOnlySpan<DrawItem> flat)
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
        var sig = Signature(camera, flat);
        var shift = Shift(camera);
        if (drawn && sig == signature && MathF.Abs(shift.X) <= Margin && MathF.Abs(shift.Y) <= Margin) return false;
        signature = sig;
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

    /// <summary>Draws the texture where the flat items now lie on screen.</summary>
    public void Show(Camera camera)
    {
        var shift = Shift(camera);
        // Render textures are stored bottom up: the source is flipped to show them upright.
        var rect = camera.PixelRect;
        var src = new Rectangle(0, 0, width, -height);
        var dest = new Rectangle(rect.X - Margin + shift.X, rect.Y - Margin + shift.Y, width, height);
        Raylib.DrawTexturePro(target.Texture, src, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    /// <summary>Draws everything again at the next frame.</summary>
    public void Invalidate() => drawn = false;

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

    // Everything but a pan that decides what the flat items look like.
    private static int Signature(Camera camera, ReadOnlySpan<DrawItem> items)
    {
        var hash = new HashCode();
        hash.Add(camera.Transform.Rotation);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.PixelRect);
        hash.Add(RenderSettings.AmbientLight);
        hash.Add(RenderSettings.AmbientIntensity);
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            hash.Add(l.Type);
            hash.Add(l.Color);
            hash.Add(l.Intensity);
            if (l.Type == LightType.Point)
            {
                hash.Add(l.Transform.Position);
                hash.Add(l.Range);
            }
        }
        foreach (var item in items)
        {
            var r = item.Renderer;
            hash.Add(RuntimeHelpers.GetHashCode(r));
            hash.Add(r.SharedMaterial is { } m ? HashCode.Combine(m.Color, m.BlendMode, RuntimeHelpers.GetHashCode(m)) : 0);
            switch (r)
            {
                case ShapeRenderer s:
                    hash.Add(s.Version);
                    hash.Add(s.Shapes.Count);
                    break;
                case TilemapRenderer t when t.Tilemap is { } map:
                    hash.Add(map.Version);
                    hash.Add(map.LayoutGrid is { } grid ? grid.Transform.LocalToWorld : default);
                    hash.Add(t.Transform.Position);
                    break;
            }
        }
        return hash.ToHashCode();
    }
}
