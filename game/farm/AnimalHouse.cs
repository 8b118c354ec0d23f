using Tillwright;

/// <summary>
/// A pet house: its slots (a feed spot with a bowl and a sleep spot each), which pet lives in which
/// slot (saved under the house's identifier as "animal_0", "animal_1" and so on), the re-binding of the
/// saved pets at start, a new pet in the first free slot, and the first pet a house comes with when it
/// first stands on the farm (no pet can be bought on its own). The pets' own hunger and walking live in
/// <see cref="AnimalWild"/>, the eating in <see cref="PetBowl"/>.
/// </summary>
public sealed class AnimalHouse : Component, IAnimalHolder
{
    /// <summary>Format of a slot's saved tag.</summary>
    public const string SlotTag = "animal_{0}";
    /// <summary>Names of the children holding the feed spots and the sleep spots, taken when no slot list is given.</summary>
    public const string FoodName = "Food", SleepName = "Sleep";

    /// <summary>The slots, in their saved order.</summary>
    public List<PetSlot> slots = new();
    /// <summary>Transforms whose descendants are the feed spots and the sleep spots.</summary>
    public Transform? foodHolder;
    public Transform? sleepHolder;
    /// <summary>The pet kind the house holds.</summary>
    public CharacterData? animal;
    /// <summary>The food that fills the bowls.</summary>
    public ItemData? food;

    private UniqueID? unique_id;
    private Buildable? buildable;
    // Built on the farm; its first pet is made once the house has its identifier.
    private bool firstPetDue;

    protected override void Awake()
    {
        unique_id = GetComponent<UniqueID>();
        buildable = GetComponent<Buildable>();
        if (buildable != null) buildable.onBuild += OnBuilt;
        foodHolder ??= Transform.Find(FoodName);
        sleepHolder ??= Transform.Find(SleepName);
        if (slots.Count == 0)
        {
            FillTransforms();
            foreach (var slot in slots)
            {
                slot.petBowl = slot.feedSlot?.GameObject.GetComponentInChildren<PetBowl>(includeInactive: true);
                if (slot.petBowl != null) slot.petBowl.animalHouse = this;
            }
        }
    }

    protected override void Start()
    {
        unique_id ??= GetComponent<UniqueID>();
        LoadAnimals();
    }

    protected override void Update()
    {
        if (!firstPetDue) return;
        unique_id ??= GetComponent<UniqueID>();
        if (unique_id?.HasUID() != true) return;
        firstPetDue = false;
        AddFirstPet();
    }

    protected override void OnDestroy()
    {
        if (buildable != null) buildable.onBuild -= OnBuilt;
    }

    // Placed from the craft menu (or put down again after a move): the record, and with it the identifier, comes with the same build.
    private void OnBuilt() => firstPetDue = true;

    /// <summary>
    /// A house none of whose slots was ever saved gets its first pet; false, with nothing made, for a house that
    /// has had its pets (a moved house, or one started again) or has no identifier yet.
    /// </summary>
    public bool AddFirstPet()
    {
        unique_id ??= GetComponent<UniqueID>();
        if (unique_id?.HasUID() != true || PlayerData.Get() == null || unique_id.HasCustomString(string.Format(SlotTag, 0))) return false;
        return AddPet();
    }

    /// <summary>
    /// Rebuilds the slots by pairing the descendants of the two holders in hierarchy order: one slot
    /// per feed spot, with the sleep spot at the same place of the order; bowls and pets are not set.
    /// </summary>
    public void FillTransforms()
    {
        slots = new List<PetSlot>();
        var feeds = Descendants(foodHolder);
        var sleeps = Descendants(sleepHolder);
        for (var i = 0; i < feeds.Count; i++)
            slots.Add(new PetSlot { feedSlot = feeds[i], sleepSlot = i < sleeps.Count ? sleeps[i] : null });
    }

    /// <summary>Whether a slot is free.</summary>
    public bool HasFreePlace() => slots.Exists(s => s.animal == null || s.animal.IsDestroyed);

    /// <summary>The drop of a bought pet: a new pet in the first free slot.</summary>
    public bool AddAnimal() => AddPet();

    /// <summary>Makes a new pet of the house's kind at the sleep spot of the first free slot; false, with nothing made, when every slot holds one.</summary>
    public bool AddPet()
    {
        foreach (var slot in slots)
        {
            if (slot.animal != null && !slot.animal.IsDestroyed) continue;
            var at = slot.sleepSlot?.Position ?? Transform.Position;
            var pet = Character.Create(animal, at)?.GetComponent<AnimalWild>();
            if (pet == null) return false;
            slot.animal = pet;
            pet.SetHouse(this);
            SaveAnimals();
            return true;
        }
        return false;
    }

    /// <summary>Writes the identifier of each slot's pet ("" for a free slot).</summary>
    public void SaveAnimals()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var pet = slots[i].animal;
            if (pet != null && !pet.IsDestroyed)
            {
                Log.Info("Save animal wit id: " + pet.GetUID() + " ");
                unique_id?.SetCustomString(string.Format(SlotTag, i), pet.GetUID());
            }
            else unique_id?.SetCustomString(string.Format(SlotTag, i), "");
        }
    }

    /// <summary>Re-binds the saved pets to their slots; a saved pet that is not in the scene leaves its slot free.</summary>
    public void LoadAnimals()
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var uid = unique_id?.GetCustomString(string.Format(SlotTag, i)) ?? "";
            if (uid == "") continue;
            Log.Info(string.Format("Loaded: {0} new Character", i));
            var pet = Character.GetByUID(uid)?.GetComponent<AnimalWild>();
            if (pet == null) continue;
            slots[i].animal = pet;
            pet.SetHouse(this);
        }
    }

    /// <summary>The slot whose pet is this one, or none.</summary>
    public PetSlot? GetPetSlot(AnimalWild? pet)
    {
        // A pet asks twice a second: a loop, not a search with a closure.
        if (pet == null) return null;
        foreach (var s in slots)
            if (s.animal == pet) return s;
        return null;
    }

    /// <summary>The sleep spot of the pet's slot; the pet's own position when no slot of this house holds it.</summary>
    public Vector3 GetSleepSpot(AnimalWild pet) =>
        GetPetSlot(pet)?.sleepSlot?.Position ?? pet.Transform.Position;

    private static List<Transform> Descendants(Transform? holder)
    {
        var list = new List<Transform>();
        if (holder == null) return list;
        void Walk(Transform t)
        {
            foreach (var child in t.Children)
            {
                list.Add(child);
                Walk(child);
            }
        }
        Walk(holder);
        return list;
    }
}
