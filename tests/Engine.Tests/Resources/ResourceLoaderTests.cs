/*
 * Checks that ResourceLoader finds registered assets and embedded text by exact name, giving null
 * for what it cannot supply.
 */
using Xunit;

namespace Engine.Tests.Resources;

public sealed class ResourceLoaderTests
{
    private readonly ResourceLoader _resources = new();

    [Fact]
    public void Registered_asset_loads_fresh_each_time_and_only_as_its_own_type()
    {
        // The factory runs on each matching load, hence two distinct lists. A wrong type or
        // different letter case gives null, not an exception.
        _resources.Register("Overlay", () => new List<int> { 1 });

        var first = _resources.Load<List<int>>("Overlay");
        var second = _resources.Load<List<int>>("Overlay");

        Assert.Equal([1], first!);
        Assert.NotSame(first, second);
        Assert.Null(_resources.Load<string>("Overlay"));
        Assert.Null(_resources.Load<List<int>>("overlay"));
    }

    [Fact]
    public void Embedded_text_loads_by_its_logical_name()
    {
        _resources.AddAssembly(typeof(ResourceLoaderTests).Assembly);
        // Adding the same assembly twice must do no harm.
        _resources.AddAssembly(typeof(ResourceLoaderTests).Assembly);

        Assert.Equal("ahoy, brine", _resources.LoadText("Greeting")?.Trim());
        Assert.Null(_resources.LoadText("Missing"));
    }
}
