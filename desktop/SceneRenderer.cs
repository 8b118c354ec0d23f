using System.Numerics;
using Raylib_cs;
using Tillwright.Engine;
using EColor = Tillwright.Engine.Color;
using RColor = Raylib_cs.Color;

namespace Tillwright.Desktop;

/// <summary>
/// Draws the scene through the main camera: every visible renderer in the engine's drawing order,
/// sprites standing upright and facing the view, shapes and tiles on the ground, lines and
/// particles, tinted by the ambient and scene lights and blended by their material's blend mode.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly RColor Backdrop = new(96, 150, 200, 255);
    private const int GlOne = 1, GlZero = 0, GlFuncAdd = 0x8006;

    private readonly DrawList drawList = new();
    private readonly TextureCache textures;
    private readonly bool ownsTextures;
    // Runs of the order that stay the same from frame to frame: the one below everything that changes
    // (the ground, and the plants and buildings drawn before the first thing that moves) and the one above.
    private readonly CachedLayer below = new();
    private readonly CachedLayer above = new();
    private readonly Dictionary<Renderer, int> lastLook = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Renderer> seen = new(ReferenceEqualityComparer.Instance);
    private int[] looks = new int[256];
    // Added to every projected point: nothing on screen, the margin while drawing into a layer.
    private Vector2 shiftPx;
    // What sprites are culled against: the screen, or the layer's larger area while drawing into one.
    private ScreenRect cullRect;
    private bool intoLayer;
    private bool redrawnThisFrame;
    private EColor? uniformLight;
    // Whether the layer being drawn has its light in it, and the view's signature with the lights.
    private bool bakeLight;
    private int litView;
    // Frames in a row that drew a layer again, and frames left to draw without layers after too many.
    private int redrawStreak;
    private int directFrames;
    private const int MaxRedrawStreak = 4;
    private const int DirectPause = 30;
    private bool layerPremultiplied;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303;
    /// <summary>Off draws every item as it is each frame (to compare against what the layers show).</summary>
    internal bool UseLayers { get; set; } = true;
    // Runs lighter than this are drawn as they are: a layer of its own would not pay.
    private const int MinCachedRun = 16;
    // How many renderers were looked at for pictures to pack before the first frame that shows them.
    private int packedRenderers = -1;
    private Raylib_cs.BlendMode? currentBlend;
    private Vector2[] scratch = new Vector2[16];
    private Vector2[] hullPoints = new Vector2[64];
    private Vector2[] hullScratch = new Vector2[64];

    // The width of a hover outline's rim in pixels, and the ways a silhouette is shifted to draw it.
    private const float RimPixels = 4f;
    private static readonly Vector2[] RimDirections = Enumerable.Range(0, 12)
        .Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6f), MathF.Sin(i * MathF.PI / 6f))).ToArray();

    /// <summary>A renderer that takes the scene's pictures from <paramref name="pictures"/> when they were decoded ahead.</summary>
    public SceneRenderer(PictureDecoder? pictures = null) : this(new TextureCache(pictures), ownsTextures: true) { }

    /// <summary>A renderer that draws from <paramref name="textures"/>, shared with the interface; its owner disposes it.</summary>
    public SceneRenderer(TextureCache textures) : this(textures, ownsTextures: false) { }

    private SceneRenderer(TextureCache textures, bool ownsTextures)
    {
        this.textures = textures;
        this.ownsTextures = ownsTextures;
    }

    public void Draw(Runtime runtime)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(Backdrop);
            return;
        }
        Raylib.ClearBackground(ToRaylib(SkyColour(camera)));
        drawList.Build(camera);
        currentBlend = null;
        var items = drawList.Items;
        PackPictures(runtime, items);
        cullRect = camera.PixelRect;
        uniformLight = UniformLight();
        var view = ViewSignature(camera, uniformLight is null);
        litView = ViewSignature(camera, lit: true);
        redrawnThisFrame = false;
        // Items whose look changed since the last frame are drawn as they are; the runs before the
        // first and after the last of them come from their layers.
        var (firstLive, lastLive) = FindLive(items);
        // What changes in every frame (a light sliding without end) would be drawn twice each frame through
        // the layers: after a few such frames everything is drawn as it is for a while.
        if (directFrames > 0) directFrames--;
        if (!UseLayers || directFrames > 0) (firstLive, lastLive) = (0, items.Length - 1);
        if (firstLive < 0)
        {
            DrawRun(runtime, camera, below, items, 0, items.Length, view);
        }
        else
        {
            var end = DrawRun(runtime, camera, below, items, 0, firstLive, view);
            var start = Weight(items, lastLive + 1, items.Length) >= MinCachedRun ? lastLive + 1 : items.Length;
            for (var i = end; i < start; i++) DrawItem(runtime, camera, items[i].Renderer);
            DrawRun(runtime, camera, above, items, start, items.Length, view);
        }
        EndBlend();
        textures.FinishPages();
        redrawStreak = redrawnThisFrame ? redrawStreak + 1 : 0;
        if (redrawStreak >= MaxRedrawStreak)
        {
            directFrames = DirectPause;
            redrawStreak = 0;
        }
    }

    private void DrawItem(Runtime runtime, Camera camera, Renderer renderer)
    {
        switch (renderer)
        {
            case SpriteRenderer s: DrawSprite(runtime, camera, s); break;
            case ShapeRenderer sh: DrawShapes(camera, sh); break;
            case TilemapRenderer tr: DrawTiles(camera, tr); break;
            case LineRenderer l: DrawLine(camera, l); break;
            case ParticleSystem p: DrawParticles(camera, p); break;
        }
    }

    // Shows items [from, to) from the layer, drawing them into it first when they changed; a run too
    // short for a layer is drawn as it is. Returns where drawing as it is goes on.
    private int DrawRun(Runtime runtime, Camera camera, CachedLayer layer, ReadOnlySpan<DrawItem> items, int from, int to, int view)
    {
        if (Weight(items, from, to) < MinCachedRun)
        {
            if (layer == above) for (var i = from; i < to; i++) DrawItem(runtime, camera, items[i].Renderer);
            return layer == above ? to : from;
        }
        // An outline's rim is not lit like the picture it rings: a run that holds one is drawn lit.
        var outlined = false;
        for (var i = from; i < to && !outlined; i++) outlined = IsOutline(items[i].Renderer);
        bakeLight = uniformLight is null || outlined;
        var hash = new HashCode();
        hash.Add(bakeLight ? litView : view);
        hash.Add(to - from);
        for (var i = from; i < to; i++) hash.Add(looks[i]);
        if (layer.Prepare(camera, hash.ToHashCode()))
        {
            redrawnThisFrame = true;
            EndBlend();
            layer.BeginDrawing();
            var rect = camera.PixelRect;
            shiftPx = new Vector2(CachedLayer.Margin - rect.X, CachedLayer.Margin - rect.Y);
            cullRect = new ScreenRect(rect.X - CachedLayer.Margin, rect.Y - CachedLayer.Margin, rect.Width + CachedLayer.Margin * 2, rect.Height + CachedLayer.Margin * 2);
            intoLayer = true;
            for (var i = from; i < to; i++) DrawItem(runtime, camera, items[i].Renderer);
            EndBlend();
            intoLayer = false;
            shiftPx = Vector2.Zero;
            cullRect = rect;
            layer.EndDrawing(camera);
        }
        EndBlend();
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        layer.Show(camera, !bakeLight && uniformLight is { } light ? ToRaylib(light) : Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        return to;
    }

    // How much drawing a run of items is: a shape renderer or a tile map counts each of its shapes or tiles.
    private static int Weight(ReadOnlySpan<DrawItem> items, int from, int to)
    {
        var weight = 0;
        for (var i = from; i < to && weight < MinCachedRun; i++)
            weight += items[i].Renderer switch
            {
                ShapeRenderer s => s.Shapes.Count,
                TilemapRenderer { Tilemap: { } map } => map.TileCount,
                _ => 1,
            };
        return weight;
    }

    // The look of every item now, and the first and last item whose look changed since the last frame
    // (or that always changes: lines and particles); (-1, -1) when none did.
    private (int First, int Last) FindLive(ReadOnlySpan<DrawItem> items)
    {
        if (looks.Length < items.Length) looks = new int[items.Length * 2];
        int first = -1, last = -1;
        for (var i = 0; i < items.Length; i++)
        {
            var r = items[i].Renderer;
            var look = Look(r, items[i]);
            looks[i] = look;
            ref var before = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(lastLook, r, out var known);
            // Lines and particles change all the time.
            var live = r is LineRenderer or ParticleSystem || !known || before != look;
            before = look;
            if (!live) continue;
            if (first < 0) first = i;
            last = i;
        }
        // Renderers that were destroyed leave the record from time to time.
        if (lastLook.Count > items.Length * 2 + 64)
        {
            seen.Clear();
            foreach (var item in items) seen.Add(item.Renderer);
            foreach (var r in lastLook.Keys.ToList())
                if (!seen.Contains(r)) lastLook.Remove(r);
            seen.Clear();
        }
        return (first, last);
    }

    // Everything about one item that decides how it looks on screen, but the view and the lights.
    private static int Look(Renderer r, in DrawItem item)
    {
        var hash = new HashCode();
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(r));
        hash.Add(item.LayerRank);
        hash.Add(item.Order);
        if (r.SharedMaterial is { } m)
        {
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(m));
            hash.Add(m.Color);
            hash.Add(m.BlendMode);
            hash.Add(m.Shader);
        }
        switch (r)
        {
            case SpriteRenderer s:
                hash.Add(s.Sprite is { } picture ? System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(picture) : 0);
                hash.Add(s.Color);
                hash.Add(s.FlipX);
                hash.Add(s.FlipY);
                hash.Add(s.Transform.Position);
                hash.Add(s.Transform.LossyScale);
                break;
            case ShapeRenderer sh:
                hash.Add(sh.Version);
                break;
            case TilemapRenderer t when t.Tilemap is { } map:
                hash.Add(map.Version);
                hash.Add(map.LayoutGrid is { } grid ? grid.Transform.LocalToWorld : default);
                break;
        }
        return hash.ToHashCode();
    }

    // Everything about how the scene is seen but a pan: the view's turn and zoom, the screen, the lights.
    private static int ViewSignature(Camera camera, bool lit)
    {
        var hash = new HashCode();
        hash.Add(camera.Transform.Rotation);
        hash.Add(camera.OrthographicSize);
        hash.Add(camera.PixelRect);
        // Layers drawn unlit take the light when shown: it is no part of what they hold.
        if (!lit) return hash.ToHashCode();
        // Lights slide slowly through the day: what counts is the tint as the screen shows it, in whole steps
        // of a colour byte, so a layer is drawn again when a light's change can be seen, not at every frame.
        AddTint(ref hash, RenderSettings.AmbientLight * RenderSettings.AmbientIntensity);
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.IsActiveAndEnabled) continue;
            hash.Add(l.Type);
            AddTint(ref hash, l.Color * l.Intensity);
            if (l.Type == LightType.Point)
            {
                var p = l.Transform.Position;
                hash.Add(MathF.Round(p.X * 50f));
                hash.Add(MathF.Round(p.Y * 50f));
                hash.Add(MathF.Round(p.Z * 50f));
                hash.Add(MathF.Round(l.Range * 50f));
            }
        }
        return hash.ToHashCode();
    }

    private static void AddTint(ref HashCode hash, EColor c)
    {
        hash.Add(Byte(c.R));
        hash.Add(Byte(c.G));
        hash.Add(Byte(c.B));
    }

    // Every picture of the scene goes onto the atlas pages before the frame that first shows it, so
    // that the pages' mipmaps are made once for all of them rather than once for each.
    private void PackPictures(Runtime runtime, ReadOnlySpan<DrawItem> items)
    {
        if (packedRenderers == Renderer.All.Count) return;
        packedRenderers = Renderer.All.Count;
        foreach (var item in items)
            if (item.Renderer is SpriteRenderer { Sprite: { } sprite } && !IsOutline(item.Renderer))
                textures.GetPacked(runtime.Content, sprite.ContentPath);
        textures.FinishPages();
    }

    private void DrawSprite(Runtime runtime, Camera camera, SpriteRenderer r)
    {
        if (r.Sprite is not { } sprite) return;
        var outline = IsOutline(r);
        Texture2D tex;
        Rectangle area;
        // Pictures come from the shared atlas pages; outlines, drawn with silhouettes of whole pictures, do not.
        if (!outline && textures.GetPacked(runtime.Content, sprite.ContentPath) is { } packed)
        {
            tex = packed.Page;
            area = packed.Source;
        }
        else if (textures.Get(runtime.Content, sprite.ContentPath) is { } whole)
        {
            tex = whole;
            area = new Rectangle(0, 0, whole.Width, whole.Height);
        }
        else return;
        var ppu = sprite.PixelsPerUnit > 0f ? sprite.PixelsPerUnit : 64f;
        r.Size = new Vector2(area.Width / ppu, area.Height / ppu);
        var scale = r.Transform.LossyScale;
        var upp = camera.UnitsPerPixel;
        var w = r.Size.X * MathF.Abs(scale.X) / upp;
        var h = r.Size.Y * MathF.Abs(scale.Y) / upp;
        var at = camera.WorldToScreenPoint(r.Transform.Position);
        // A negative horizontal scale mirrors the picture about its pivot.
        var mirrored = scale.X < 0f;
        var pivotX = mirrored ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var dest = new Rectangle(at.X - pivotX * w, at.Y - (1f - sprite.Pivot.Y) * h, w, h);
        // Off the screen (or the layer being drawn), with room for an outline's rim: nothing to draw.
        var view = cullRect;
        if (dest.X > view.X + view.Width + RimPixels || dest.X + w < view.X - RimPixels
            || dest.Y > view.Y + view.Height + RimPixels || dest.Y + h < view.Y - RimPixels) return;
        dest.X += shiftPx.X;
        dest.Y += shiftPx.Y;
        var src = new Rectangle(area.X, area.Y, r.FlipX != mirrored ? -area.Width : area.Width, r.FlipY ? -area.Height : area.Height);
        if (outline)
        {
            DrawSpriteOutline(runtime, sprite, tex, src, dest, r.Color * LightAt(r.Transform.Position), r.SharedMaterial!.Color);
            return;
        }
        var mode = r.SharedMaterial?.BlendMode ?? Tillwright.Engine.BlendMode.Fade;
        var tint = r.Color * (r.SharedMaterial?.Color ?? EColor.White) * LightAt(r.Transform.Position);
        Blend(mode);
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, ToRaylib(tint, mode));
    }

    // The sky is lit like the board under it, so it darkens with it at night; a point far above every
    // lamp takes only the ambient light and the sun.
    internal static EColor SkyColour(Camera camera) =>
        (camera.Background * RenderSettings.LightTintAt(camera.Transform.Position + new Vector3(0f, 1e6f, 0f))) with { A = camera.Background.A };

    // With no lamp lit, the light is the same everywhere: layers are then drawn unlit and lit as a
    // whole when shown (lighting multiplies every colour alike), so the day's slow change of light
    // does not make them drawn again. With a lamp, each item is lit where it stands, layers included.
    private EColor LightAt(Vector3 point) => intoLayer && !bakeLight ? EColor.White : RenderSettings.LightTintAt(point);

    private static EColor? UniformLight()
    {
        var lights = Light.All;
        for (var i = 0; i < lights.Count; i++)
            if (lights[i].IsActiveAndEnabled && lights[i].Type == LightType.Point) return null;
        return RenderSettings.LightTintAt(Vector3.Zero);
    }

    private static bool IsOutline(Renderer r) => r.SharedMaterial?.Shader == Selectable.OutlineShader;

    // A rim around the picture: its silhouette in the outline's colour, shifted a few pixels every way,
    // with the picture drawn again over it so that only the rim shows.
    private void DrawSpriteOutline(Runtime runtime, Sprite sprite, Texture2D tex, Rectangle src, Rectangle dest, EColor tint, EColor rim)
    {
        Blend(Tillwright.Engine.BlendMode.Fade);
        if (textures.GetSilhouette(runtime.Content, sprite.ContentPath) is { } shape)
        {
            var colour = ToRaylib(rim);
            foreach (var d in RimDirections)
                Raylib.DrawTexturePro(shape, src, dest with { X = dest.X + d.X * RimPixels, Y = dest.Y + d.Y * RimPixels }, Vector2.Zero, 0f, colour);
        }
        Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, ToRaylib(tint));
    }

    // A rim around shapes: the outline of their hull as the camera sees them, which is the silhouette
    // of the convex solids (blocks, patches) that are drawn as shapes.
    private void DrawShapesOutline(Camera camera, ShapeRenderer r)
    {
        var count = 0;
        foreach (var shape in r.Shapes) count += shape.Points.Length;
        if (count < 3) return;
        if (hullPoints.Length < count) hullPoints = new Vector2[count * 2];
        var n = 0;
        foreach (var shape in r.Shapes)
            foreach (var p in shape.Points)
            {
                var s = camera.WorldToScreenPoint(p);
                hullPoints[n++] = new Vector2(s.X + shiftPx.X, s.Y + shiftPx.Y);
            }
        var hull = ConvexHull.Of(hullPoints.AsSpan(0, n), ref hullScratch);
        Blend(Tillwright.Engine.BlendMode.Fade);
        var colour = ToRaylib(r.SharedMaterial!.Color);
        for (var i = 0; i < hull.Length; i++)
        {
            Raylib.DrawLineEx(hull[i], hull[(i + 1) % hull.Length], RimPixels * 1.5f, colour);
            Raylib.DrawCircleV(hull[i], RimPixels * 0.75f, colour);
        }
    }

    private void DrawShapes(Camera camera, ShapeRenderer r)
    {
        if (IsOutline(r))
        {
            DrawShapesOutline(camera, r);
            return;
        }
        var mode = r.SharedMaterial?.BlendMode ?? Tillwright.Engine.BlendMode.Fade;
        Blend(mode);
        var upp = camera.UnitsPerPixel;
        var materialColor = r.SharedMaterial?.Color ?? EColor.White;
        var view = new ScreenRect(-64, -64, camera.PixelRect.Width + 128 + shiftPx.X * 2, camera.PixelRect.Height + 128 + shiftPx.Y * 2);
        var shapes = r.Shapes;
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            var n = Project(camera, shape.Points);
            if (!AnyInside(n, view)) continue;
            // Each shape is lit where it lies, so a point light brightens the ground around it.
            var tint = LightAt(Centroid(shape.Points)) * materialColor;
            if (shape.Filled) FillPolygon(n, ToRaylib(shape.Fill * tint, mode));
            if (shape.Outlined) Outline(n, MathF.Max(1f, shape.OutlineWidth / upp), ToRaylib(shape.Outline * tint, mode), loop: true);
        }
    }

    private void DrawTiles(Camera camera, TilemapRenderer r)
    {
        if (r.Tilemap is not { } map || map.LayoutGrid is not { } grid) return;
        Blend(Tillwright.Engine.BlendMode.Fade);
        var tint = LightAt(r.Transform.Position);
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var (cell, tile) in map.AllTiles)
        {
            var color = ToRaylib((tile is Tile t ? t.Color : EColor.White) * tint);
            // A clear tile (the farm grid's occupancy marks) leaves nothing to see.
            if (color.A == 0) continue;
            grid.GetCellCorners(cell, corners);
            FillPolygon(Project(camera, corners), color);
        }
    }

    private void DrawLine(Camera camera, LineRenderer l)
    {
        var points = l.WorldPositions;
        if (points.Length < 2) return;
        Blend(l.SharedMaterial?.BlendMode ?? Tillwright.Engine.BlendMode.Fade);
        var upp = camera.UnitsPerPixel;
        var n = Project(camera, points);
        var segments = l.Loop ? points.Length : points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var t = segments == 1 ? 0f : i / (float)(segments - 1);
            var width = MathF.Max(1f, Mathf.LerpUnclamped(l.StartWidth, l.EndWidth, t) / upp);
            Raylib.DrawLineEx(n[i], n[(i + 1) % points.Length], width, ToRaylib(EColor.Lerp(l.StartColor, l.EndColor, t)));
        }
        // Round joints so a thick outline shows no notches at its corners.
        for (var i = 0; i < points.Length; i++)
        {
            var t = points.Length == 1 ? 0f : i / (float)(points.Length - 1);
            var width = MathF.Max(1f, Mathf.LerpUnclamped(l.StartWidth, l.EndWidth, t) / upp);
            Raylib.DrawCircleV(n[i], width / 2f, ToRaylib(EColor.Lerp(l.StartColor, l.EndColor, t)));
        }
    }

    private void DrawParticles(Camera camera, ParticleSystem p)
    {
        var mode = p.SharedMaterial?.BlendMode ?? Tillwright.Engine.BlendMode.Fade;
        Blend(mode);
        var upp = camera.UnitsPerPixel;
        var tint = LightAt(p.Transform.Position);
        // By index: a foreach over the read-only list would allocate in every frame that has particles.
        var particles = p.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var particle = particles[i];
            var at = camera.WorldToScreenPoint(particle.Position) + new Vector3(shiftPx, 0f);
            var colour = ToRaylib(particle.Color * tint, mode);
            var width = MathF.Max(1f, particle.Size / upp);
            if (p.LengthScale > 0f)
            {
                var tail = camera.WorldToScreenPoint(particle.Position - particle.Velocity * p.LengthScale) + new Vector3(shiftPx, 0f);
                Raylib.DrawLineEx(new Vector2(tail.X, tail.Y), new Vector2(at.X, at.Y), width, colour);
            }
            else Raylib.DrawCircleV(new Vector2(at.X, at.Y), width / 2f, colour);
        }
    }

    private Span<Vector2> Project(Camera camera, ReadOnlySpan<Vector3> points)
    {
        if (scratch.Length < points.Length) scratch = new Vector2[points.Length * 2];
        for (var i = 0; i < points.Length; i++)
        {
            var s = camera.WorldToScreenPoint(points[i]);
            scratch[i] = new Vector2(s.X + shiftPx.X, s.Y + shiftPx.Y);
        }
        return scratch.AsSpan(0, points.Length);
    }

    private static Vector3 Centroid(Vector3[] points)
    {
        var sum = Vector3.Zero;
        foreach (var p in points) sum += p;
        return sum / points.Length;
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> points, ScreenRect view)
    {
        foreach (var p in points)
            if (view.Contains(p)) return true;
        return false;
    }

    private static void FillPolygon(ReadOnlySpan<Vector2> p, RColor color)
    {
        for (var i = 1; i + 1 < p.Length; i++)
        {
            var a = p[0];
            var b = p[i];
            var c = p[i + 1];
            // Raylib fills only triangles wound counter-clockwise as seen on a y-down screen.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross > 0f) (b, c) = (c, b);
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    private static void Outline(ReadOnlySpan<Vector2> p, float width, RColor color, bool loop)
    {
        var n = loop ? p.Length : p.Length - 1;
        for (var i = 0; i < n; i++) Raylib.DrawLineEx(p[i], p[(i + 1) % p.Length], width, color);
    }

    private void Blend(Tillwright.Engine.BlendMode mode)
    {
        var want = mode switch
        {
            Tillwright.Engine.BlendMode.Opaque => Raylib_cs.BlendMode.Custom,
            Tillwright.Engine.BlendMode.Transparent => Raylib_cs.BlendMode.AlphaPremultiply,
            _ => Raylib_cs.BlendMode.Alpha,
        };
        if (intoLayer && want != Raylib_cs.BlendMode.Custom) want = Raylib_cs.BlendMode.CustomSeparate;
        var premultiplied = mode == Tillwright.Engine.BlendMode.Transparent;
        if (currentBlend == want && (want != Raylib_cs.BlendMode.CustomSeparate || premultiplied == layerPremultiplied)) return;
        EndBlend();
        if (want == Raylib_cs.BlendMode.Custom) Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        // Into a layer, coverage adds up as over: the layer ends up premultiplied and is shown that way.
        if (want == Raylib_cs.BlendMode.CustomSeparate)
        {
            Rlgl.SetBlendFactorsSeparate(premultiplied ? GlOne : GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            layerPremultiplied = premultiplied;
        }
        Raylib.BeginBlendMode(want);
        currentBlend = want;
    }

    private void EndBlend()
    {
        if (currentBlend == null) return;
        Raylib.EndBlendMode();
        currentBlend = null;
    }

    private static RColor ToRaylib(EColor c, Tillwright.Engine.BlendMode mode = Tillwright.Engine.BlendMode.Fade)
    {
        var a = mode == Tillwright.Engine.BlendMode.Opaque ? 1f : Mathf.Clamp01(c.A);
        // Premultiplied blending wants the colour already scaled by its alpha.
        var k = mode == Tillwright.Engine.BlendMode.Transparent ? a : 1f;
        return new RColor(Byte(c.R * k), Byte(c.G * k), Byte(c.B * k), Byte(a));
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public void Dispose()
    {
        below.Dispose();
        above.Dispose();
        if (ownsTextures) textures.Dispose();
    }
}
