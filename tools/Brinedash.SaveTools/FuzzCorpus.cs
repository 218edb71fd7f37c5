namespace Brinedash.SaveTools;

/// <summary>
/// Real save files to mutate: every shape the game stores, written by the store's own writer and
/// checked byte for byte against the standard formatter, plain and through the gzip stage, plus
/// any files of a save folder given on the command line.
/// </summary>
internal static class FuzzCorpus
{
    public static List<byte[]> Build(string? folder)
    {
        var plain = new DataSerializer.DataSerializerConfig();
        var compressed = new DataSerializer.DataSerializerConfig { EnableCompression = true };
        var files = new List<byte[]>();
        foreach (var value in Values())
        {
            var file = DataSerializer.FileBytes(value, plain);
            if (!file.AsSpan(1).SequenceEqual(StandardReader.Write(value)))
                throw new InvalidOperationException($"the store's writer and the standard formatter disagree on a {value.GetType().Name}.");
            files.Add(file);
            files.Add(DataSerializer.FileBytes(value, compressed));
        }

        if (folder is not null)
        {
            foreach (var path in Directory.EnumerateFiles(Path.Combine(folder, DataSerializer.SaveDirectory)))
            {
                if (!path.EndsWith(".tmp", StringComparison.Ordinal) && new FileInfo(path).Length <= DataSerializer.MaxFileBytes)
                    files.Add(File.ReadAllBytes(path));
            }
        }

        return files;
    }

    private static IEnumerable<object> Values()
    {
        foreach (var number in new[] { 0, 1, -1, 37, 1000, int.MaxValue, int.MinValue })
            yield return number;
        yield return true;
        yield return false;
        yield return new List<string> { "Default" };
        yield return new List<string>();
        yield return new List<string>(10) { "Default", "Knight", "Pirate" };
        yield return new List<string>(300) { "a", "b" };
        yield return new List<string> { "Ünïcödé", "日本語", "🐟", "" };
        var shared = "Default" + Environment.TickCount64 % 1;
        yield return new List<string?> { shared, null, shared, shared, "x", null };
        yield return new List<int>();
        yield return new List<int> { 3, 1, 4, 1, 5 };
        yield return new List<int>(16) { int.MinValue, -1, 0, int.MaxValue };
    }
}
