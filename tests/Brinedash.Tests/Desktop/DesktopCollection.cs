using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>
/// Tests of the one window a process can open, and of the environment variables the command line
/// reads: they run one at a time, after the parallel ones.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DesktopCollection
{
    public const string Name = "Desktop";
}
