/*
 * Plays the real battle scene headlessly and compares what it shows, pays and saves with the rows
 * of the upgrade and level tables. Each test builds a game over a fresh save, waits for the top
 * screen, then either starts the battle by pressing mid-screen or leaves by the back button.
 * Damage dealt directly to units stands in for blows where a test needs a certain death; elsewhere
 * the fight runs by itself until the result panel shows. Progress is read from SaveData for the
 * value in memory and from the save folder where it matters that the value was written.
 */
using System.Numerics;
using Corvalet.Quorlane.Haptics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Battle;

/// <summary>The battle scene's loop on the real scene: squads, screens, payouts, saving and leaving.</summary>
public sealed class BattleSceneTests
{
    /// <summary>
    /// Looked up from the current context at each use, so a game must already be running when a
    /// test reads a row.
    /// </summary>
    private static BattleUpgradeMaster Upgrades => BattleUpgradeMaster.Of(GameContext.Current);
    private static BattleLevelMaster Levels => BattleLevelMaster.Of(GameContext.Current);

    [Fact]
    public void The_squads_are_one_fighter_per_cleared_level_each_in_another_look_against_the_battle_rows_enemies()
    {
        using var game = new BattleSceneGame(level: 4, battleLevel: 2);
        Assert.True(game.UntilTop(10));

        // Level 4 means three cleared levels, hence three fighters.
        Assert.Equal(3, game.Manager.PlayerUnits.Count);
        var looks = game.Manager.PlayerUnits.Select(u => u.GetComponentInChildren<Skin>()!.Name).ToArray();
        Assert.Equal(3, looks.Distinct().Count());
        Assert.All(looks, look => Assert.Contains(look, new[] { "BattleSkin01", "BattleSkin02", "BattleSkin03" }));
        Assert.Equal(Levels.Get(2).EnemyNum, game.Manager.EnemyUnits.Count);
        Assert.All(game.Manager.EnemyUnits, u => Assert.Equal(Levels.Get(2).EnemyStamina, u.Stamina));
        Assert.Equal("Enemy 2", game.Label.Text);
        Assert.Equal(0, game.World.RenderSettings.ShadowDistance);
        // The first camera, the top screen's view, has the higher priority until a battle starts;
        // starting one swaps the two values.
        Assert.Equal([1, 0], game.Scene.Cameras.Select(c => c.Priority));
    }

    [Fact]
    public void More_cleared_levels_than_looks_still_field_one_fighter_per_look_and_a_battle_number_past_the_table_uses_its_last_row()
    {
        using var game = new BattleSceneGame(level: 40, battleLevel: 500);
        Assert.True(game.UntilTop(10));

        // Level 40 would give 39 fighters by the one-per-cleared-level rule, but the squad stops
        // at the number of looks.
        Assert.Equal(LevelAssetMaster.Num, game.Manager.PlayerUnits.Count);
        var last = Levels.Get(Levels.Count);
        Assert.Equal(last.EnemyNum, game.Manager.EnemyUnits.Count);
        Assert.All(game.Manager.EnemyUnits, u => Assert.Equal(last.EnemyStamina, u.Stamina));
        // Only the table lookup falls back to the last row; the label keeps the stored battle
        // number.
        Assert.Equal("Enemy 500", game.Label.Text);
    }

    [Fact]
    public void An_upgrade_bought_on_the_top_screen_counts_in_the_very_next_battle()
    {
        // The money has to cover all three purchases below, or the rows expected at the end are
        // not reached.
        using var game = new BattleSceneGame(level: 3, money: 1_000);
        Assert.True(game.UntilTop(10));
        var speed = game.Top.UpgradeButtons.OfType<UpgradeSpeedButton>().Single();
        var stamina = game.Top.UpgradeButtons.OfType<UpgradeStaminaButton>().Single();

        speed.Button.Click();
        stamina.Button.Click();
        stamina.Button.Click();
        game.Game.Frame();
        game.StartBattle();

        Assert.False(game.Top.IsShown);
        Assert.Equal([0, 1], game.Scene.Cameras.Select(c => c.Priority));
        // Upgrades start at row 1, so one speed purchase leads to row 2 and two stamina purchases
        // to row 3. The squad already stood on the top screen when they were bought, so its units
        // must take up the new values.
        Assert.All(game.Manager.PlayerUnits, u =>
        {
            Assert.Equal(Upgrades.Get(2).Power, u.Power);
            Assert.Equal(Upgrades.Get(3).Stamina, u.Stamina);
        });
    }

