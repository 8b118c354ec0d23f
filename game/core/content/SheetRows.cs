using System.Text.Json.Nodes;

/// <summary>
/// The reading rule every sheet reader shares: rows in table order, and any failure turned into a
/// <see cref="ContentTableException"/> that names the table, the row and the column.
/// </summary>
internal static class SheetRows
{
    /// <summary>Calls <paramref name="read"/> for every row in order; the first failure stops the reading.</summary>
    public static void Read(ContentDataTable table, Action<Dictionary<string, JsonNode?>> read)
    {
        if (table.data == null) throw new ContentTableException(table.name, "the table holds no rows (its stored rows are empty)");
        for (var i = 0; i < table.data.Count; i++)
        {
            var row = table.data[i];
            try
            {
                read(row);
            }
            catch (ContentCellException e)
            {
                throw new ContentTableException(table.name, i + 1, RowId(row), e.Column, e.Message, e);
            }
            catch (Exception e) when (e is not ContentTableException)
            {
                throw new ContentTableException(table.name, i + 1, RowId(row), null, e.Message, e);
            }
        }
    }

    /// <summary>Adds a record under its row key; a key met twice fails.</summary>
    public static void Insert<TKey, TValue>(Dictionary<TKey, TValue> map, TKey key, TValue value) where TKey : notnull
    {
        if (!map.TryAdd(key, value))
            throw new ContentCellException("id", $"An item with the same key has already been added. Key: {key}");
    }

    private static string? RowId(Dictionary<string, JsonNode?> row) =>
        row.TryGetValue("id", out var id) && id is not null ? ContentCells.Render(id) : null;
}
