using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// A banner that tells the player their progress could not be saved, or that saved values could not
/// be read, for as long as that lasts, and goes away by itself once a save (or a read) succeeds: it
/// follows the save's failure and its unreadable keys as the store tells of their changes. It never
/// takes a press, so play goes on under it. One instance is made at start-up and kept across scene loads.
/// </summary>
public sealed class SaveNoticeUI : Component
{
    public const string ResourceName = "SaveNotice";

    private readonly RectTransform? _root;
    private readonly Label? _label;
    private readonly Label? _detail;
    private IReadOnlyList<SaveFileException> _unreadable = [];
    private SaveFailure? _failure;

    /// <summary>Authoring surface: the banner, inactive while every value is saved.</summary>
    public RectTransform? Root { get => _root; init => _root = value; }

    /// <summary>Authoring surface: the line that names what went wrong.</summary>
    public Label? Label { get => _label; init => _label = value; }

    /// <summary>Authoring surface: the line under it that says what becomes of the progress.</summary>
    public Label? Detail { get => _detail; init => _detail = value; }

    /// <summary>The registered instance, or null before start-up made it.</summary>
    public static SaveNoticeUI? Instance => GameContext.Current.SaveNotice;

    public bool IsShown => _root is not null && _root.GameObject.ActiveSelf;

    public string Text => _label?.Text ?? "";

    public string DetailText => _detail?.Text ?? "";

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
        var save = game.Save;
        (_unreadable, _failure) = (save.UnreadableKeys, save.Failure);
        Show();
        save.FailureChanged.Subscribe(this, static (failure, notice) =>
        {
            notice._failure = failure;
            notice.Show();
        }).AddTo(this);
        save.UnreadableKeysChanged.Subscribe(this, static (keys, notice) =>
        {
            notice._unreadable = keys;
            notice.Show();
        }).AddTo(this);
    }

    /// <summary>Shows what cannot be read or saved, or hides the banner once every value reads and is saved.</summary>
    private void Show()
    {
        if (_root is null || _label is null)
            return;
        var notice = SaveNoticeText.For(_unreadable, _failure);
        var show = notice is not null;
        if (_root.GameObject.ActiveSelf != show)
            _root.GameObject.SetActive(show);
        if (notice is null)
            return;
        if (_label.Text != notice.Headline)
            _label.Text = notice.Headline;
        if (_detail is not null && _detail.Text != notice.Detail)
            _detail.Text = notice.Detail;
    }

    protected override void OnDestroy()
    {
        if (World.Game is GameContext game && game.SaveNotice == this)
            game.SaveNotice = null;
    }
}
