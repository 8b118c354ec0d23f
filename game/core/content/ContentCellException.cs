/// <summary>
/// A cell that could not be read. It names the column; the table and the row are added by the
/// reader that met it (see <see cref="ContentTableException"/>).
/// </summary>
public sealed class ContentCellException : FormatException
{
    public ContentCellException(string column, string message, Exception? inner = null) : base(message, inner) =>
        Column = column;

    /// <summary>The column whose cell failed.</summary>
    public string Column { get; }
}
