/*
 * Clears a short level, then builds the second one and checks what happens to the runner.
 * ClearedShortLevel leaves it away from the start, turned round and dancing, so that a reset has
 * something to undo. Build keeps that runner or makes a new one depending on whether the skin it
 * wears still matches the saved one.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>The level after a clear: the runner is kept and put back as built, unless the worn skin changed.</summary>
public sealed class NextLevelTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose of it.
    /// </summary>
    private static RunGame ClearedShortLevel()
    {
        var game = new RunGame(new StageLayout("Short", 10), new StageLayout("Next", 12));
        game.Build();
        game.Hold();
        var play = game.Start();
        game.FramesUntil(() => play.IsCompleted);
        Assert.True(RunGame.Outcome(play));
        // Lets go so that the hold does not carry over into the next level.
        game.Release();
        // Long enough for the winner to stand on its spot, turned round, dancing.
        game.Frames(30);
        return game;
    }

    [Fact]
    public void The_next_level_keeps_the_runner_at_the_start_facing_the_course_idle_with_no_particles_left()
    {
        using var game = ClearedShortLevel();
        // Runner and stage are taken before Build, which replaces the stage, so that old and new
        // can be compared.
        var runner = game.Player;
        var oldStage = game.Manager.Stage!;

        game.Build(2);
        game.Frame();

        Assert.Same(runner, game.Player);
        Assert.True(oldStage.IsDestroyed);
        Assert.Equal("Next", game.Manager.Stage!.GameObject.Template!.Name);
        Assert.Equal(Vector3.Zero, runner.Transform.Position);
        Assert.Equal(Quaternion.Identity, runner.Transform.Rotation);
        Assert.Equal(0, game.SkinHeight);
        Assert.True(runner.SkinModel.GameObject.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Idle"));
        var particles = new List<ParticleSystem>();
        // Inactive children are included, so particles left in a hidden effect are found too.
        runner.GameObject.GetComponentsInChildren(particles, includeInactive: true);
        Assert.All(particles, p => Assert.Equal(0, p.ParticleCount));
    }

    [Fact]
    public void A_skin_put_on_before_the_next_level_dresses_a_new_runner()
    {
        using var game = ClearedShortLevel();
        var runner = game.Player;
        Assert.Equal((int)SkinType.Default, runner.DressedSkin);
        // Only the saved choice changes here; the runner keeps its old skin until Build compares
        // the two.
        SaveData.Skin = (int)SkinType.Sailor;

        game.Build(2);
        game.Frame();

        Assert.NotSame(runner, game.Player);
        Assert.True(runner.IsDestroyed);
        Assert.Equal((int)SkinType.Sailor, game.Player.DressedSkin);
    }
}
