using System.Text.Json;
using Engine;

namespace Brinedash;

/// <summary>
/// One object of a table file, read strictly: every field must be present with the right type and
/// range, and a field the table does not know is an error too, so a typo cannot pass unnoticed.
/// Errors name the file and the path of the field ("levels[3].price").
/// </summary>
internal readonly struct TableNode
{
    private readonly JsonElement _element;

    private TableNode(JsonElement element, string file, string path)
    {
        _element = element;
        File = file;
        Path = path;
    }

    public string File { get; }

    public string Path { get; }

    /// <summary>The root object of the table file "tables/<paramref name="name"/>.json" among <paramref name="resources"/>.</summary>
    public static TableNode Load(string name, ResourceLoader resources)
    {
        var file = $"tables/{name}.json";
        var text = resources.LoadText(file) ?? throw new TableFormatException(file, "", "no such table among the game's resources.");
        return Parse(text, file);
    }

    public static TableNode Parse(string text, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new TableFormatException(file, "", $"not valid JSON ({e.Message})", e);
        }

        var root = new TableNode(document.RootElement.Clone(), file, "");
        document.Dispose();
        root.ExpectObject();
        return root;
    }

    /// <summary>Fails when the object has a field other than <paramref name="fields"/>.</summary>
    public void AllowOnly(params string[] fields)
    {
        foreach (var property in _element.EnumerateObject())
        {
            if (Array.IndexOf(fields, property.Name) < 0)
                throw Error(property.Name, $"unknown field (expected {string.Join(", ", fields)}).");
        }
    }

    /// <summary>The objects of a non-empty array field.</summary>
    public TableNode[] Rows(string field)
    {
        var rows = RowsOrNone(field);
        return rows.Length > 0 ? rows : throw Error(field, "must have at least one row.");
    }

    /// <summary>An object field.</summary>
    public TableNode Object(string field)
    {
        var node = new TableNode(Get(field), File, Child(field));
        node.ExpectObject();
        return node;
    }

    /// <summary>The objects of an array field that may be empty.</summary>
    public TableNode[] RowsOrNone(string field)
    {
        var value = Get(field);
        if (value.ValueKind != JsonValueKind.Array)
            throw Error(field, $"must be an array, not {Describe(value)}.");
        var rows = new TableNode[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var row = new TableNode(item, File, $"{Child(field)}[{i}]");
            row.ExpectObject();
            rows[i++] = row;
        }

        return rows;
    }

    public int Int(string field)
    {
        var value = Get(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out var number))
            throw Error(field, $"must be a whole number, not {Describe(value)}.");
        if (number < 0)
            throw Error(field, $"must not be negative ({number}).");
        return number;
    }

    public float Float(string field)
    {
        var value = Get(field);
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetSingle(out var number) || !float.IsFinite(number))
            throw Error(field, $"must be a number, not {Describe(value)}.");
        if (number < 0)
            throw Error(field, $"must not be negative ({number}).");
        return number;
    }

    /// <summary>A non-empty text: the name of an asset, resolved later through the game's resources.</summary>
    public string Name(string field)
    {
        var value = Get(field);
        if (value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw Error(field, $"must be a non-empty name, not {Describe(value)}.");
        return value.GetString()!;
    }

    /// <summary>A colour written "#rrggbb" or "#rrggbbaa".</summary>
    public Color Color(string field)
    {
        var value = Get(field);
        var problem = $"must be a colour \"#rrggbb\" or \"#rrggbbaa\", not {Describe(value)}.";
        if (value.ValueKind != JsonValueKind.String)
            throw Error(field, problem);
        try
        {
            return Engine.Color.FromHex(value.GetString()!);
        }
        catch (FormatException e)
        {
            throw new TableFormatException(File, Child(field), problem, e);
        }
    }

    public TableFormatException Error(string field, string problem) => new(File, Child(field), problem);

    private JsonElement Get(string field) =>
        _element.TryGetProperty(field, out var value) ? value : throw Error(field, "missing.");

    private void ExpectObject()
    {
        if (_element.ValueKind != JsonValueKind.Object)
            throw new TableFormatException(File, Path, $"must be an object, not {Describe(_element)}.");
    }

    private string Child(string field) => Path.Length == 0 ? field : $"{Path}.{field}";

    private static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"the text \"{value.GetString()}\"",
        JsonValueKind.Number => $"the number {value.GetRawText()}",
        JsonValueKind.Null => "null",
        _ => value.ValueKind.ToString().ToLowerInvariant(),
    };
}
