using System.Globalization;
using Engine;

namespace Brinedash.SaveTools;

/// <summary>
/// The saving loop of the kill test. Pass i writes every key of the save with a value made from i
/// (numbers i, a boolean for i's parity, lists holding i) and applies; the store writes the keys
/// one by one, each in a single rename. So a kill at any moment leaves, in write order, a run of
/// keys at the newest pass P and the rest at pass P − 1, or, when P is the first pass of that run,
/// at the values the run started from. Each start opens the store as the game does (which removes
/// a killed writer's temporary files), checks exactly that against the values the previous start
/// recorded, records the values it found, and then, in a loop, saves on until killed.
/// </summary>
internal static class SaveLoop
{
    private const string StateFile = "kill-test.state";

    public static int Run(string folder, bool loop, TextWriter output)
    {
        var savePath = DataSerializer.GetSavePath(folder);
        var leftovers = Directory.Exists(savePath) ? Directory.GetFiles(savePath, "*.tmp").Length : 0;
        // The folder is held before anything is read, and the store takes the hold over.
        using var claim = DataSerializer.ClaimFolder(folder);
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder, WallClock = TimeProvider.System });
        GameApp.Attach(host.World, new GameOptions { SaveFolderLock = claim });

        var found = ReadAll();
        var (startPass, startValues) = ReadState(folder);
        var (pass, problem) = Check(found, startPass, startValues);
        var remaining = Directory.Exists(savePath) ? Directory.GetFiles(savePath, "*.tmp").Length : 0;
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"pass {pass}; {leftovers} temporary file(s) found, {remaining} left after the start; {problem ?? "every key holds its old or its new value"}"));
        output.Flush();
        if (problem is not null || remaining > 0)
            return 1;
        if (!loop)
            return 0;

        WriteState(folder, pass, found);
        for (var i = pass + 1; ; i++)
        {
            foreach (var key in SaveData.Keys)
                DataSerializer.SetData(key.Name, ValueOf(key.Kind, i));
            DataSerializer.Apply();
            if (DataSerializer.Failure is { } failure)
                throw new IOException(failure.Notice);
        }
    }

    /// <summary>Every key's value as text, read in write order, so the store applies them in that order from now on.</summary>
    private static string[] ReadAll() =>
        [.. SaveData.Keys.Select(k => DataSerializer.ExistsData(k.Name) ? Text(DataSerializer.GetData<object>(k.Name)!) : "none")];

    /// <summary>The newest pass on disk, and what is wrong with the files, if anything.</summary>
    private static (int Pass, string? Problem) Check(string[] found, int startPass, string[] startValues)
    {
        if (found.SequenceEqual(startValues))
            return (startPass, null);
        var newest = SaveData.Keys.Select((k, i) => PassOf(k.Kind, found[i])).Max() ?? 0;
        if (newest <= startPass)
            return (newest, $"the files changed, but no key holds a pass after {startPass}");

        var keys = SaveData.Keys;
        var i = 0;
        while (i < keys.Count && found[i] == Text(ValueOf(keys[i].Kind, newest)))
            i++;
        for (; i < keys.Count; i++)
        {
            var old = newest - 1 > startPass ? Text(ValueOf(keys[i].Kind, newest - 1)) : startValues[i];
            if (found[i] != old)
                return (newest, $"'{keys[i].Name}' holds {found[i]}; after the keys at pass {newest} it must hold its old value {old}");
        }

        return (newest, null);
    }

    private static int? PassOf(SaveKind kind, string text) => kind == SaveKind.Boolean || text == "none"
        ? null
        : int.Parse(text.TrimStart('v').Split(',')[0], CultureInfo.InvariantCulture);

    private static object ValueOf(SaveKind kind, int pass) => kind switch
    {
        SaveKind.Integer => pass,
        SaveKind.Boolean => pass % 2 == 0,
        SaveKind.TextList => new List<string> { "v" + pass.ToString(CultureInfo.InvariantCulture) },
        _ => new List<int> { pass, pass },
    };

    private static string Text(object value) => value switch
    {
        int number => number.ToString(CultureInfo.InvariantCulture),
        bool flag => flag ? "true" : "false",
        List<string> texts => string.Join(',', texts),
        List<int> numbers => string.Join(',', numbers.Select(n => n.ToString(CultureInfo.InvariantCulture))),
        _ => value.GetType().Name,
    };

    private static (int Pass, string[] Values) ReadState(string folder)
    {
        var path = Path.Combine(folder, StateFile);
        if (!File.Exists(path))
            return (0, [.. SaveData.Keys.Select(_ => "none")]);
        var lines = File.ReadAllLines(path);
        return (int.Parse(lines[0], CultureInfo.InvariantCulture), lines[1..]);
    }

    /// <summary>The values this run starts from, written whole and renamed into place before the first save of the run.</summary>
    private static void WriteState(string folder, int pass, string[] values)
    {
        var path = Path.Combine(folder, StateFile);
        var tmp = path + ".new";
        File.WriteAllLines(tmp, [pass.ToString(CultureInfo.InvariantCulture), .. values]);
        using (var stream = new FileStream(tmp, FileMode.Open, FileAccess.ReadWrite))
            stream.Flush(flushToDisk: true);
        File.Move(tmp, path, overwrite: true);
    }
}
