namespace Tillwright;

/// <summary>
/// A tile of farm ground that can be watered. Its watered flag lives in the save model under its
/// "water" key; it shows a watered look while wet, and gets wet by itself in the rain or when a
/// sprinkler covers it. It never dries by itself: a plant standing on it dries it when it grows.
/// </summary>
public sealed class Soil : Component
{
    /// <summary>Tag of the saved watered flag.</summary>
    public const string WaterTag = "water";
    /// <summary>Seconds between two checks for rain and sprinklers.</summary>
    public const float CheckInterval = 0.5f;

    private static readonly InstanceList<Soil> soil_list = new("Soil.soil_list");

    /// <summary>The renderer whose material shows the state; optional.</summary>
    public Renderer? mesh;
    /// <summary>The look while watered; optional.</summary>
    public Material? watered_mat;

    private UniqueID? unique_id;
    private Material? original_mat;
    private bool watered;
    private float update_timer;

    protected override void Awake()
    {
        soil_list.Add(this);
        unique_id = GetComponent<UniqueID>();
        if (mesh != null) original_mat = mesh.SharedMaterial;
    }

    // Runs while the game is paused too, so the look always follows the saved flag.
    protected override void Update()
    {
        var w = IsWatered();
        if (w != watered && mesh != null && watered_mat != null)
            mesh.SharedMaterial = w ? watered_mat : original_mat;
        watered = w;

        update_timer += Time.DeltaTime;
        if (update_timer > CheckInterval)
        {
            update_timer = 0f;
            SlowUpdate();
        }
    }

    protected override void OnDestroy() => soil_list.Remove(this);

    /// <summary>The saved watered flag is set.</summary>
    public bool IsWatered() => PlayerData.Get()?.GetCustomInt(GetSubUID(WaterTag)) > 0;

    /// <summary>Saves the tile as watered.</summary>
    public void Water() => PlayerData.Get()?.SetCustomInt(GetSubUID(WaterTag), 1);

    /// <summary>Saves the tile as dry.</summary>
    public void RemoveWater() => PlayerData.Get()?.SetCustomInt(GetSubUID(WaterTag), 0);

    /// <summary>The key of a tag of this tile; "" for a tile without identifier, which is never saved.</summary>
    public string GetSubUID(string tag) => unique_id != null ? unique_id.GetSubUID(tag) : "";

    /// <summary>The nearest tile strictly within the range, or none; at equal distance the earlier-registered one.</summary>
    public static Soil? GetNearest(Vector3 position, float range) => LiveLookup.Nearest(soil_list.Items, position, range);

    /// <summary>Every live soil tile, in order of creation (the list itself).</summary>
    public static List<Soil> GetAll() => soil_list.Items;

    private void SlowUpdate()
    {
        if (watered) return;
        if (SoilWeather.IsRaining()) Water();
        if (Sprinkler.GetNearestInRange(Transform.Position) != null) Water();
    }
}
