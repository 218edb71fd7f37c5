using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

public sealed class PlayBotTests : IDisposable
{
    private readonly string _dataDirectory = Path.Combine(Path.GetTempPath(), "brinedash-bot-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDirectory))
            Directory.Delete(_dataDirectory, recursive: true);
    }

    [Fact]
    public void Thirty_levels_from_a_new_save_clear_the_tutorial_buy_upgrades_and_pass_level_ten_and_the_saves_agree()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var exit = BotCommand.Run(["--levels", "30", "--data-dir", _dataDirectory, "--seed", "7"], output, error);

        Assert.Equal(0, exit);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(30, lines.Length);
        Assert.StartsWith("{\"level\":1,\"result\":\"cleared\"", lines[0]);
        var last = System.Text.Json.JsonDocument.Parse(lines[^1]).RootElement;
        var upgrades = last.GetProperty("upgrades");
        Assert.True(upgrades.GetProperty("speed").GetInt32() + upgrades.GetProperty("stamina").GetInt32() + upgrades.GetProperty("income").GetInt32() > 3);
        var reached = last.GetProperty("level").GetInt32() + (last.GetProperty("result").GetString() == "cleared" ? 1 : 0);
        Assert.True(reached >= 10, $"reached level {reached}");

        var dump = new StringWriter();
        Assert.Equal(0, SaveCommand.Run(["dump"], _dataDirectory, dump, new StringWriter()));
        var saved = dump.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(l => l.Split('\t'))
            .ToDictionary(f => f[0], f => f[3]);
        Assert.Equal(reached.ToString(), saved["Level"]);
        Assert.Equal(last.GetProperty("moneyAfter").GetInt32().ToString(), saved["Money"]);
        Assert.Equal(upgrades.GetProperty("speed").GetInt32().ToString(), saved["Power"]);
        Assert.Equal(upgrades.GetProperty("stamina").GetInt32().ToString(), saved["Stamina"]);
        Assert.Equal(upgrades.GetProperty("income").GetInt32().ToString(), saved["Earning"]);
        Assert.Equal("30", saved["PlayCount"]);
    }

    [Theory]
    [InlineData(new string[0], "bot needs --levels N")]
    [InlineData(new[] { "--levels", "0" }, "--levels needs a whole number above 0")]
    [InlineData(new[] { "--levels", "3", "--seed", "x" }, "--seed needs a whole number")]
    public void Bad_arguments_are_one_line_errors(string[] args, string message)
    {
        var error = new StringWriter();
        var exit = CommandLine.Run(["bot", .. args], new StringWriter(), error);
        Assert.Equal(ExitCodes.Usage, exit);
        Assert.Contains(message, error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
