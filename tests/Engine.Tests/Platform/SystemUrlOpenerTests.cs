/*
 * Checks that a web address reaches the system's opener program unchanged, that other kinds of
 * address are turned down with a warning, and that a world starts out with an opener that does
 * nothing. The first test only inspects the start information, so no program is launched.
 */
using Xunit;

namespace Engine.Tests.Platform;

public sealed class SystemUrlOpenerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_address_is_one_argument_of_a_program_started_without_a_shell()
    {
        // The address holds characters that a shell would act on, such as & and ;, so it stays
        // whole only as a single argument.
        const string Address = "https://example.com/a%20b?q=1&r=%22;rm%20-rf";

        var start = SystemUrlOpener.StartInfo(Address);

        Assert.False(start.UseShellExecute);
        Assert.Equal(Address, start.ArgumentList[^1]);
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd.exe", "powershell.exe" });
        // ProcessStartInfo takes either the Arguments string or ArgumentList, not both, so the
        // string must stay empty.
        Assert.Empty(start.Arguments);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    public void Anything_but_an_absolute_web_address_is_refused_before_a_program_starts(string address)
    {
        Assert.False(new SystemUrlOpener().Open(new Uri(address)));
        // The opener is created on its own, yet its warning is read from the log kept by the test
        // world.
        Assert.True(_world.Logged.Contains(LogLevel.Warning, "only absolute http and https addresses"));
    }

    [Fact]
    public void A_relative_address_is_refused()
    {
        // Reading Scheme on a relative Uri throws, so the opener has to establish that the address
        // is absolute first.
        Assert.False(new SystemUrlOpener().Open(new Uri("page.html", UriKind.Relative)));
    }

    [Fact]
    public void The_world_opens_nothing_until_a_host_sets_an_opener()
    {
        Assert.IsType<NoUrlOpener>(_world.World.UrlOpener);
        // Even a valid https address returns false here, so callers must be ready for a refusal.
        Assert.False(_world.World.UrlOpener.Open(new Uri("https://example.com/")));
    }
}