    [Fact]
    public void Each_fallen_enemy_pays_the_income_of_that_moment_with_a_pop_up_over_it_and_fallen_fighters_pay_nothing()
    {
        // The second battle: the first is a single enemy.
        using var game = new BattleSceneGame(level: 3, battleLevel: 2, money: 100);
        Assert.True(game.UntilTop(10));
        game.StartBattle();
        var enemies = game.Manager.EnemyUnits;

        // The largest int fells a unit whatever its stamina, and the money is checked with no
        // frame in between, so the payout must happen within the damage call.
        enemies[0].AddDamage(int.MaxValue);
        Assert.Equal(100 + Upgrades.Get(1).Earning, SaveData.Money);
        // Raising the income between two kills tells a payout read at the moment of death from one
        // fixed when the battle began.
        SaveData.Income = 12;
        enemies[1].AddDamage(int.MaxValue);
        Assert.Equal(100 + Upgrades.Get(1).Earning + Upgrades.Get(12).Earning, SaveData.Money);
        game.Manager.PlayerUnits[0].AddDamage(int.MaxValue);
        Assert.Equal(100 + Upgrades.Get(1).Earning + Upgrades.Get(12).Earning, SaveData.Money);

        var popUp = enemies[1].MoneyGetEffect!;
        Assert.True(popUp.GameObject.ActiveInHierarchy);
        Assert.Equal($"+{Upgrades.Get(12).Earning}", popUp.MoneyText.Text);
        Assert.True(popUp.MoneyText.GameObject.ActiveInHierarchy);
        // The third enemy is still standing, so its pop-up must stay hidden; this needs a battle
        // with at least three enemies.
        Assert.False(enemies[2].MoneyGetEffect!.GameObject.ActiveSelf);
        // The pop-up plays once and clears itself away, label and all.
        game.Game.Seconds(1.5);
        Assert.True(popUp.IsDestroyed);
        Assert.True(popUp.MoneyText.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_win_is_on_disk_before_the_result_shows_and_the_next_top_screen_offers_the_next_battle()
    {
        using var game = new BattleSceneGame(level: 6);
        // High upgrades let the five fighters win the first battle by themselves, without damage
        // dealt by the test.
        SaveData.Speed = 40;
        SaveData.Stamina = 40;
        Assert.True(game.UntilTop(10));
        game.StartBattle();

        Assert.True(game.UntilResult());
        // Read from the file as soon as the panel is seen, so a save made only on pressing the
        // next button would fail here.
        Assert.Equal(2, game.OnDisk<int>("BattleLevel"));
        Assert.True(game.Result.Win.ActiveSelf);
        Assert.False(game.Result.Lose.ActiveSelf);
        Assert.Equal(1, game.Played(HapticType.Success));

        var firstSquad = game.Manager.PlayerUnits[0];
        game.PressOn(game.Result.NextButton.RectTransform);
        Assert.True(game.UntilTop());
        Assert.Equal("Enemy 2", game.Label.Text);
        // The next top screen must field newly built units: the old fighter is destroyed, not
        // healed and reused.
        Assert.NotSame(firstSquad, game.Manager.PlayerUnits[0]);
        Assert.True(firstSquad.IsDestroyed);
        Assert.All(game.Manager.PlayerUnits, u => Assert.True(u.IsAlive));
    }

    [Fact]
    public void A_loss_keeps_the_battle_number_and_the_coins_of_the_kills()
    {
        // A single fighter without upgrades faces battle 30, so the fight ends in a loss.
        using var game = new BattleSceneGame(level: 2, battleLevel: 30);
        Assert.True(game.UntilTop(10));
        game.StartBattle();
        game.Manager.EnemyUnits[0].AddDamage(int.MaxValue);
        // Taken after the one forced kill. The equality below holds only if the lone fighter fells
        // nobody else and the loss takes nothing back.
        var paid = SaveData.Money;

        Assert.True(game.UntilResult());
        Assert.True(game.Result.Lose.ActiveSelf);
        Assert.False(game.Result.Win.ActiveSelf);
        Assert.Equal(30, SaveData.BattleLevel);
        Assert.Equal(paid, SaveData.Money);
        Assert.True(paid > 0);
        Assert.Equal(1, game.Played(HapticType.Failure));
    }

    [Fact]
    public void Back_restores_the_shadow_distance_before_the_main_scene_loads()
    {
        using var game = new BattleSceneGame(level: 3);
        Assert.True(game.UntilTop(10));
        Assert.Equal(0, game.World.RenderSettings.ShadowDistance);

        game.Top.BackButton.Click();

        // Checked straight after the click, before any frame runs, while the battle scene is still
        // the active one; the second check follows once the main scene is active.
        Assert.Equal(RenderSettings.DefaultShadowDistance, game.World.RenderSettings.ShadowDistance);
        Assert.Equal(SceneName.Battle, game.World.Scenes.ActiveScene);
        Assert.True(game.Game.Until(() => game.World.Scenes.ActiveScene == SceneName.Main, maxFrames: 120));
        Assert.Equal(RenderSettings.DefaultShadowDistance, game.World.RenderSettings.ShadowDistance);
    }

    [Fact]
    public void The_battle_scene_neither_reads_nor_writes_the_battle_tutorial_flag()
    {
        using var game = new BattleSceneGame(level: 6);
        SaveData.Speed = 40;
        SaveData.Stamina = 40;
        Assert.True(game.UntilTop(10));
        game.StartBattle();
        Assert.True(game.UntilResult());
        game.PressOn(game.Result.NextButton.RectTransform);
        Assert.True(game.UntilTop());
        game.Top.BackButton.Click();
        Assert.True(game.Game.Until(() => game.World.Scenes.ActiveScene == SceneName.Main, maxFrames: 120));

        // The battle number's file shows that saving did take place, so the missing tutorial file
        // is not just the result of nothing being saved.
        Assert.True(game.IsOnDisk("BattleLevel"));
        Assert.False(game.IsOnDisk("BattleTutorial"));
        Assert.True(SaveData.BattleTutorial);
    }

    [Fact]
    public void With_no_level_cleared_the_top_screen_says_why_there_is_no_fight_and_only_offers_the_way_back()
    {
        using var game = new BattleSceneGame(level: 1);
        Assert.True(game.UntilTop(10));

        Assert.Empty(game.Manager.PlayerUnits);
        Assert.True(game.Top.IsLocked);
        Assert.True(game.Top.LockedNote!.ActiveInHierarchy);
        Assert.False(game.Top.PlayButton.GameObject.ActiveInHierarchy);
        // Presses where the start control would be; the thirty frames give a wrongly started
        // battle time to hide the top screen.
        game.StartBattle();
        game.Game.Frames(30);
        Assert.True(game.Top.IsShown);

        game.Top.BackButton.Click();
        Assert.True(game.Game.Until(() => game.World.Scenes.ActiveScene == SceneName.Main, maxFrames: 120));
    }

    /// <summary>
    /// Places repeat every nine units, one unit of depth further back: five in a row 1.5 apart,
    /// then four shifted by 0.75 and set 0.5 behind. Index 17 is 9 + 8, so it takes the x of index
    /// 8, −2.25, and the depth 0.5 + 1 = 1.5.
    /// </summary>
    public static TheoryData<int, float, float> Places => new()
    {
        { 0, 0f, 0f }, { 1, -1.5f, 0f }, { 2, 1.5f, 0f }, { 3, -3f, 0f }, { 4, 3f, 0f },
        { 5, 0.75f, 0.5f }, { 6, -0.75f, 0.5f }, { 7, 2.25f, 0.5f }, { 8, -2.25f, 0.5f },
        { 9, 0f, 1f }, { 13, 3f, 1f }, { 14, 0.75f, 1.5f }, { 17, -2.25f, 1.5f }, { 18, 0f, 2f },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void Units_stand_in_rows_of_five_and_four_filled_from_the_centre_out(int index, float x, float z)
    {
        var place = BattleManager.GetUnitLocalPos(index);
        Assert.Equal(new Vector3(x, 0, z), place);
    }
}
