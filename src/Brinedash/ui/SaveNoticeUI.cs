using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// A banner that tells the player their progress could not be saved, for as long as the save store
/// has values it could not write, and goes away by itself once a save succeeds: it follows the
/// save's failure as the writer's results come back. It never takes a press, so play goes on under
/// it. One instance is made at start-up and kept across scene loads.
/// </summary>
public sealed class SaveNoticeUI : Component
{
    public const string ResourceName = "SaveNotice";

    private readonly RectTransform? _root;
    private readonly Label? _label;

    /// <summary>Authoring surface: the banner, inactive while every value is saved.</summary>
    public RectTransform? Root { get => _root; init => _root = value; }

    /// <summary>Authoring surface: the line that names what went wrong.</summary>
    public Label? Label { get => _label; init => _label = value; }

    /// <summary>The registered instance, or null before start-up made it.</summary>
    public static SaveNoticeUI? Instance => GameContext.Current.SaveNotice;

    public bool IsShown => _root is not null && _root.GameObject.ActiveSelf;

    public string Text => _label?.Text ?? "";

    /// <summary>Start-up step: makes the banner from its resource.</summary>
    public static void Initialize()
    {
        var game = GameContext.Current;
        var world = game.World;
        if (game.SaveNotice is { IsDestroyed: false })
            return;
        if (world.Resources.Load<GameObject>(ResourceName) is null)
            throw new InvalidOperationException($"No resource named '{ResourceName}' makes the save notice.");
    }

    protected override void Awake()
    {
        var game = GameContext.Of(World);
        if (game.SaveNotice is { IsDestroyed: false } instance && instance != this)
        {
            GameObject.Destroy();
            return;
        }

        game.SaveNotice = this;
        GameObject.DontDestroyOnLoad();
        _root?.GameObject.SetActive(false);
        Show(game.Save.Failure);
        game.Save.FailureChanged.Subscribe(Show).AddTo(this);
    }

    /// <summary>Shows the failure's notice, or hides the banner once nothing is pending.</summary>
    private void Show(SaveFailure? failure)
    {
        if (_root is null || _label is null)
            return;
        var notice = failure?.Notice;
        var show = notice is not null;
        if (_root.GameObject.ActiveSelf != show)
            _root.GameObject.SetActive(show);
        if (show && _label.Text != notice)
            _label.Text = notice!;
    }

    protected override void OnDestroy()
    {
        if (World.Game is GameContext game && game.SaveNotice == this)
            game.SaveNotice = null;
    }
}
