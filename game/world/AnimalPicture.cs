namespace Tillwright;

/// <summary>
/// The look of an animal made from a template: its picture standing on its feet, with an animator
/// whose states the animal's moods cross-fade between, and a small bubble over it that tells its need
/// at a glance: the food it wants while hungry, the product it has ready when full. A pen animal has
/// one picture; a house pet (<see cref="poses"/>) has four pose children (front, back, sitting, lying),
/// of which its <see cref="AnimalWild"/> shows one. Pictures face the way the animal walks and bob
/// while it walks.
/// </summary>
public sealed class AnimalPicture : Component
{
    /// <summary>Name of the child that holds a pen animal's picture.</summary>
    public const string ModelName = "Model";
    /// <summary>Name of the child that holds the need bubble.</summary>
    public const string MoodName = "Mood";
    /// <summary>The mood states a pen animal's animator knows.</summary>
    public static readonly string[] MoodStates = ["hungry", "walk", "eat", "full"];
    /// <summary>The states of each pose animator of a pet.</summary>
    public static readonly string[] PoseStates = ["idle", "walk"];

    /// <summary>Icon name of the animal's picture.</summary>
    public string icon = "";
    /// <summary>Height of the picture in world units.</summary>
    public float height = 0.6f;
    /// <summary>Build the four pose children of a house pet instead of one picture.</summary>
    public bool poses;

    private readonly List<SpriteRenderer> pictures = new();
    private SpriteRenderer? mood;
    private AnimalLivestock? livestock;
    private AnimalWild? pet;
    private float bob;

    protected override void Awake()
    {
        if (poses)
        {
            AddPose(AnimalWild.NormalName, Vector3.One, Color.White, active: true);
            AddPose(AnimalWild.FlipedName, Vector3.One, new Color(0.82f, 0.8f, 0.78f), active: false);
            AddPose(AnimalWild.SittingName, new Vector3(0.9f, 0.85f, 1f), Color.White, active: false);
            AddPose(AnimalWild.LayingName, new Vector3(1.1f, 0.6f, 1f), Color.White, active: false);
        }
        else
        {
            var model = AddPicture(ModelName, Vector3.One, Color.White);
            var animator = model.GameObject.AddComponent<Animator>();
            foreach (var state in MoodStates) animator.AddState(new AnimatorState(state, 1f, Sprite: model.Sprite));
        }
        var bubble = new GameObject(MoodName);
        bubble.Transform.SetParent(Transform, worldPositionStays: false);
        mood = bubble.AddComponent<SpriteRenderer>();
        bubble.SetActive(false);
    }

    protected override void Start()
    {
        livestock = GetComponent<AnimalLivestock>();
        pet = GetComponent<AnimalWild>();
    }

    protected override void LateUpdate()
    {
        var order = Buildable.SortingOrderFor(Transform.Position.Z);
        var flip = Transform.LossyScale.X < 0f;
        bob = IsWalking() ? bob + Time.DeltaTime : 0f;
        var lift = MathF.Abs(MathF.Sin(bob * 12f)) * 0.05f;
        foreach (var picture in pictures)
        {
            picture.SortingOrder = order;
            picture.FlipX = flip;
            // Animals walk at the height of the farm's objects; their pictures stand on the board.
            picture.Transform.Position = Transform.Position with { Y = lift };
        }
        ShowNeed(order);
    }

    /// <summary>The icon the bubble shows now: the food of a hungry animal, the product of a full one; empty for none.</summary>
    public string NeedIcon()
    {
        if (livestock != null)
        {
            if (livestock.HasProduct()) return livestock.item_produce?.icon ?? "";
            if (livestock.GetEatCount() <= 0) return livestock.eaten_food?.icon ?? "";
            return "";
        }
        if (pet != null && pet.Hungry && !pet.eating) return pet.animalHouse?.food?.icon ?? "";
        return "";
    }

    private void ShowNeed(int order)
    {
        if (mood == null) return;
        var need = NeedIcon();
        var show = need != "";
        if (mood.GameObject.ActiveSelf != show) mood.GameObject.SetActive(show);
        if (!show) return;
        mood.Transform.Position = Transform.Position with { Y = height * 1.1f };
        if (mood.Sprite?.Name != need) mood.Sprite = Sprites.Get(need, new Vector2(0.5f, 0f)) is { } s ? s with { PixelsPerUnit = StandingPicture.IconPixels / 0.35f } : null;
        mood.SortingOrder = order + 1;
    }

    private bool IsWalking()
    {
        if (pet != null) return pet.state == AnimalState.Wander && pet.path.Count > 0;
        return GetComponent<Character>()?.IsMoving() ?? false;
    }

    private void AddPose(string name, Vector3 scale, Color tint, bool active)
    {
        var picture = AddPicture(name, scale, tint);
        var animator = picture.GameObject.AddComponent<Animator>();
        foreach (var state in PoseStates) animator.AddState(new AnimatorState(state, 1f, Sprite: picture.Sprite));
        animator.AddTransition(new AnimatorTransition("idle", "walk") { Bool = "walk", BoolValue = true, Duration = 0.05f });
        animator.AddTransition(new AnimatorTransition("walk", "idle") { Bool = "walk", BoolValue = false, Duration = 0.05f });
        picture.GameObject.SetActive(active);
    }

    private SpriteRenderer AddPicture(string name, Vector3 scale, Color tint)
    {
        var holder = new GameObject(name);
        holder.Transform.SetParent(Transform, worldPositionStays: false);
        var sprite = holder.AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprites.Get(icon, StandingPicture.Pivot) is { } s ? s with { PixelsPerUnit = StandingPicture.IconPixels / MathF.Max(height, 0.05f) } : null;
        sprite.Color = tint;
        holder.Transform.LocalScale = scale;
        pictures.Add(sprite);
        return sprite;
    }
}
