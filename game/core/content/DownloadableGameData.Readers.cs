/*
 * Turns the content tables into typed readers and moves both in and out of the holder's public
 * fields. Build in the main part creates a Readers with a lookup that takes a table already
 * assigned to the holder or loads it from the content folder, and that lookup also records each
 * table it hands out. Only after the content checks pass does Build store the tables through
 * SetTable and then call SetReaders, so a failure leaves the holder's fields as they were.
 */
using System.Reflection;
using Tillwright;

// The typed readers of the twenty tables, made together from one table lookup.
public sealed partial class DownloadableGameData
{
    /// <summary>The table field of that name (one of <see cref="TableNames"/>).</summary>
    private static FieldInfo TableField(string name) =>
        typeof(DownloadableGameData).GetField(name, BindingFlags.Public | BindingFlags.Instance)
        ?? throw new ArgumentException("no content table field " + name, nameof(name));

    /// <summary>
    /// Null means nobody assigned the table, which makes Build load it from the content folder.
    /// </summary>
    private ContentDataTable? GetTable(string name) => (ContentDataTable?)TableField(name).GetValue(this);

    private void SetTable(string name, ContentDataTable table) => TableField(name).SetValue(this, table);

    /// <summary>Publishes a set of readers; the holder only ever shows readers of one set.</summary>
    private void SetReaders(Readers r)
    {
        // Plain assignments suffice here: every reader was already constructed, so no bad table
        // can interrupt the copy halfway.
        FarmingPensData = r.farmingPens;
        PetsData = r.pets;
        MakersData = r.makers;
        TreesData = r.trees;
        DecorationsData = r.decorations;
        CropsData = r.crops;
        FruitsData = r.fruits;
        ResourcesData = r.resources;
        SilosData = r.silos;
        BarnsData = r.barns;
        LevelsData = r.levels;
        AchievementsData = r.achievements;
        OresData = r.ores;
        AnimalProductsData = r.animalProducts;
        ObstacleItemsData = r.obstacleItems;
        MakerSlotsData = r.makerSlots;
        AchievmentHouseData = r.house;
        TrainStationData = r.trains;
        TicketsData = r.tickets;
        TrainOrdersData = r.trainOrders;
    }

    /// <summary>Every reader, read in the holder's creation order from the table each name gives; the first bad table stops it.</summary>
    private sealed class Readers(Func<string, ContentDataTable> table)
    {
        /// <summary>
        /// Field initializers run from top to bottom, so their order decides which of several bad
        /// tables is reported. Build later looks up each of TableNames among the tables requested
        /// here; a name listed there but not read here would throw.
        /// </summary>
        public readonly FarmingPensData farmingPens = new(table(nameof(FarmingPens)));
        public readonly PetsData pets = new(table(nameof(Pets)));
        public readonly MakersData makers = new(table(nameof(Makers)));
        public readonly TreesData trees = new(table(nameof(Trees)));
        public readonly DecorationsData decorations = new(table(nameof(Decorations)));
        public readonly CropsData crops = new(table(nameof(Crops)));
        public readonly FruitsData fruits = new(table(nameof(Fruits)));
        public readonly ResourcesData resources = new(table(nameof(Resources)));
        public readonly SilosData silos = new(table(nameof(Silo)));
        public readonly BarnsData barns = new(table(nameof(Barn)));
        public readonly LevelsData levels = new(table(nameof(Levels)));
        public readonly AchievementsData achievements = new(table(nameof(Achievements)));
        public readonly OresData ores = new(table(nameof(Ores)));
        public readonly AnimalProductsData animalProducts = new(table(nameof(AnimalProducts)));
        public readonly ObstacleItemsData obstacleItems = new(table(nameof(ObstacleItems)));
        public readonly MakerSlotsData makerSlots = new(table(nameof(MakerSlots)));
        /// <summary>
        /// The achievement house sizes come from the AchievementsSlots table, not from
        /// Achievements.
        /// </summary>
        public readonly AchievmentHouseData house = new(table(nameof(AchievementsSlots)));
        public readonly TrainStationData trains = new(table(nameof(TrainStation)));
        /// <summary>
        /// TicketCost is read before TrainOrder, the reverse of TableNames; if both are bad, the
        /// error names TicketCost.
        /// </summary>
        public readonly TicketsData tickets = new(table(nameof(TicketCost)));
        public readonly TrainOrdersData trainOrders = new(table(nameof(TrainOrder)));
    }
}
