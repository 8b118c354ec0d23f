using Tillwright;

/// <summary>
/// An animal pen: the spots its animals stand on, which animal stands on which spot (saved under the
/// pen's identifier as "animal_0", "animal_1" and so on), the re-binding of the saved animals at start,
/// the return of the animals to their spots when the pen is placed again, and a new animal on the
/// first free spot. The animals' own feeding and production live in <see cref="AnimalLivestock"/>.
/// </summary>
public sealed class AnimalFarm : Component, IAnimalHolder
{
    /// <summary>Format of a spot's saved tag.</summary>
    public const string SpotTag = "animal_{0}";
    /// <summary>Name of the child whose direct children are the spots, taken when no spot list is given.</summary>
    public const string SpotsName = "Spots";

    /// <summary>The transform whose direct children are the pen's spots.</summary>
    public Transform? farm;
    /// <summary>The animal kind the pen holds.</summary>
    public CharacterData? animal;
    /// <summary>The pen's own definition; its craft order is the position of the pen's animal page in the craft menu.</summary>
    public ConstructionData? animalType;
    /// <summary>The spots, in their saved order.</summary>
    public List<AnimalSpawnSpots> animals = new();

    private UniqueID? unique_id;
    private Buildable? buildable;

    protected override void Awake()
    {
        unique_id = GetComponent<UniqueID>();
        buildable = GetComponent<Buildable>();
        farm ??= Transform.Find(SpotsName);
        if (animals.Count == 0) FillTransforms();
    }

    protected override void Start()
    {
        unique_id ??= GetComponent<UniqueID>();
        LoadAnimals();
        if (buildable != null) buildable.OnPlace += ResetAnimalsPositions;
    }

    protected override void OnDestroy()
    {
        if (buildable != null) buildable.OnPlace -= ResetAnimalsPositions;
    }

    /// <summary>Rebuilds the spot list: one free spot per direct child of <see cref="farm"/>, in child order.</summary>
    public void FillTransforms()
    {
        animals = new List<AnimalSpawnSpots>();
        if (farm == null) return;
        foreach (var child in farm.Children) animals.Add(new AnimalSpawnSpots { transform = child });
    }

    /// <summary>Whether a spot is free.</summary>
    public bool HasFreePlace() => animals.Exists(s => s.animal == null || s.animal.IsDestroyed);

    /// <summary>
    /// Puts a new animal of the pen's kind on the first free spot and saves the spots; false, with
    /// nothing made, when every spot is taken or the animal cannot be made.
    /// </summary>
    public bool AddAnimal()
    {
        foreach (var spot in animals)
        {
            if (spot.animal != null && !spot.animal.IsDestroyed) continue;
            var at = spot.transform?.Position ?? Transform.Position;
            var made = Character.Create(animal, at);
            if (made == null) return false;
            Bind(spot, made);
            SaveAnimals();
            if (TutorialManager.instance is { } tutorial && tutorial.IsTutorial()) tutorial.RaiseAddChicken();
            made.GetComponent<AnimalLivestock>()?.SetStartPos(spot.transform);
            return true;
        }
        return false;
    }

    /// <summary>Writes the identifier of each spot's animal ("" for a free spot).</summary>
    public void SaveAnimals()
    {
        for (var i = 0; i < animals.Count; i++)
        {
            var a = animals[i].animal;
            if (a != null && !a.IsDestroyed)
            {
                Log.Info("Save animal wit id: " + a.GetUID() + " ");
                SetSpotText(i, a.GetUID());
            }
            else SetSpotText(i, "");
        }
    }

    /// <summary>Re-binds the saved animals to their spots; a saved animal that is not in the scene leaves its spot free.</summary>
    public void LoadAnimals()
    {
        for (var i = 0; i < animals.Count; i++)
        {
            var uid = GetSpotText(i);
            if (uid == "") continue;
            Log.Info(string.Format("Loaded: {0} new Character", i));
            var found = Character.GetByUID(uid);
            if (found == null) continue;
            Bind(animals[i], found);
            found.GetComponent<AnimalLivestock>()?.SetStartPos(animals[i].transform);
        }
    }

    /// <summary>Moves every animal to its spot.</summary>
    public void ResetAnimalsPositions()
    {
        foreach (var spot in animals)
            if (spot.animal != null && !spot.animal.IsDestroyed && spot.transform != null)
                spot.animal.Transform.Position = spot.transform.Position;
    }

    /// <summary>True when no spot holds an animal (also for a pen without spots).</summary>
    public bool IsEmpty()
    {
        foreach (var spot in animals)
            if (spot?.animal != null && !spot.animal.IsDestroyed) return false;
        return true;
    }

    /// <summary>True when every animal of the pen has been fed (true for a pen without animals).</summary>
    public bool AreAllFeed()
    {
        foreach (var livestock in Livestock())
            if (livestock.GetEatCount() <= 0) return false;
        return true;
    }

    /// <summary>The first animal, in spot order, that has been fed and has no product ready; none when there is none.</summary>
    public AnimalLivestock? GetFirstFeed()
    {
        foreach (var livestock in Livestock())
            if (livestock.GetEatCount() > 0 && !livestock.HasProduct()) return livestock;
        return null;
    }

    /// <summary>The pen animals standing on the spots, in spot order.</summary>
    public IEnumerable<AnimalLivestock> Livestock()
    {
        foreach (var spot in animals)
            if (spot.animal != null && !spot.animal.IsDestroyed && spot.animal.GetComponent<AnimalLivestock>() is { } l) yield return l;
    }

    private void Bind(AnimalSpawnSpots spot, Character made)
    {
        spot.animal = made;
        if (spot.transform != null) made.Transform.SetParent(spot.transform, worldPositionStays: true);
        if (made.GetComponent<AnimalLivestock>() is { } livestock) livestock.residency = this;
    }

    private string GetSpotText(int i) => unique_id?.GetCustomString(string.Format(SpotTag, i)) ?? "";

    private void SetSpotText(int i, string uid) => unique_id?.SetCustomString(string.Format(SpotTag, i), uid);
}
