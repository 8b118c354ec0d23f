using System.Text.Json.Nodes;

/// <summary>The animal products sheet, by the product item's id. Built once at start-up and never changed.</summary>
public sealed class AnimalProductsData
{
    public Dictionary<string, AnimalProductData> products = new(StringComparer.Ordinal);

    public AnimalProductsData(ContentDataTable table) => InitializeData(table);

    /// <summary>Replaces the dictionary by the table's rows; the first bad row stops the reading.</summary>
    public void InitializeData(ContentDataTable table)
    {
        var map = new Dictionary<string, AnimalProductData>(StringComparer.Ordinal);
        products = map;
        SheetRows.Read(table, row => SheetRows.Insert(map, ContentCells.Text(row, "id"), GetAnimalProductData(row)));
    }

    /// <summary>One row as a new record.</summary>
    public AnimalProductData GetAnimalProductData(Dictionary<string, JsonNode?> row) => new()
    {
        name = ContentCells.Text(row, "name"),
        requiredLevel = ContentCells.Int(row, "requiredLevel"),
        describtion = ContentCells.Text(row, "description"),
        sellPrice = ContentCells.Currency(row, "sellPrice"),
        costPerItem = ContentCells.Currency(row, "missingCostPerItem"),
        craftDuroation = ContentCells.Int(row, "makingTime"),
    };
}
