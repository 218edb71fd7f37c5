/*
 * Covers the game's data tables from three sides: the shipped files load and keep their balance,
 * lookups handle levels and numbers outside the table, and broken JSON is refused with a message
 * that names the place. Tables belong to a GameContext: each master's Of method takes the context
 * to read from, while static members such as UpgradeMaster.GetPrice take no context. Tests that
 * need small, known tables swap them into the current context through UseTables before they ask
 * for a value. The broken tables go straight to the parsers as text and need no file.
 */
using Engine;
using Xunit;

namespace Brinedash.Tests.Data;

/// <summary>The shipped tables load and hold a sound balance; lookups follow the clamped, wrapping and bounded rules.</summary>
public sealed class MasterTableTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The callers use a "with" expression, which copies the set and replaces one table, so the
    /// other tables stay as they were.
    /// </summary>
    private static void UseTables(Func<GameTables, GameTables> change) => GameContext.Current.Tables = change(GameContext.Current.Tables);

    /// <summary>
    /// Pairs each table's type name with the method that fetches it from a context; the theory also
    /// compares the name with the type of what comes back.
    /// </summary>
    public static TheoryData<string, Func<GameContext, object>> EveryTable => new()
    {
        { nameof(UpgradeMaster), UpgradeMaster.Of },
        { nameof(LevelMaster), LevelMaster.Of },
        { nameof(LevelAssetMaster), LevelAssetMaster.Of },
        { nameof(StageLayouts), StageLayouts.Of },
        { nameof(SkinMaster), SkinMaster.Of },
        { nameof(GameSettings), GameSettings.Of },
        { nameof(RunTuning), RunTuning.Of },
        { nameof(OutsideLinks), OutsideLinks.Of },
        { nameof(BattleLevelMaster), BattleLevelMaster.Of },
        { nameof(BattleUpgradeMaster), BattleUpgradeMaster.Of },
    };

    [Theory]
    [MemberData(nameof(EveryTable))]
    public void Every_table_is_read_once_per_game_and_each_game_reads_its_own(string name, Func<GameContext, object> table)
    {
        var first = table(_game.Context);
        using var other = new TestGame();

        // The second game exists by now, so this also shows that the lookup follows the context it
        // is given and not the game made last.
        Assert.Same(first, table(_game.Context));
        Assert.NotSame(first, table(other.Context));
        Assert.Same(table(other.Context), table(other.Context));
        Assert.Equal(name, first.GetType().Name);
    }

    [Fact]
    public void Building_the_run_and_the_battle_again_reads_their_tables_no_more()
    {
        var firstRun = RunSetup.Build(_game.World).LevelLoader.LevelMaster;
        var secondRun = RunSetup.Build(_game.World).LevelLoader.LevelMaster;
        new BattleSceneBuilder().Build(_game.World);
        new BattleSceneBuilder().Build(_game.World);
        // Both built battles stay in the world, so two managers are found, and their tables can be
        // compared.
        var battles = _game.FindAll<BattleManager>().ToList();

        Assert.Same(firstRun, secondRun);
        Assert.Equal(2, battles.Count);
        Assert.Same(battles[0].LevelMaster, battles[1].LevelMaster);
        Assert.Same(battles[0].UpgradeMaster, battles[1].UpgradeMaster);
    }

    [Fact]
    public void A_game_given_a_table_plays_with_it_and_reads_the_others_from_its_files()
    {
        var levels = new LevelMaster([new LevelData("Given")]);
        using var game = new TestGame(new TestGameOptions { Game = new GameOptions { Tables = new GameTables { LevelMaster = levels } } });

        Assert.Same(levels, LevelMaster.Of(game.Context));
        // The battle table was not among those given, so its 20 or more rows must come from the
        // shipped file.
        Assert.True(BattleLevelMaster.Of(game.Context).Count >= 20);
        // The table belongs to the one game it was given to; the game held by the test class still
        // has its own.
        Assert.NotSame(levels, LevelMaster.Of(_game.Context));
    }

    [Fact]
    public void The_shipped_upgrade_curve_rises_with_every_level()
    {
        var pack = UpgradeMaster.GetPack();

        Assert.True(UpgradeMaster.LevelMax >= 30);
        // Levels count from 1, so the first comparison is level 2 with level 1. Price, speed,
        // stamina and income must each rise strictly; two equal neighbours fail.
        for (var level = 2; level <= UpgradeMaster.LevelMax; level++)
        {
            var before = pack.Get(level - 1);
            var row = pack.Get(level);
            Assert.True(row.Price > before.Price, $"price at {level}");
            Assert.True(row.Speed > before.Speed && row.Stamina > before.Stamina && row.Income > before.Income, $"level {level}");
        }
    }

    [Fact]
    public void The_shipped_scene_tables_load()
    {
        var battles = BattleLevelMaster.Of(GameContext.Current);
        var upgrades = BattleUpgradeMaster.Of(GameContext.Current);
        var levels = LevelMaster.Of(GameContext.Current);

        Assert.True(battles.Count >= 20);
        // Enemy power may stay level from one battle to the next, but stamina must rise each time.
        for (var n = 2; n <= battles.Count; n++)
            Assert.True(battles.Get(n).EnemyPower >= battles.Get(n - 1).EnemyPower && battles.Get(n).EnemyStamina > battles.Get(n - 1).EnemyStamina);
        // Battle lookups clamp to the last row, so with fewer rows than upgrade levels the highest
        // levels would all fight with the same values.
        Assert.True(upgrades.Count >= UpgradeMaster.LevelMax);
        Assert.True(levels.Count > 0 && LevelAssetMaster.Num > 0 && SkinMaster.Max > 0);
        Assert.InRange(GameSettings.PlayerFatigueFactor, 1f, 4f);
        Assert.InRange(GameSettings.PlayerRecoverSpeed, 0.01f, 1f);
        Assert.NotEqual(GameSettings.PlayerSkinGradient.Evaluate(0), GameSettings.PlayerSkinGradient.Evaluate(1));
        // Compares the counts alone: one stage layout for each level row.
        Assert.Equal(LevelMaster.Of(GameContext.Current).Count, StageLayouts.All.Count);
        Assert.Equal(10, RunTuning.Instance.ClearPayoutFactor);
    }

    [Theory]
    [InlineData(int.MinValue, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(10, 10)]
    [InlineData(25, 10)]
    [InlineData(int.MaxValue, 10)]
    public void Upgrade_levels_are_clamped_to_the_table(int level, int row)
    {
        // The checks below rely on row r holding price 100r, speed r, stamina 2r and income 3r.
        // Level 25 clamps to row 10 and so gives 1000, 10, 20 and 30, while level 0 clamps to row
        // 1 and gives 100, 1, 2 and 3.
        UseTables(t => t with { UpgradeMaster = Persistence.SaveDataTests.UpgradeTable(rows: 10) });

        Assert.Equal(10, UpgradeMaster.LevelMax);
        Assert.Equal(row * 100, UpgradeMaster.GetPrice(level));
        Assert.Equal(row, UpgradeMaster.GetSpeed(level));
        Assert.Equal(row * 2, UpgradeMaster.GetStamina(level));
        Assert.Equal(row * 3, UpgradeMaster.GetIncome(level));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 3)]
    [InlineData(4, 4)]
    [InlineData(99, 4)]
    public void Battle_tables_are_clamped(int level, int row)
    {
        // Row i holds multiples of i, so a result tells which row it came from: level 99 clamps to
        // row 4, with power 4 and earning 20.
        var battles = new BattleLevelMaster(Enumerable.Range(1, 4).Select(i => new BattleLevelData(i, i * 10, i)));
        var upgrades = new BattleUpgradeMaster(Enumerable.Range(1, 4).Select(i => new BattleUpgradeData(i, i * 10, i * 5)));

        Assert.Equal(row, battles.Get(level).EnemyPower);
        Assert.Equal(row * 5, upgrades.Get(level).Earning);
    }

    [Theory]
    [InlineData(1, "S1")]
    [InlineData(5, "S5")]
    [InlineData(6, "S1")]
    [InlineData(12, "S2")]
    [InlineData(0, "S5")]
    [InlineData(int.MaxValue, "S2")]
    public void Stages_and_level_looks_wrap_round(int level, string stage)
    {
        // Levels count from 1 and wrap after five rows. Level 12 is (12 - 1) % 5 = 1, the second
        // row, S2; int.MaxValue gives a remainder of 1 as well. Level 0 falls one before the first
        // row and must wrap back to S5, although the % of C# gives -1 there.
        var levels = new LevelMaster(Enumerable.Range(1, 5).Select(i => new LevelData($"S{i}")));
        UseTables(t => t with { LevelAssetMaster = new LevelAssetMaster(Enumerable.Range(1, 5).Select(i => new LevelAssetData($"S{i}"))) });

        Assert.Equal(stage, levels.Get(level).StageName);
        Assert.Equal(stage, LevelAssetMaster.Get(level).BattleSkinName);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    [InlineData(int.MinValue)]
    public void A_skin_number_outside_the_table_has_no_row(int type)
    {
        // Skin numbers count from 0, unlike levels, so with one row 0 is the only valid number and
        // 1 is already outside. They neither clamp nor wrap; the row, the skin and the icon are
        // all null.
        UseTables(t => t with { SkinMaster = new SkinMaster([new SkinData("Skin.Default", "Icon.Default")]) });

        Assert.Equal(1, SkinMaster.Max);
        Assert.Null(SkinMaster.Get(type));
        Assert.Null(SkinMaster.GetSkin(type));
        Assert.Null(SkinMaster.GetIcon(type));
    }

    [Fact]
    public void Templates_and_icons_are_found_by_name_when_first_asked_for()
    {
        var levels = LevelMaster.Of(GameContext.Current);
        var stage = new NamedTemplate(levels.Get(1).StageName);
        var icon = new Texture2D(4, 4);
        // Asked for before it is registered, the template fails with an error that holds its name.
        // The same row must find it later, so a failed lookup may not be remembered.
        var missing = Assert.Throws<InvalidOperationException>(() => levels.Get(1).Stage);
        Assert.Contains(levels.Get(1).StageName, missing.Message);

        _game.World.Resources.Register(stage.Name, () => stage);
        _game.World.Resources.Register(SkinMaster.Get(0)!.IconName, () => icon);

        Assert.Same(stage, levels.Get(1).Stage);
        Assert.Same(icon, SkinMaster.GetIcon(0));
        // Row 0 exists but its skin template was never registered, which throws, unlike a number
        // with no row, which gives null.
        Assert.Throws<InvalidOperationException>(() => SkinMaster.GetSkin(0));
    }

    /// <summary>
    /// Keyed by the table names that the broken rows use. A broken row for another table needs its
    /// parser added here, or the lookup throws KeyNotFoundException in place of the expected error.
    /// </summary>
    private static readonly Dictionary<string, Action<TableNode>> Parsers = new()
    {
        ["BattleLevelMaster"] = node => BattleLevelMaster.Parse(node),
        ["UpgradeMaster"] = node => UpgradeMaster.Parse(node),
        ["SkinMaster"] = node => SkinMaster.Parse(node),
        ["GameSettings"] = node => GameSettings.Parse(node),
        ["StageLayouts"] = node => StageLayouts.Parse(node),
        ["RunTuning"] = node => RunTuning.Parse(node),
    };

    /// <summary>
    /// The runner's fields without the braces and without sinkSpeed, so that a row can add that
    /// field, give it a bad value or leave it out, and can spoil another field with Replace.
    /// </summary>
    private const string Runner = "\"acceleration\": 0.5, \"decelerateRate\": 0.95, \"moveSpeed\": 0.012, \"floatSpeed\": 1.2";

    /// <summary>
    /// Each row holds the table, its JSON text and how the message must begin after the file name.
    /// The path in the message counts rows from 0, so levels[0].enemyStamina is that field in the
    /// first row. Apart from the row of cut-off JSON, each text parses as JSON and breaks a rule of
    /// its table.
    /// </summary>
    public static TheoryData<string, string, string> BrokenTables => new()
    {
        { "BattleLevelMaster", "{ \"levels\": [", "not valid JSON" },
        { "BattleLevelMaster", "{ \"levels\": [] }", "levels: must have at least one row" },
        { "BattleLevelMaster", "{ \"levels\": [ { \"enemyPower\": 1, \"enemyNum\": 1 } ] }", "levels[0].enemyStamina: missing" },
        { "BattleLevelMaster", "{ \"levels\": [ { \"enemyPower\": 1, \"enemyStamina\": \"ten\", \"enemyNum\": 1 } ] }", "levels[0].enemyStamina: must be a whole number" },
        { "BattleLevelMaster", "{ \"levels\": [ { \"enemyPower\": 1.5, \"enemyStamina\": 1, \"enemyNum\": 1 } ] }", "levels[0].enemyPower: must be a whole number" },
        { "BattleLevelMaster", "{ \"levels\": [ { \"enemyPower\": 1, \"enemyStamina\": 1, \"enemyNum\": -2 } ] }", "levels[0].enemyNum: must not be negative" },
        { "BattleLevelMaster", "{ \"levels\": [ { \"enemyPower\": 1, \"enemyStamina\": 1, \"enemyNum\": 1, \"enemyNumber\": 2 } ] }", "levels[0].enemyNumber: unknown field" },
        { "BattleLevelMaster", "{ \"levels\": [ 3 ] }", "levels[0]: must be an object" },
        { "UpgradeMaster", "{ \"packs\": [ { \"levels\": [ { \"speed\": 1, \"stamina\": 1, \"income\": 1 } ] } ] }", "packs[0].levels[0].price: missing" },
        { "UpgradeMaster", "{ \"packs\": [ { \"levels\": [ { \"speed\": \"fast\", \"stamina\": 1, \"income\": 1, \"price\": 1 } ] } ] }", "packs[0].levels[0].speed: must be a number" },
        { "GameSettings", "{ \"playerRecoverSpeed\": 0.2, \"playerFatigueFactor\": 1.5, \"playerSkinGradient\": [ { \"time\": 0, \"color\": \"pink\" } ] }", "playerSkinGradient[0].color: must be a colour" },
        { "GameSettings", "{ \"playerRecoverSpeed\": 0.2, \"playerSkinGradient\": [ { \"time\": 0, \"color\": \"#ffffff\" } ] }", "playerFatigueFactor: missing" },
        { "SkinMaster", "{ \"skins\": [ { \"skin\": \"\", \"icon\": \"Icon\" } ] }", "skins[0].skin: must be a non-empty name" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 30, \"islands\": [ { \"start\": 20, \"end\": 10 } ] } ] }", "stages[0].islands: Stage 'S': the island 20..10 must lie in open water" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 30, \"islands\": [ { \"start\": 10, \"end\": 20 }, { \"start\": 15, \"end\": 25 } ] } ] }", "stages[0].islands: Stage 'S': the island 15..25" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 30, \"islands\": [ { \"start\": 10, \"end\": 40 } ] } ] }", "stages[0].islands: Stage 'S': the island 10..40" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 2, \"islands\": [] } ] }", "stages[0].islands: Stage 'S': the goal must lie beyond the start" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 20, \"islands\": [] }, { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 30, \"islands\": [] } ] }", "stages[1].name: names a second stage 'S'" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Lagoon\", \"goal\": 20 } ] }", "stages[0].islands: missing" },
        { "StageLayouts", "{ \"stages\": [ { \"name\": \"S\", \"theme\": \"Moon\", \"goal\": 20, \"islands\": [] } ] }", "stages[0].theme: names no coast of the game (Lagoon, Reef, Fjord)" },
        { "RunTuning", "{ \"runner\": { " + Runner + ", \"sinkSpeed\": 0.7 }, \"clearPayoutFactor\": 0 }", "clearPayoutFactor: must be at least 1" },
        { "RunTuning", "{ \"runner\": { " + Runner.Replace("0.95", "1") + ", \"sinkSpeed\": 0.7 }, \"clearPayoutFactor\": 10 }", "runner.decelerateRate: must be below 1" },
        { "RunTuning", "{ \"runner\": { " + Runner + ", \"sinkSpeed\": 0 }, \"clearPayoutFactor\": 10 }", "runner.sinkSpeed: must be above 0" },
        { "RunTuning", "{ \"runner\": { " + Runner + " }, \"clearPayoutFactor\": 10 }", "runner.sinkSpeed: missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenTables))]
    public void A_broken_table_fails_at_load_naming_the_file_and_field(string table, string json, string message)
    {
        // Just a label for the error message; the JSON comes from the row and no such file is
        // opened.
        var file = $"tables/{table}.json";

        // Reading the text and parsing the table both happen inside the lambda, so malformed JSON
        // and a bad field must end in the same exception type.
        var error = Assert.Throws<TableFormatException>(() => Parsers[table](TableNode.Parse(json, file)));

        // Matches the start alone, so a row may give a shortened message, such as one that stops
        // after "the island 15..25".
        Assert.StartsWith($"{file}: {message}", error.Message);
    }

    [Fact]
    public void A_table_missing_from_the_resources_fails_naming_its_file()
    {
        var error = Assert.Throws<TableFormatException>(() => TableNode.Load("NoSuchTable", GameContext.Current.World.Resources));

        // The exception carries the path built from the table's name, not the bare name that was
        // passed in.
        Assert.Equal("tables/NoSuchTable.json", error.File);
    }

    /// <summary>
    /// A template that has nothing but a name, enough to be registered and then recognised by
    /// reference.
    /// </summary>
    private sealed class NamedTemplate(string name) : ITemplate
    {
        public string Name { get; } = name;

        /// <summary>
        /// Makes an empty object with the template's name and leaves the parent unused.
        /// </summary>
        public GameObject Build(World world, Transform? parent) => new(Name, world);
    }
}
