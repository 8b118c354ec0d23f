using Tillwright;

/// <summary>
/// The single holder of the twenty content tables of game balance, their typed readers and the
/// indexes of all item definitions and of those that orders may ask for. Everything is built when
/// the component is created; <see cref="instance"/> is published only once all of it has been
/// built, and a content error stops start-up with one message naming the table, row and column.
/// </summary>
public sealed partial class DownloadableGameData : Component
{
    /// <summary>Folder of the table assets inside the content folder; a table is "&lt;folder&gt;/&lt;Name&gt;.json".</summary>
    public const string TablesFolder = "tables";

    /// <summary>Folder of the item definitions inside the content folder.</summary>
    public const string ItemsFolder = "defs/items";

    /// <summary>The twenty tables, by the name of their field and file, in declaration order.</summary>
    public static readonly IReadOnlyList<string> TableNames =
    [
        nameof(FarmingPens), nameof(Pets), nameof(Makers), nameof(Trees), nameof(Decorations), nameof(Crops),
        nameof(Fruits), nameof(Resources), nameof(Silo), nameof(Barn), nameof(Levels), nameof(Achievements),
        nameof(Ores), nameof(AnimalProducts), nameof(ObstacleItems), nameof(MakerSlots), nameof(AchievementsSlots),
        nameof(TrainStation), nameof(TrainOrder), nameof(TicketCost),
    ];

    private static readonly SingletonSlot<DownloadableGameData> Published = new("DownloadableGameData.instance");

    // Data Tables: assigned by whoever builds the scene; one left unset is read from content/tables.
    public ContentDataTable? FarmingPens;
    public ContentDataTable? Pets;
    public ContentDataTable? Makers;
    public ContentDataTable? Trees;
    public ContentDataTable? Decorations;
    public ContentDataTable? Crops;
    public ContentDataTable? Fruits;
    public ContentDataTable? Resources;
    public ContentDataTable? Silo;
    public ContentDataTable? Barn;
    public ContentDataTable? Levels;
    public ContentDataTable? Achievements;
    public ContentDataTable? Ores;
    public ContentDataTable? AnimalProducts;
    public ContentDataTable? ObstacleItems;
    public ContentDataTable? MakerSlots;
    public ContentDataTable? AchievementsSlots;
    public ContentDataTable? TrainStation;
    public ContentDataTable? TrainOrder;
    public ContentDataTable? TicketCost;

    // The readers: all set together once every table has been read, or none of them.
    public FarmingPensData FarmingPensData = null!;
    public PetsData PetsData = null!;
    public MakersData MakersData = null!;
    public TreesData TreesData = null!;
    public DecorationsData DecorationsData = null!;
    public CropsData CropsData = null!;
    public FruitsData FruitsData = null!;
    public ResourcesData ResourcesData = null!;
    public SilosData SilosData = null!;
    public BarnsData BarnsData = null!;
    public LevelsData LevelsData = null!;
    public AchievementsData AchievementsData = null!;
    public OresData OresData = null!;
    public AnimalProductsData AnimalProductsData = null!;
    public ObstacleItemsData ObstacleItemsData = null!;
    public MakerSlotsData MakerSlotsData = null!;
    public AchievmentHouseData AchievmentHouseData = null!;
    public TrainStationData TrainStationData = null!;
    public TrainOrdersData TrainOrdersData = null!;
    public TicketsData TicketsData = null!;

    /// <summary>Every item definition by id, in load order; the shared definition objects, not copies.</summary>
    public Dictionary<string, ItemData> AllItems = new(StringComparer.Ordinal);

    /// <summary>Every item definition that is not <see cref="ItemType.UnOrderable"/>, by id, in load order.</summary>
    public Dictionary<string, ItemData> OrderItems = new(StringComparer.Ordinal);

    /// <summary>The published holder: unset until a holder has built everything.</summary>
    public static DownloadableGameData? instance => Published.Value;

    /// <summary>Why the last creation failed, or null when it succeeded.</summary>
    public string? LoadError { get; private set; }

