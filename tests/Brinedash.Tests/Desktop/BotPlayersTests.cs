/*
 * Checks how command-line options become bot players, and how those players behave in play. Read
 * hands options straight to RunPolicies, which gives the name and traits without playing; Bot
 * plays eight levels through the command line for comparing output; the casual player is pinned by
 * a digest of its script on MadeUpCourse. The last test runs balance with a player made to fail,
 * to see the attempt cap end its game while the other player goes on.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Brinedash.Desktop;
using Xunit;

namespace Brinedash.Tests.Desktop;

/// <summary>The bot's players on the command line, and a balance run that a wall cannot hold up.</summary>
public sealed class BotPlayersTests : IDisposable
{
    private const double Tick = 1.0 / 60;
    /// <summary>
    /// The bad-argument test needs this folder not to exist yet, so it must not be created during
    /// set-up.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "brinedash-players-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// After the name come the shortest and longest reaction in seconds, then the overshoot and
    /// slip chances. The command line takes milliseconds, so "200-450" must give 0.200 and 0.450.
    /// The last row puts --policy custom after its knobs, so option order must not matter, and uses
    /// the limits 0 and 1.
    /// </summary>
    public static TheoryData<string[], string, double, double, double, double> Players => new()
    {
        { ["--policy", "casual"], "casual", 0.150, 0.300, 0.25, 0.10 },
        { ["--policy", "slow"], "slow", 0.300, 0.500, 0.5, 0.2 },
        { ["--policy", "careful"], "careful", 0.100, 0.150, 0, 0 },
        { ["--policy", "custom", "--reaction-ms", "200-450", "--overshoot", "0.4", "--slip", "0"], "custom", 0.200, 0.450, 0.4, 0 },
        { ["--slip", "1", "--overshoot", "0", "--reaction-ms", "0-0", "--policy", "custom"], "custom", 0, 0, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void A_player_is_read_from_its_name_or_from_its_reactions_overshoot_and_slip(string[] args, string name, double min, double max, double overshoot, double slip)
    {
        var player = Read(args, many: false)[0];

        Assert.Equal(name, player.Name);
        // Compares a newly built PlayerTraits, so this needs value equality; no tolerance is given
        // for the conversion from milliseconds.
        Assert.Equal(new PlayerTraits(min, max, overshoot, slip), player.Traits);
    }

    [Fact]
    public void The_steady_player_has_no_reactions_and_balance_takes_several_players_in_the_order_named()
    {
        // No --policy at all gives the steady player, marked by null traits rather than by traits
        // of zero.
        Assert.Null(Read([], many: false)[0].Traits);
        Assert.Equal(["casual", "slow", "careful"], Read(["--policy", "casual,slow,careful"], many: true).Select(p => p.Name));
    }

    /// <summary>
    /// The cases cover an unknown name, a list where one player is allowed, a missing knob, a knob
    /// on a named player, a reversed range, text, a negative bound, a chance above 1, and NaN. NaN
    /// compares false with every number, so a check for "below 0 or above 1" alone would let it
    /// through.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--policy", "expert" }, "--policy needs one of steady, casual, slow, careful, custom, not 'expert'")]
    [InlineData(new[] { "--policy", "casual,slow" }, "--policy takes one player here")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "200-400", "--overshoot", "0.2" }, "--policy custom needs --reaction-ms MIN-MAX --overshoot P --slip P")]
    [InlineData(new[] { "--policy", "casual", "--slip", "0.2" }, "shape the custom player: add --policy custom")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "400-200", "--overshoot", "0", "--slip", "0" }, "--reaction-ms needs MIN-MAX with 0 ≤ MIN ≤ MAX ≤ 5000")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "fast", "--overshoot", "0", "--slip", "0" }, "--reaction-ms needs MIN-MAX in milliseconds (for example 200-400), not 'fast'")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "-100-200", "--overshoot", "0", "--slip", "0" }, "--reaction-ms needs MIN-MAX in milliseconds")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "100-200", "--overshoot", "1.5", "--slip", "0" }, "--overshoot needs a chance from 0 to 1 (for example 0.25), not '1.5'")]
    [InlineData(new[] { "--policy", "custom", "--reaction-ms", "100-200", "--overshoot", "0", "--slip", "NaN" }, "--slip needs a chance from 0 to 1")]
    public void A_bad_player_is_a_one_line_usage_error_before_anything_is_played(string[] args, string message)
    {
        var error = new StringWriter();
        // The level count and data folder are well formed, so the error has to come from the
        // player options added at the end.
        Assert.Equal(ExitCodes.Usage, CommandLine.Run(["bot", "--levels", "1", "--data-dir", _root, .. args], new StringWriter(), error));
        Assert.Contains(message, error.ToString());
        Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // No folder means the options were refused before any save was written.
        Assert.False(Directory.Exists(_root));
    }

    /// <summary>
    /// The casual player's choices for a seed, pinned: the knobs became parameters, and the
    /// same seed must still press and release on the very same frames.
    /// </summary>
    [Fact]
    public void The_casual_player_chooses_as_it_always_has_for_a_seed()
    {
        // The digest holds the choices to a stored value; the next check holds the named player to
        // a CasualPolicy built directly with the same seed. The second alone would still pass if
        // both changed together.
        Assert.Equal(CasualScriptDigest, Digest(MadeUpCourse.Script(RunPolicies.Named(RunPolicies.Casual).Create(7))));
        Assert.Equal(MadeUpCourse.Script(new CasualPolicy(new Random(7))), MadeUpCourse.Script(RunPolicies.Named(RunPolicies.Casual).Create(7)));
    }

    /// <summary>
    /// Any press or release that moves in the script changes this value. Replacing it accepts a
    /// different casual player, and results for old seeds then no longer compare.
    /// </summary>
    private const string CasualScriptDigest = "F04417E3249428A0";

    [Fact]
    public void A_custom_player_replays_its_seed_byte_for_byte_and_its_traits_change_the_play()
    {
        string[] custom = ["--policy", "custom", "--reaction-ms", "250-420", "--overshoot", "0.5", "--slip", "0.3"];
        var first = Bot(custom, seed: 2);
        var again = Bot(custom, seed: 2);
        // Seed and reactions stay as above; only overshoot (0.5 to 1) and slip (0.3 to 1) differ,
        // so a change in output comes from those two.
        var careless = Bot(["--policy", "custom", "--reaction-ms", "250-420", "--overshoot", "1", "--slip", "1"], seed: 2);

        Assert.Equal(first, again);
        Assert.NotEqual(first, careless);
    }

    [Fact]
    public void Balance_ends_a_game_at_the_attempt_cap_lists_the_wall_and_names_the_player_on_every_line()
    {
        var output = new StringWriter();
        // Reactions of exactly 5000 ms, the longest allowed, with overshoot and slip certain, make
        // the custom player sure to hit a wall. The steady player shares the run as the one that
        // gets through.
        var exit = ToolCommandLine.Run(
            ["balance", "--seeds", "1", "--levels", "12", "--policy", "steady,custom", "--reaction-ms", "5000-5000", "--overshoot", "1", "--slip", "1", "--max-attempts", "3", "--out", _root],
            output, new StringWriter());

        // A target that is not met is reported in the output but does not fail the command.
        Assert.Equal(ExitCodes.Success, exit);
        var lines = File.ReadAllLines(Path.Combine(_root, BalanceReport.LinesFile)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.All(lines, l => Assert.Contains(l.GetProperty("player").GetString(), new[] { "steady", "custom" }));
        var custom = lines.Where(l => l.GetProperty("player").GetString() == "custom").ToArray();
        // The first stage with water to rest from is lost three times, and the game ends there.
        Assert.Equal(["lost", "lost", "lost"], custom.TakeLast(3).Select(l => l.GetProperty("result").GetString()));
        // Three losses spread over several levels would pass the check above; the cap counts
        // attempts at one level.
        Assert.Single(custom.Select(l => l.GetProperty("level").GetInt32()).TakeLast(3).Distinct());
        // The wall is read from the run, not typed in. It also serves the last check: with one
        // seed, more than wallLevel clears means the steady player got past it.
        var wallLevel = custom[^1].GetProperty("level").GetInt32();
        Assert.Contains(output.ToString().Split('\n'), l => l.StartsWith("NOT MET") && l.Contains($"custom: Every game reaches the last level within the attempt cap: seed 1 capped at level {wallLevel}"));
        Assert.Contains($"level {wallLevel} (the cap, 3 losses)", File.ReadAllText(Path.Combine(_root, BalanceReport.TableFile)));
        // The cap ends the game that met it, not the other player's.
        Assert.True(lines.Count(l => l.GetProperty("player").GetString() == "steady" && l.GetProperty("result").GetString() == "cleared") > wallLevel);
    }

    /// <summary>
    /// Each option must be claimed by RunPolicies, which takes the value from the same reader; an
    /// unclaimed one fails the test by name. Players is asked only after the last option, because
    /// the knobs may come before the policy they belong to.
    /// </summary>
    private static IReadOnlyList<BotPlayer> Read(string[] args, bool many)
    {
        var players = new RunPolicies(many);
        var reader = new ArgumentReader(args, "test");
        while (reader.NextOption() is { } option)
            Assert.True(players.Read(option, reader), option);
        return players.Players();
    }

    /// <summary>
    /// Plays in a new folder on each call, so two runs with the same seed both start from a fresh
    /// save and can be compared as text.
    /// </summary>
    private string Bot(string[] player, int seed)
    {
        Directory.CreateDirectory(_root);
        var folder = Path.Combine(_root, Guid.NewGuid().ToString("N"));
        var output = new StringWriter();
        Assert.Equal(0, CommandLine.Run(["bot", "--levels", "8", "--data-dir", folder, "--seed", seed.ToString(), .. player], output, new StringWriter()));
        return output.ToString();
    }

    /// <summary>
    /// Keeps the first 16 hex digits, 64 bits of the hash, which is plenty to notice a change.
    /// ASCII encoding turns other characters into question marks, so the script should stay plain
    /// ASCII.
    /// </summary>
    private static string Digest(string text) => Convert.ToHexString(SHA256.HashData(Encoding.ASCII.GetBytes(text)))[..16];
}
