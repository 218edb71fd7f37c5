using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Shows where the keyboard or gamepad focus rests: four corner brackets around the focused control
/// that breathe in and out, so a player who steers with the arrows or a pad sees what Enter or A
/// will press. It follows the control every frame (a button that pops or slides carries it along),
/// hides while no focus shows, catches no presses and is kept across scene loads.
/// </summary>
public sealed class FocusRing : Component
{
    /// <summary>Canvas units between a control's edge and the brackets at their closest.</summary>
    public const float Gap = 12f;

    /// <summary>How far the brackets breathe out beyond <see cref="Gap"/>, and how often, per second.</summary>
    private const float BreathReach = 6f;
    private const float BreathRate = 1.4f;

    private readonly RectTransform? _frame;
    private readonly Canvas? _canvas;

    /// <summary>Authoring surface: the box the brackets sit on, anchored at its canvas's lower left.</summary>
    public RectTransform? Frame { get => _frame; init => _frame = value; }

    /// <summary>Authoring surface: the canvas the brackets draw on, above every screen.</summary>
    public Canvas? Canvas { get => _canvas; init => _canvas = value; }

    /// <summary>True while the brackets show.</summary>
    public bool IsShown => _frame is not null && _frame.GameObject.ActiveSelf;

    /// <summary>Start-up step: makes the one ring of the game.</summary>
    public static void Initialize()
    {
        var world = GameContext.Current.World;
        if (world.FindComponent<FocusRing>() is null)
            FocusRingBuilder.Build(world);
    }

    protected override void Awake() => GameObject.DontDestroyOnLoad();

    protected override void LateUpdate()
    {
        if (_frame is null || _canvas is null)
            return;
        var focused = World.EventSystem.FocusedControl;
        var rect = focused is null ? null : EventSystem.ScreenRectOf(focused.RectTransform);
        _frame.GameObject.SetActive(rect is not null);
        if (rect is not { } screen)
            return;
        var scale = _canvas.ScaleFactor;
        if (!(scale > 0))
            return;
        var breath = BreathReach * (0.5f + 0.5f * MathF.Sin(Time.UnscaledTime * BreathRate * MathF.Tau));
        var pad = new Vector2(Gap + breath);
        _frame.AnchoredPosition = screen.Min / scale - pad;
        _frame.SizeDelta = screen.Size / scale + 2 * pad;
    }
}
