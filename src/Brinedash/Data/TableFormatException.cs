namespace Brinedash;

/// <summary>A table file that is missing, or has a missing or malformed field; names the file and the field.</summary>
public sealed class TableFormatException : Exception
{
    public TableFormatException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {(field.Length == 0 ? "" : field + ": ")}{problem}", inner)
    {
        File = file;
        Field = field;
    }

    public string File { get; }

    public string Field { get; }
}
