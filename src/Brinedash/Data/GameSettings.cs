using Engine;

namespace Brinedash;

/// <summary>The runner's global settings, loaded by name on first use.</summary>
public sealed class GameSettings
{
    private readonly float _playerRecoverSpeed;
    private readonly float _playerFatigueFactor;
    private readonly Gradient _playerSkinGradient;

    public GameSettings(float playerRecoverSpeed, float playerFatigueFactor, Gradient playerSkinGradient)
    {
        _playerRecoverSpeed = playerRecoverSpeed;
        _playerFatigueFactor = playerFatigueFactor;
        _playerSkinGradient = playerSkinGradient;
    }

    /// <summary>The running game's runner settings.</summary>
    public static GameSettings Instance => Of(GameContext.Current);

    /// <summary>The runner settings of <paramref name="game"/>: the one it was given, else the shipped file read once.</summary>
    internal static GameSettings Of(GameContext game) => game.Table(t => t.GameSettings, (t, table) => t with { GameSettings = table }, nameof(GameSettings), Parse);

    /// <summary>Share of the maximum stamina regained per second while the runner is not pressed forward.</summary>
    public static float PlayerRecoverSpeed => Instance._playerRecoverSpeed;

    /// <summary>Multiplier of the stamina spent per second above the level's low points.</summary>
    public static float PlayerFatigueFactor => Instance._playerFatigueFactor;

    /// <summary>The runner's skin colour from rested (0) to exhausted (1).</summary>
    public static Gradient PlayerSkinGradient => Instance._playerSkinGradient;

    internal static GameSettings Parse(TableNode root)
    {
        root.AllowOnly("playerRecoverSpeed", "playerFatigueFactor", "playerSkinGradient");
        var keys = root.Rows("playerSkinGradient").Select(key =>
        {
            key.AllowOnly("time", "color");
            var time = key.Float("time");
            if (time > 1)
                throw key.Error("time", $"must lie in 0..1 ({time}).");
            return new GradientKey(time, key.Color("color"));
        });
        return new GameSettings(root.Float("playerRecoverSpeed"), root.Float("playerFatigueFactor"), new Gradient(keys));
    }
}
