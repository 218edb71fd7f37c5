using Brinedash.Bench.Battle;
using Engine;

namespace Brinedash.Bench.Drawing;

/// <summary>
/// One moment of the game to record and draw again: what the window's world is built from, what
/// is written to its save folder first, where the pointer is held, and after how many frames the
/// moment is taken (<paramref name="HoldFrom"/>: the frame from which the pointer is held, if it is). <see cref="Running"/> is a level about a second after the pointer went down on
/// the water; <see cref="Battle"/> is two squads of the game's fighters four seconds into their
/// fight, drawn as the game draws a battle.
/// </summary>
internal sealed record FrameMoment(string Name, int Frames, Action<World> Build, Action<string>? Prepare = null, int? HoldFrom = null)
{
    private const int HoldFromFrame = 3;

    /// <summary>The running level <paramref name="level"/>, held from frame 3 and taken at frame 63.</summary>
    public static FrameMoment Running(int level) => new(
        $"frame {HoldFromFrame + 60} of running level {level}",
        HoldFromFrame + 60,
        world => GameApp.Boot(world, SceneName.Main),
        level > 1 ? folder => StoreLevel(folder, level) : null,
        HoldFromFrame);

    /// <summary><paramref name="perSide"/> of the game's fighters against as many, taken 240 frames into the fight.</summary>
    public static FrameMoment Battle(int perSide) => new(
        $"frame 240 of a battle of {perSide} against {perSide}",
        240,
        world => BattleFrameScene.Build(world, perSide));

    /// <summary>"level N" for <see cref="Running"/>, "battle N" for <see cref="Battle"/>; null for anything else.</summary>
    public static FrameMoment? Parse(string text) => text.Split(' ') switch
    {
        ["level", var n] when Positive(n, out var level) => Running(level),
        ["battle", var n] when Positive(n, out var perSide) => Battle(perSide),
        _ => null,
    };

    private static bool Positive(string text, out int value) =>
        int.TryParse(text, System.Globalization.CultureInfo.InvariantCulture, out value) && value > 0;

    private static void StoreLevel(string folder, int level)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { DataDirectory = folder });
        GameApp.Attach(host.World);
        SaveData.FindKey("Level")!.Store(level);
        SaveData.Apply();
    }
}
