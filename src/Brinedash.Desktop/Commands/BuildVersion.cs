using System.Reflection;

namespace Brinedash.Desktop;

/// <summary>
/// The version the executable was built as, and the commit it was built from. The build stamps the
/// commit into the informational version ("1.0.0+COMMIT") whenever it runs inside a git checkout;
/// a build from a plain copy of the sources has the version alone.
/// </summary>
internal static class BuildVersion
{
    public static string Line => Describe(typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion);

    /// <summary>"brinedash VERSION (commit COMMIT)", or "commit unknown" when the build had none to stamp.</summary>
    public static string Describe(string? informationalVersion)
    {
        var text = string.IsNullOrWhiteSpace(informationalVersion) ? "0.0.0" : informationalVersion.Trim();
        var plus = text.IndexOf('+', StringComparison.Ordinal);
        var version = plus < 0 ? text : text[..plus];
        var commit = plus < 0 ? "" : text[(plus + 1)..];
        return $"brinedash {(version.Length == 0 ? "0.0.0" : version)} ({(commit.Length == 0 ? "commit unknown" : "commit " + commit)})";
    }
}
