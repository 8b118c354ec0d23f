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
    // Everything that did not change lately, in drawing order; what changed is drawn as it is over it.
    private readonly CachedLayer layer = new();
    // Renderers that changed lately, and the frame until which they are drawn as they are: an item
    // that moves now and then stays out of the layer between its moves rather than draw it again each time.
    private readonly Dictionary<Renderer, int> live = new(ReferenceEqualityComparer.Instance);
    private const int LiveFrames = 120;
    // More live items than this go back into the layer at once (lines and particles, which never do, are then drawn with everything as it is).
    private const int MaxLive = 256;
    private int frame;
    // Rises whenever what the layer holds changes: an item joins or leaves it, or everything changed.
    private int content;
    private int layerContent = -1;
    private bool layerOutlined;
    // The items drawn into the layer, in order, with where each drew in it.
    private Held[] held = new Held[256];
    private int heldCount;
    private Held[] spareHeld = new Held[256];
    private Bounds[] edgeBounds = new Bounds[256];
    // Where the shapes of each shape renderer lay when the layer was last drawn whole, from the world's origin on screen.
    private readonly Dictionary<ShapeRenderer, ShapeSpots> shapeSpots = new(ReferenceEqualityComparer.Instance);
    private bool spotting;
    private bool repairing;
    private int viewStamp;
    private readonly Dictionary<Renderer, Bounds> heldBounds = new(ReferenceEqualityComparer.Instance);
    private DrawItem[] liveItems = new DrawItem[16];
    private Bounds[] liveBounds = new Bounds[16];
    private int liveCount;
    private Bounds[] regions = new Bounds[16];
    private int regionCount;
    // Where the item being drawn put pixels, and whether it only measures that without drawing.
    private Bounds drawn;
    private bool measuring;
    // Added to every projected point: nothing on screen, the margin while drawing into a layer.
    private Vector2 shiftPx;
    // What is drawn is culled against it: the screen, the layer's larger area while drawing into one, or a region redrawn.
    private ScreenRect cullRect;
    private bool intoLayer;
    private bool redrawnThisFrame;
    private EColor? uniformLight;
    // Whether the layer being drawn has its light in it.
    private bool bakeLight;
    // Frames in a row that drew a layer again, and frames left to draw without layers after too many.
    private int redrawStreak;
    private int directFrames;
    private const int MaxRedrawStreak = 4;
    private const int DirectPause = 30;
    private bool layerPremultiplied;
    private const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303;
    /// <summary>Off draws every item as it is each frame (to compare against what the layer shows).</summary>
    internal bool UseLayers { get; set; } = true;
    // Scenes lighter than this are drawn as they are: a layer would not pay.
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

    private readonly record struct Held(DrawItem Item, Bounds Bounds);

    private sealed class ShapeSpots
    {
        public Bounds[] Of = [];
        public int Version;
        public int View;
    }

    // A rectangle of pixels from its least to its greatest corner; empty while the least exceeds the greatest.
    private readonly record struct Bounds(float X0, float Y0, float X1, float Y1)
    {
        public static readonly Bounds Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        public bool IsEmpty => X0 > X1 || Y0 > Y1;
        public Bounds Add(float x0, float y0, float x1, float y1) => new(MathF.Min(X0, x0), MathF.Min(Y0, y0), MathF.Max(X1, x1), MathF.Max(Y1, y1));
        public Bounds Union(Bounds o) => Add(o.X0, o.Y0, o.X1, o.Y1);
        public Bounds Shift(Vector2 by) => new(X0 + by.X, Y0 + by.Y, X1 + by.X, Y1 + by.Y);
        public bool Overlaps(Bounds o) => !IsEmpty && !o.IsEmpty && X0 <= o.X1 && o.X0 <= X1 && Y0 <= o.Y1 && o.Y0 <= Y1;
        public bool Overlaps(ScreenRect r) => !IsEmpty && X0 <= r.X + r.Width && r.X <= X1 && Y0 <= r.Y + r.Height && r.Y <= Y1;
    }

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
        var sky = ToRaylib(SkyColour(camera));
        Raylib.ClearBackground(sky);
        drawList.Build(camera);
        currentBlend = null;
        var items = drawList.Items;
        PackPictures(runtime, items);
        cullRect = camera.PixelRect;
        uniformLight = UniformLight();
        redrawnThisFrame = false;
        frame++;
        viewStamp = ViewSignature(camera, lit: false);
        TrackLive(items);
        // What changes in every frame (a light sliding without end) would draw the layer again each frame:
        // after a few such frames everything is drawn as it is for a while.
        if (directFrames > 0) directFrames--;
        if (!UseLayers || directFrames > 0 || liveCount > MaxLive || Weight(items) < MinCachedRun)
        {
            for (var i = 0; i < items.Length; i++) DrawItem(runtime, camera, items[i].Renderer);
        }
        else
        {
            DrawLayer(runtime, camera, items);
            Repair(runtime, camera, sky);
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

    // Lines and particles change all the time: they are never kept in the layer.
    private static bool AlwaysLive(Renderer r) => r is LineRenderer or ParticleSystem;

    // Which renderers changed lately, from what the drawing order was told, and the live ones drawn now, in order.
    private void TrackLive(ReadOnlySpan<DrawItem> items)
    {
        if (drawList.ChangedAll)
        {
            live.Clear();
            heldBounds.Clear();
            content++;
            foreach (var item in items)
                if (AlwaysLive(item.Renderer)) live[item.Renderer] = int.MaxValue;
        }
        foreach (var r in drawList.Changed)
        {
            // What changes leaves the layer; until the layer is drawn again it is covered where it was drawn
            // in it (see Repair), but what is gone for good is drawn out of it at once.
            if (r.IsDestroyed)
            {
                if (heldBounds.ContainsKey(r)) content++;
                live.Remove(r);
            }
            else live[r] = AlwaysLive(r) ? int.MaxValue : frame + LiveFrames;
        }
        // Many changed at once (a farm filled, everything grown): one drawing of the layer with all of them
        // beats drawing them all as they are for a while. What goes on changing comes out again.
        if (live.Count > MaxLive)
        {
            foreach (var (r, until) in live)
                if (until != int.MaxValue) live.Remove(r);
            content++;
        }
        liveCount = 0;
        foreach (var (r, until) in live)
        {
            var shown = drawList.TryGetItem(r, out var item);
            if (until < frame)
            {
                // Still for a while: back into the layer (when it is drawn at all).
                live.Remove(r);
                if (shown) content++;
                continue;
            }
            if (!shown) continue;
            if (liveCount == liveItems.Length) Array.Resize(ref liveItems, liveCount * 2);
            // In drawing order: there are few, and they are mostly in order from the frame before.
            var at = liveCount++;
            while (at > 0 && DrawList.DrawsBefore(item, liveItems[at - 1]))
            {
                liveItems[at] = liveItems[at - 1];
                at--;
            }
            liveItems[at] = item;
        }
    }

    // Draws the layer again when what it holds or how it is seen changed, then lays it over the screen.
    private void DrawLayer(Runtime runtime, Camera camera, ReadOnlySpan<DrawItem> items)
    {
        // An outline's rim is not lit like the picture it rings: a layer that holds one is drawn lit.
        var outlined = layerOutlined;
        if (layerContent != content)
        {
            outlined = false;
            foreach (var item in items)
                if (IsOutline(item.Renderer) && !live.ContainsKey(item.Renderer)) outlined = true;
        }
        bakeLight = uniformLight is null || outlined;
        var signature = HashCode.Combine(content, ViewSignature(camera, bakeLight));
        var need = layer.Prepare(camera, signature);
        // What changed since the layer was drawn must leave it before it moves along.
        if (need == CachedLayer.Need.Scroll && HoldsLive()) need = CachedLayer.Need.Redraw;
        if (need == CachedLayer.Need.Scroll) Scroll(runtime, camera, items);
        if (need == CachedLayer.Need.Redraw)
        {
            redrawnThisFrame = true;
            layerContent = content;
            layerOutlined = outlined;
            EndBlend();
            layer.BeginDrawing();
            var rect = camera.PixelRect;
            shiftPx = new Vector2(CachedLayer.Margin - rect.X, CachedLayer.Margin - rect.Y);
            cullRect = new ScreenRect(rect.X - CachedLayer.Margin, rect.Y - CachedLayer.Margin, rect.Width + CachedLayer.Margin * 2, rect.Height + CachedLayer.Margin * 2);
            intoLayer = true;
            spotting = true;
            heldCount = 0;
            heldBounds.Clear();
            // Shape renderers come and go rarely; what is left of gone ones is dropped now and then.
            if (shapeSpots.Count > 64) shapeSpots.Clear();
            for (var i = 0; i < items.Length; i++)
            {
                if (live.ContainsKey(items[i].Renderer)) continue;
                drawn = Bounds.Empty;
                DrawItem(runtime, camera, items[i].Renderer);
                if (drawn.IsEmpty) continue;
                if (heldCount == held.Length) Array.Resize(ref held, heldCount * 2);
                held[heldCount++] = new Held(items[i], drawn);
                heldBounds[items[i].Renderer] = drawn;
            }
            EndBlend();
            intoLayer = false;
            spotting = false;
            shiftPx = Vector2.Zero;
            cullRect = rect;
            layer.EndDrawing(camera);
        }
        EndBlend();
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        layer.Show(camera, !bakeLight && uniformLight is { } light ? ToRaylib(light) : Raylib_cs.Color.White);
        Raylib.EndBlendMode();
    }

    private bool HoldsLive()
    {
        foreach (var (r, _) in live)
            if (heldBounds.ContainsKey(r)) return true;
        return false;
    }

    // The view panned past the layer's margin: what the layer holds moves along with it, and only the
    // edges it uncovers are drawn, each item that reaches them in order, as drawing it whole would.
    private void Scroll(Runtime runtime, Camera camera, ReadOnlySpan<DrawItem> items)
    {
        EndBlend();
        var move = layer.BeginScroll(camera);
        var rect = camera.PixelRect;
        var origin = layer.Origin(camera);
        shiftPx = -origin;
        intoLayer = true;
        if (edgeBounds.Length < items.Length) edgeBounds = new Bounds[items.Length * 2];
        edgeBounds.AsSpan(0, items.Length).Fill(Bounds.Empty);
        float w = layer.Width, h = layer.Height;
        // The uncovered column, then the uncovered row beside it, so that no pixel is drawn twice.
        var left = move.X > 0f ? move.X : 0f;
        var right = move.X < 0f ? w + move.X : w;
        if (move.X > 0f) DrawEdge(runtime, camera, items, new Bounds(0f, 0f, move.X, h), origin);
        if (move.X < 0f) DrawEdge(runtime, camera, items, new Bounds(w + move.X, 0f, w, h), origin);
        if (move.Y > 0f) DrawEdge(runtime, camera, items, new Bounds(left, 0f, right, move.Y), origin);
        if (move.Y < 0f) DrawEdge(runtime, camera, items, new Bounds(left, h + move.Y, right, h), origin);
        CachedLayer.EndScroll();
        intoLayer = false;
        shiftPx = Vector2.Zero;
        cullRect = rect;
        // What the layer holds now: the kept items moved along, and what the edges brought, in order.
        var area = new Bounds(0f, 0f, w, h);
        if (spareHeld.Length < items.Length) spareHeld = new Held[held.Length + items.Length];
        var n = 0;
        for (var i = 0; i < items.Length; i++)
        {
            var r = items[i].Renderer;
            if (live.ContainsKey(r)) continue;
            var b = edgeBounds[i];
            if (heldBounds.TryGetValue(r, out var kept)) b = b.Union(kept.Shift(move));
            if (!b.Overlaps(area)) continue;
            spareHeld[n++] = new Held(items[i], b);
        }
        (held, spareHeld) = (spareHeld, held);
        heldCount = n;
        Array.Clear(spareHeld);
        heldBounds.Clear();
        for (var i = 0; i < heldCount; i++) heldBounds[held[i].Item.Renderer] = held[i].Bounds;
    }

    // Draws every kept item that reaches an edge of the layer (in the layer's pixels) into it, clipped to it.
    private void DrawEdge(Runtime runtime, Camera camera, ReadOnlySpan<DrawItem> items, Bounds edge, Vector2 origin)
    {
        Raylib.BeginScissorMode((int)edge.X0, (int)edge.Y0, (int)(edge.X1 - edge.X0), (int)(edge.Y1 - edge.Y0));
        cullRect = new ScreenRect(edge.X0 + origin.X, edge.Y0 + origin.Y, edge.X1 - edge.X0, edge.Y1 - edge.Y0);
        for (var i = 0; i < items.Length; i++)
        {
            if (live.ContainsKey(items[i].Renderer)) continue;
            drawn = Bounds.Empty;
            DrawItem(runtime, camera, items[i].Renderer);
            edgeBounds[i] = edgeBounds[i].Union(drawn);
        }
        EndBlend();
        Raylib.EndScissorMode();
    }

    // Where live items are, the screen is drawn afresh: cleared to the sky, then every item that reaches
    // there, kept or live, in drawing order. Elsewhere the layer alone shows what drawing everything shows.
    private void Repair(Runtime runtime, Camera camera, Raylib_cs.Color sky)
    {
        var screen = camera.PixelRect;
        regionCount = 0;
        if (liveBounds.Length < liveCount) liveBounds = new Bounds[liveItems.Length];
        measuring = true;
        for (var i = 0; i < liveCount; i++)
        {
            drawn = Bounds.Empty;
            DrawItem(runtime, camera, liveItems[i].Renderer);
            liveBounds[i] = drawn;
            if (drawn.IsEmpty) continue;
            AddScreenRegion(drawn, screen);
        }
        measuring = false;
        var origin = layer.Origin(camera);
        repairing = true;
        // What changed since the layer was drawn is still in it where it stood: drawn afresh there too.
        foreach (var (r, _) in live)
            if (heldBounds.TryGetValue(r, out var stale)) AddScreenRegion(stale.Shift(origin), screen);
        for (var k = 0; k < regionCount; k++)
        {
            var region = regions[k];
            EndBlend();
            Raylib.BeginScissorMode((int)region.X0, (int)region.Y0, (int)(region.X1 - region.X0), (int)(region.Y1 - region.Y0));
            Raylib.ClearBackground(sky);
            cullRect = new ScreenRect(region.X0, region.Y0, region.X1 - region.X0, region.Y1 - region.Y0);
            int h = 0, l = 0;
            while (h < heldCount || l < liveCount)
            {
                if (l < liveCount && (h >= heldCount || DrawList.DrawsBefore(liveItems[l], held[h].Item)))
                {
                    if (liveBounds[l].Overlaps(region)) DrawItem(runtime, camera, liveItems[l].Renderer);
                    l++;
                }
                else
                {
                    var r = held[h].Item.Renderer;
                    if (held[h].Bounds.Shift(origin).Overlaps(region) && !live.ContainsKey(r)) DrawItem(runtime, camera, r);
                    h++;
                }
            }
            EndBlend();
            Raylib.EndScissorMode();
        }
        repairing = false;
        cullRect = screen;
    }

    // Whole pixels, a little wider for what rounding spreads, and on the screen only.
    private void AddScreenRegion(Bounds b, ScreenRect screen)
    {
        var r = new Bounds(MathF.Max(screen.X, MathF.Floor(b.X0) - 2f), MathF.Max(screen.Y, MathF.Floor(b.Y0) - 2f),
            MathF.Min(screen.X + screen.Width, MathF.Ceiling(b.X1) + 2f), MathF.Min(screen.Y + screen.Height, MathF.Ceiling(b.Y1) + 2f));
        if (!r.IsEmpty) AddRegion(r);
    }

    // Adds a region to redraw, joined with every one it overlaps, so that no pixel is drawn twice.
    private void AddRegion(Bounds r)
    {
        for (var k = 0; k < regionCount; k++)
        {
            if (!regions[k].Overlaps(r)) continue;
            r = r.Union(regions[k]);
            regions[k] = regions[--regionCount];
            k = -1;
        }
        if (regionCount == regions.Length) Array.Resize(ref regions, regionCount * 2);
        regions[regionCount++] = r;
    }

    // How much drawing the scene is, up to what a layer is worth: a shape renderer or a tile map counts each of its shapes or tiles.
    private static int Weight(ReadOnlySpan<DrawItem> items)
    {
        var weight = 0;
        for (var i = 0; i < items.Length && weight < MinCachedRun; i++)
            weight += items[i].Renderer switch
            {
                ShapeRenderer s => s.Shapes.Count,
                TilemapRenderer { Tilemap: { } map } => map.TileCount,
                _ => 1,
            };
        return weight;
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
        Picture(tex, src, dest, ToRaylib(tint, mode));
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
                Picture(shape, src, dest with { X = dest.X + d.X * RimPixels, Y = dest.Y + d.Y * RimPixels }, colour);
        }
        Picture(tex, src, dest, ToRaylib(tint));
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
            LineEx(hull[i], hull[(i + 1) % hull.Length], RimPixels * 1.5f, colour);
            Circle(hull[i], RimPixels * 0.75f, colour);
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
        // Where each shape lies is noted while the layer is drawn whole, so that redrawing a small part
        // of the screen projects only the shapes there, not the whole ground.
        var origin = camera.WorldToScreenPoint(Vector3.Zero);
        var anchor = new Vector2(origin.X + shiftPx.X, origin.Y + shiftPx.Y);
        ShapeSpots? spots = null;
        if (spotting)
        {
            if (!shapeSpots.TryGetValue(r, out spots)) shapeSpots[r] = spots = new ShapeSpots();
            if (spots.Of.Length < shapes.Count) spots.Of = new Bounds[shapes.Count];
            spots.Version = r.Version;
            spots.View = viewStamp;
        }
        else if (repairing && shapeSpots.TryGetValue(r, out var known) && known.Version == r.Version && known.View == viewStamp) spots = known;
        var view2 = new Bounds(cullRect.X + shiftPx.X, cullRect.Y + shiftPx.Y, cullRect.X + shiftPx.X + cullRect.Width, cullRect.Y + shiftPx.Y + cullRect.Height);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!spotting && spots != null && !spots.Of[i].Shift(anchor).Overlaps(view2)) continue;
            var n = Project(camera, shape.Points);
            var spot = Spot(n, shape.OutlineWidth / upp + 1f);
            if (spotting) spots!.Of[i] = spot.Shift(-anchor);
            if (!AnyInside(n, view) || !spot.Overlaps(view2)) continue;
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
            var n = Project(camera, corners);
            var view = cullRect;
            if (Spot(n, 1f).Overlaps(new Bounds(view.X + shiftPx.X, view.Y + shiftPx.Y, view.X + shiftPx.X + view.Width, view.Y + shiftPx.Y + view.Height))) FillPolygon(n, color);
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
            LineEx(n[i], n[(i + 1) % points.Length], width, ToRaylib(EColor.Lerp(l.StartColor, l.EndColor, t)));
        }
        // Round joints so a thick outline shows no notches at its corners.
        for (var i = 0; i < points.Length; i++)
        {
            var t = points.Length == 1 ? 0f : i / (float)(points.Length - 1);
            var width = MathF.Max(1f, Mathf.LerpUnclamped(l.StartWidth, l.EndWidth, t) / upp);
            Circle(n[i], width / 2f, ToRaylib(EColor.Lerp(l.StartColor, l.EndColor, t)));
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
                LineEx(new Vector2(tail.X, tail.Y), new Vector2(at.X, at.Y), width, colour);
            }
            else Circle(new Vector2(at.X, at.Y), width / 2f, colour);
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

    // The rectangle around projected points, with a rim of pad pixels.
    private static Bounds Spot(ReadOnlySpan<Vector2> points, float pad)
    {
        var b = Bounds.Empty;
        foreach (var p in points) b = b.Add(p.X - pad, p.Y - pad, p.X + pad, p.Y + pad);
        return b;
    }

    private static bool AnyInside(ReadOnlySpan<Vector2> points, ScreenRect view)
    {
        foreach (var p in points)
            if (view.Contains(p)) return true;
        return false;
    }

    private void FillPolygon(ReadOnlySpan<Vector2> p, RColor color)
    {
        for (var i = 1; i + 1 < p.Length; i++)
        {
            var a = p[0];
            var b = p[i];
            var c = p[i + 1];
            // Raylib fills only triangles wound counter-clockwise as seen on a y-down screen.
            var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            if (cross > 0f) (b, c) = (c, b);
            Triangle(a, b, c, color);
        }
    }

    private void Outline(ReadOnlySpan<Vector2> p, float width, RColor color, bool loop)
    {
        var n = loop ? p.Length : p.Length - 1;
        for (var i = 0; i < n; i++) LineEx(p[i], p[(i + 1) % p.Length], width, color);
    }

    // Every drawing call goes through these: they note where the item draws, and draw unless only measuring.
    private void Picture(Texture2D tex, Rectangle src, Rectangle dest, RColor colour)
    {
        drawn = drawn.Add(dest.X, dest.Y, dest.X + dest.Width, dest.Y + dest.Height);
        if (!measuring) Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, colour);
    }

    private void LineEx(Vector2 a, Vector2 b, float width, RColor colour)
    {
        var r = width / 2f + 1f;
        drawn = drawn.Add(MathF.Min(a.X, b.X) - r, MathF.Min(a.Y, b.Y) - r, MathF.Max(a.X, b.X) + r, MathF.Max(a.Y, b.Y) + r);
        if (!measuring) Raylib.DrawLineEx(a, b, width, colour);
    }

    private void Circle(Vector2 centre, float radius, RColor colour)
    {
        drawn = drawn.Add(centre.X - radius - 1f, centre.Y - radius - 1f, centre.X + radius + 1f, centre.Y + radius + 1f);
        if (!measuring) Raylib.DrawCircleV(centre, radius, colour);
    }

    private void Triangle(Vector2 a, Vector2 b, Vector2 c, RColor colour)
    {
        drawn = drawn.Add(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 1f, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 1f,
            MathF.Max(a.X, MathF.Max(b.X, c.X)) + 1f, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) + 1f);
        if (!measuring) Raylib.DrawTriangle(a, b, c, colour);
    }

    private void Blend(Tillwright.Engine.BlendMode mode)
    {
        if (measuring) return;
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
        layer.Dispose();
        if (ownsTextures) textures.Dispose();
    }
}
