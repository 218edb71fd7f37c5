using System.Globalization;
using Engine;

namespace Brinedash.Desktop;

/// <summary>
/// <c>brinedash save dump</c> lists every file of the save folder with its key, flag byte, value
/// and whether it reads, changing nothing on disk; <c>brinedash save set KEY VALUE</c> stores one
/// known key through the save data (its write rule included) and applies it.
/// </summary>
public static class SaveCommand
{
    private const string Usage =
        "usage: brinedash save dump [--data-dir DIR]\n" +
        "       brinedash save set KEY VALUE [--data-dir DIR]\n" +
        "Lists take comma-separated items (\"Default,Knight\"); booleans are true or false.";

    /// <summary>
    /// Runs the command on the words after "save". <paramref name="dataDirectory"/> is the data
    /// directory to use unless the words name one with --data-dir. Returns 0 on success, 1 when
    /// the command failed, 2 for words it does not understand; errors are one line, never a trace.
    /// </summary>
    public static int Run(string[] args, string dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(stdout);
        ArgumentNullException.ThrowIfNull(stderr);

        var words = new List<string>();
        var chosen = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] != "--data-dir")
            {
                words.Add(args[i]);
                continue;
            }

            if (i + 1 >= args.Length || args[i + 1].Length == 0)
                return Fail(stderr, "--data-dir needs a directory.");
            dataDirectory = args[++i];
            chosen = true;
        }

        try
        {
            return words switch
            {
                ["dump"] => Dump(DataFolder.CheckReadable(dataDirectory, chosen), stdout, stderr),
                ["set", var key, var value] => Set(dataDirectory, chosen, key, value, stdout, stderr),
                ["set"] => Fail(stderr, "save set needs a KEY and a VALUE."),
                ["set", var key] => Fail(stderr, $"save set {key} needs a VALUE."),
                ["set", _, _, ..] => Fail(stderr, $"save set takes one KEY and one VALUE, not '{string.Join(' ', words.Skip(1))}' (quote a list: \"a,b\")."),
                ["dump", ..] => Fail(stderr, $"save dump takes no words, not '{string.Join(' ', words.Skip(1))}'."),
                [] => Fail(stderr, "save needs dump or set."),
                _ => Fail(stderr, $"save does not understand '{words[0]}' (it knows dump and set)."),
            };
        }
        catch (CommandFailedException e)
        {
            CommandOutput.Error(stderr, e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A command line answers with one line, never a stack trace.
            CommandOutput.Error(stderr, e.Message);
            return ExitCodes.Failure;
        }
    }

    /// <summary>Lists the saves; a folder that does not exist yet has none (reading needs no writable folder, so a read-only backup can be inspected).</summary>
    private static int Dump(string? dataDirectory, TextWriter stdout, TextWriter stderr)
    {
        var savePath = dataDirectory is null ? null : DataSerializer.GetSavePath(dataDirectory);
        if (savePath is null || !Directory.Exists(savePath))
        {
            CommandOutput.Line(stderr, $"No save folder at {savePath ?? "the data folder (it does not exist yet)"}.");
            return ExitCodes.Success;
        }

        var keysByFile = SaveData.Keys.ToDictionary(k => DataSerializer.GetFileName(k.Name), StringComparer.Ordinal);
        // A temporary file is a write in progress or the leftover of a killed one, never a value of
        // its own; the next start of the game removes leftovers.
        var rows = Directory.EnumerateFileSystemEntries(savePath)
            .Where(path => !path.EndsWith(DataSerializer.TemporarySuffix, StringComparison.Ordinal))
            .Select(path => (Path: path, Key: KeyOf(Path.GetFileName(path), keysByFile)))
            .OrderBy(r => r.Key is null ? int.MaxValue : IndexOf(r.Key))
            .ThenBy(r => Path.GetFileName(r.Path), StringComparer.Ordinal);
        foreach (var (path, key) in rows)
            stdout.WriteLine(DumpLine(path, key));
        return ExitCodes.Success;
    }

    /// <summary>One row per entry of the folder; whatever cannot be read says why in its status, and the dump goes on.</summary>
    private static string DumpLine(string path, SaveKey? key)
    {
        var name = Path.GetFileName(path);
        var keyName = key?.Name ?? "unknown";
        byte[] bytes;
        try
        {
            bytes = DataSerializer.ReadFileBytes(key?.Name, path);
        }
        catch (SaveFileException e)
        {
            // Nothing was read: the value is unknown, which is not the same as a file that holds none.
            return Line(keyName, name, "-", "-", (e.IsUnreadable ? "unreadable: " : "") + e.Reason.TrimEnd('.'));
        }

        var flag = bytes.Length == 0 ? "-" : $"0x{bytes[0]:x2}";
        object value;
        try
        {
            value = DataSerializer.BytesToObject(bytes, new DataSerializer.DataSerializerConfig());
        }
        catch (InvalidDataException e)
        {
            return Line(keyName, name, flag, "-", e.Message);
        }

        var status = key is null || key.Accepts(value) ? "ok" : $"'{key.Name}' holds {key.KindName}, this file a {value.GetType().Name}";
        return Line(keyName, name, flag, Format(value), status);
    }

    private static int Set(string dataDirectory, bool chosen, string keyName, string text, TextWriter stdout, TextWriter stderr)
    {
        var key = SaveData.FindKey(keyName);
        if (key is null)
            return Fail(stderr, $"'{keyName}' is not a save key. Known keys: {string.Join(", ", SaveData.Keys.Select(k => k.Name))}.", ExitCodes.Failure);
        if (!TryParse(key.Kind, text, out var value))
            return Fail(stderr, $"'{key.Name}' holds {key.KindName}; '{text}' is not one.", ExitCodes.Failure);

        dataDirectory = DataFolder.PrepareWritable(dataDirectory, chosen);
        using var claim = SaveFolderClaim.Claim(dataDirectory);
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = dataDirectory, WallClock = TimeProvider.System });
        GameApp.Attach(host.World, claim.Options());
        key.Store(value);
        SaveData.Apply();
        if (DataSerializer.Failure is { } failure)
            return Fail(stderr, $"{failure.Notice}; {key.Name} was not written.", ExitCodes.Failure);
        // A file that cannot be read may hold a good value: it is never written over until it reads.
        if (DataSerializer.UnreadableKeys.FirstOrDefault(e => e.Key == key.Name) is { } unreadable)
            return Fail(stderr, $"{key.Name} was not written: its file cannot be read ({unreadable.Reason.TrimEnd('.')}), and is left as it is until it can be.", ExitCodes.Failure);
        var stored = DataSerializer.GetData<object>(key.Name)!;
        stdout.WriteLine($"{key.Name} = {Format(stored)}{Adjusted(key, value, stored)}");
        return ExitCodes.Success;
    }

    /// <summary>Why the stored value is not the one asked for: the key's write rule keeps it in range.</summary>
    private static string Adjusted(SaveKey key, object asked, object stored) => (asked, stored) switch
    {
        (int a, int s) when s > a => $" (not {a}: {key.Name} is kept at {s} or more)",
        (int a, int s) when s < a => $" (not {a}: {key.Name} is kept at {s} or less)",
        _ => "",
    };

    private static bool TryParse(SaveKind kind, string text, out object value)
    {
        value = null!;
        switch (kind)
        {
            case SaveKind.Integer when TryParseInt(text, out var number):
                value = number;
                return true;
            case SaveKind.Boolean when bool.TryParse(text, out var flag):
                value = flag;
                return true;
            case SaveKind.TextList:
                value = text.Length == 0 ? new List<string>() : text.Split(',').Select(item => item.Trim()).ToList();
                return true;
            case SaveKind.IntegerList:
                var numbers = new List<int>();
                foreach (var item in text.Length == 0 ? [] : text.Split(','))
                {
                    if (!TryParseInt(item.Trim(), out var n))
                        return false;
                    numbers.Add(n);
                }

                value = numbers;
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static string Format(object value) => value switch
    {
        int number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        List<string> texts => "[" + string.Join(", ", texts.Select(Quote)) + "]",
        List<int> numbers => "[" + string.Join(", ", numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))) + "]",
        _ => value.ToString() ?? "",
    };

    private static string Quote(string? text) => text is null ? "null" : PrintableText.Quote(text);

    /// <summary>The key of a file: its name, or the name before a suffix (".tmp", ".corrupt").</summary>
    private static SaveKey? KeyOf(string fileName, Dictionary<string, SaveKey> keysByFile)
    {
        var dot = fileName.IndexOf('.');
        var stem = dot < 0 ? fileName : fileName[..dot];
        return keysByFile.GetValueOrDefault(stem);
    }

    private static int IndexOf(SaveKey key)
    {
        for (var i = 0; i < SaveData.Keys.Count; i++)
        {
            if (SaveData.Keys[i] == key)
                return i;
        }

        return int.MaxValue;
    }

    /// <summary>Every field that came from the folder is escaped, so no file name or value can add a row or a terminal command.</summary>
    private static string Line(string key, string file, string flag, string value, string status) =>
        $"{key}\t{PrintableText.Escape(file)}\t{flag}\t{PrintableText.Escape(value)}\t{PrintableText.Escape(status)}";

    private static int Fail(TextWriter stderr, string message, int code = ExitCodes.Usage)
    {
        CommandOutput.Error(stderr, message);
        if (code == ExitCodes.Usage)
            stderr.WriteLine(Usage);
        return code;
    }
}