    /// <summary>The first words of the one line that says the content cannot be loaded.</summary>
    public const string LoadErrorPrefix = "Content could not be loaded: ";

    // Loading runs once, at creation or earlier when a scene builder asks before it builds on it.
    private bool loadTried;

    protected override void Awake()
    {
        // A scene builder that loaded the content before building has already dealt with a failure.
        var builderAsked = loadTried;
        if (Load()) FillLoadedDefinitions();
        // The game cannot run on part of its balance: stop.
        else if (!builderAsked) Application.Quit();
    }

    /// <summary>
    /// Reads and checks every table and item definition and publishes the holder, once; true when
    /// that worked. A scene builder calls it before it builds anything on the content, so a farm is
    /// never built (nor saved) on content that cannot load. The failure is logged once, as the line
    /// <see cref="LoadErrorPrefix"/> followed by <see cref="LoadError"/>.
    /// </summary>
    public bool Load()
    {
        if (loadTried) return LoadError == null;
        loadTried = true;
        try
        {
            Build();
            LoadError = null;
            Published.Set(this);
            return true;
        }
        catch (Exception e)
        {
            // Say once what is broken.
            LoadError = e.Message;
            Log.Error(LoadErrorPrefix + e.Message);
            return false;
        }
    }

    protected override void OnDestroy() => Published.Clear(this);

    private void Build()
    {
        var content = Runtime.Current.Content;
        // Tables are kept only once everything has been built, like the readers.
        var tables = new Dictionary<string, ContentDataTable>(StringComparer.Ordinal);
        // The tables read from the content folder, which the content checks cover.
        var fromContent = new HashSet<string>(StringComparer.Ordinal);
        ContentDataTable T(ContentDataTable? assigned, string name)
        {
            if (assigned == null) fromContent.Add(name);
            return tables[name] = Table(content, assigned, name);
        }

        var readers = new Readers(name => T(GetTable(name), name));
        var allItems = new Dictionary<string, ItemData>(StringComparer.Ordinal);
        var orderItems = new Dictionary<string, ItemData>(StringComparer.Ordinal);
        foreach (var item in DefinitionFiles.LoadAll<ItemData>(content, ""))
        {
            if (!allItems.TryAdd(item.id, item))
                throw new InvalidOperationException($"Item definitions: An item with the same key has already been added. Key: {item.id}");
            if (item.type != ItemType.UnOrderable) orderItems.Add(item.id, item);
        }
        // Like the table checks, the definitions are held to the tables only where the tables come
        // from the content folder; a scene builder that assigns its own tables brings its own definitions.
        if (fromContent.Count > 0 && DefinitionFiles.MissingFields(content) is [var missing, ..]) throw new InvalidOperationException(missing);
        ContentChecks.Check(tables, fromContent, allItems);
        ContentChecks.CheckDefinitions(tables, fromContent, allItems,
            DefinitionFiles.LoadAll<PlantData>(content, ""), DefinitionFiles.LoadAll<ConstructionData>(content, ""));

        foreach (var name in TableNames) SetTable(name, tables[name]);
        SetReaders(readers);
        AllItems = allItems;
        OrderItems = orderItems;
    }

    /// <summary>The assigned table, else the one stored in content/tables; a missing or unreadable one names itself.</summary>
    private static ContentDataTable Table(ContentStore content, ContentDataTable? assigned, string name)
    {
        if (assigned != null)
        {
            if (string.IsNullOrEmpty(assigned.name)) assigned.name = name;
            return assigned;
        }
        var file = $"{TablesFolder}/{name}.json";
        ContentDataTable? table;
        try
        {
            table = content.Load<ContentDataTable>(file);
        }
        catch (Exception e)
        {
            throw new ContentTableException(name, $"{file} cannot be read: {e.Message}", e);
        }
        if (table == null) throw new ContentTableException(name, $"{file} is missing from the content folder");
        table.name = name;
        return table;
    }
}
