namespace Brinedash.Bench.Startup;

/// <summary>Finds the built executables the start-up and balance benchmarks launch.</summary>
internal static class BuiltPrograms
{
    public static string Game => Find("brinedash", Path.Combine("src", "Brinedash.Desktop"));

    public static string Balance => Find("brinedash-balance", Path.Combine("tools", "Brinedash.Balance"));

    public static string BareRaylib => Find("BareRaylib", Path.Combine("bench", "BareRaylib"));

    /// <summary>
    /// Next to this assembly when the benchmark runner built everything into one folder, else in
    /// the project's own Release output (the bench project builds both as references).
    /// </summary>
    private static string Find(string name, string projectFolder)
    {
        var fileName = OperatingSystem.IsWindows() ? name + ".exe" : name;
        var beside = Path.Combine(AppContext.BaseDirectory, fileName);
        if (File.Exists(beside))
            return beside;
        var root = RepositoryRoot();
        var built = Path.Combine(root, projectFolder, "bin", "Release", "net10.0", fileName);
        if (File.Exists(built))
            return built;
        throw new FileNotFoundException($"{fileName} is not built; run `dotnet build -c Release {projectFolder}` first.", built);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Brinedash.slnx")))
                return folder.FullName;
        }

        throw new DirectoryNotFoundException($"No Brinedash.slnx above {AppContext.BaseDirectory}.");
    }
}
