/// <summary>
/// A content table that cannot be read. The message names the table, the row and, when known, the
/// column, followed by the reason, so a broken balance sheet is found where it is broken.
/// </summary>
public sealed class ContentTableException : Exception
{
    public ContentTableException(string table, int row, string? rowId, string? column, string reason, Exception? inner = null)
        : base(Describe(table, row, rowId, column, reason), inner)
    {
        Table = table;
        Row = row;
        RowId = rowId;
        Column = column;
        Reason = reason;
    }

    public ContentTableException(string table, string reason, Exception? inner = null)
        : base($"Content table \"{table}\": {reason}", inner)
    {
        Table = table;
        Row = -1;
        Reason = reason;
    }

    /// <summary>The table's name (its file name without extension).</summary>
    public string Table { get; }

    /// <summary>Position of the row in the table, from 1; -1 when the table as a whole failed.</summary>
    public int Row { get; }

    /// <summary>The row's "id" text, when it has one.</summary>
    public string? RowId { get; }

    /// <summary>The column whose cell failed, when known.</summary>
    public string? Column { get; }

    /// <summary>The failure's own message.</summary>
    public string Reason { get; }

    private static string Describe(string table, int row, string? rowId, string? column, string reason)
    {
        var where = $"Content table \"{table}\", row {row}";
        if (rowId != null) where += $" (id \"{rowId}\")";
        if (column != null) where += $", column \"{column}\"";
        return where + ": " + reason;
    }
}
