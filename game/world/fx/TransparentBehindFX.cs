namespace Tillwright;

/// <summary>
/// Fades an object while it stands near the point the camera looks at, on the camera's side of it, so
/// that it does not hide what the player is looking at. When made it copies each coloured material of
/// its renderers twice, an opaque and a faded copy, and about four times a second it puts the one that
/// fits into each renderer. A picture drawn without a material of its own counts as drawn with the
/// plain sprite material (white, alpha-blended), so the farm's pictures fade too.
/// </summary>
public sealed class TransparentBehindFX : Component
{
    private static readonly InstanceList<TransparentBehindFX> See = new("TransparentBehindFX.see_list");

    /// <summary>Factor on the colour alpha of the faded materials.</summary>
    public float opacity = 0.5f;
    /// <summary>Fades only within this distance of the camera's target point.</summary>
    public float distance = 5f;
    /// <summary>Seconds between two tests.</summary>
    public float refresh_rate = 0.25f;

    public Selectable? select;
    public Renderer[] renders = [];
    public float timer;
    /// <summary>One entry per renderer: its opaque copy, or none for a material without a colour.</summary>
    public List<Material?> materials = new();
    /// <summary>One entry per renderer: its faded copy, or none.</summary>
    public List<Material?> materials_transparent = new();

    /// <summary>Whether the last test faded the object.</summary>
    public bool Faded { get; private set; }

    /// <summary>Every live instance, in creation order.</summary>
    public static List<TransparentBehindFX> see_list => See.Items;

    protected override void Awake()
    {
        See.Add(this);
        select = GetComponent<Selectable>();
        renders = GameObject.GetComponentsInChildren<Renderer>(includeInactive: true)
            .Where(r => r is SpriteRenderer or MeshRenderer).ToArray();
        foreach (var render in renders)
        {
            var source = render.SharedMaterial ?? (render is SpriteRenderer ? SpriteDefault() : null);
            if (!MaterialTool.HasColor(source))
            {
                materials.Add(null);
                materials_transparent.Add(null);
                continue;
            }
            materials.Add(new Material(source!));
            var faded = new Material(source!);
            var c = faded.Color;
            faded.Color = c with { A = c.A * opacity };
            MaterialTool.ChangeRenderMode(faded, BlendMode.Fade);
            materials_transparent.Add(faded);
        }
    }

    protected override void OnDestroy() => See.Remove(this);

    protected override void Update()
    {
        if (select != null && !select.IsActive()) return;
        timer += Time.DeltaTime;
        if (timer <= refresh_rate) return;
        timer = 0f;
        var camera = TheCamera.Get();
        if (camera == null) return;
        Faded = ShouldFade(Transform.Position, camera.GetTargetPos(), camera.GetFacingFront(), distance);
        Apply(Faded);
    }

    /// <summary><see cref="see_list"/>.</summary>
    public static List<TransparentBehindFX> GetAll() => see_list;

    /// <summary>
    /// Whether an object at <paramref name="position"/> fades: nearer than <paramref name="range"/> to the
    /// camera's target point and on the camera's side of it (against the flattened view direction).
    /// </summary>
    public static bool ShouldFade(Vector3 position, Vector3 target, Vector3 front, float range)
    {
        var offset = position - target;
        var length = offset.Length();
        var dir = length <= 0.00001f ? Vector3.Zero : offset / length;
        return length < range && Vector3.Dot(front, dir) < 0f;
    }

    // Each renderer gets its faded or opaque copy, where it has one and does not show it already.
    private void Apply(bool faded)
    {
        for (var i = 0; i < renders.Length && i < materials.Count && i < materials_transparent.Count; i++)
        {
            var candidate = faded ? materials_transparent[i] : materials[i];
            var render = renders[i];
            if (candidate != null && !render.IsDestroyed && !ReferenceEquals(render.SharedMaterial, candidate)) render.SharedMaterial = candidate;
        }
    }

    // What a picture without a material of its own is drawn with: white and alpha-blended.
    private static Material SpriteDefault()
    {
        var m = Material.CreateStandard("Sprite");
        MaterialTool.ChangeRenderMode(m, BlendMode.Fade);
        return m;
    }
}
