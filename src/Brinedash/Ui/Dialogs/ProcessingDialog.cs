using Engine;

namespace Brinedash;

/// <summary>
/// The busy overlay. One instance is made from the resource <see cref="ResourceName"/> at start-up
/// and kept, hidden, across scene loads; copies placed in later scenes remove themselves.
/// </summary>
public sealed class ProcessingDialog : UiBase
{
    public const string ResourceName = "ProcessingDialog";

    /// <summary>The registered instance; before one registers, the first one among the loaded scene objects.</summary>
    public static ProcessingDialog? Instance
    {
        get
        {
            var game = GameContext.Current;
            return game.ProcessingDialog ??= game.World.FindComponent<ProcessingDialog>();
        }
    }

    /// <summary>Start-up step: makes the overlay from its resource.</summary>
    public static void Initialize()
    {
        var world = GameContext.Current.World;
        if (world.Resources.Load<GameObject>(ResourceName) is null)
            throw new InvalidOperationException($"No resource named '{ResourceName}' makes the busy overlay.");
    }

    protected override void Awake()
    {
        var instance = Instance;
        if (instance is not null && instance != this)
        {
            GameObject.Destroy();
            return;
        }

        GameContext.Of(World).ProcessingDialog = this;
        GameObject.DontDestroyOnLoad();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (World.Game is GameContext game && game.ProcessingDialog == this)
            game.ProcessingDialog = null;
    }
}
