using Engine;

namespace Brinedash;

/// <summary>
/// The busy overlay. One instance is made from the resource <see cref="ResourceName"/> at start-up
/// and kept, hidden, across scene loads; copies placed in later scenes remove themselves.
/// </summary>
public sealed class ProcessingDialog : UiBase
{
    public const string ResourceName = "ProcessingDialog";

    private static ProcessingDialog? _instance;

    /// <summary>The registered instance; before one registers, the first one among the loaded scene objects.</summary>
    public static ProcessingDialog? Instance
    {
        get
        {
            if (_instance is null)
                _instance = World.Current?.FindComponent<ProcessingDialog>();
            return _instance;
        }
    }

    /// <summary>Start-up step: makes the overlay from its resource.</summary>
    public static void Initialize()
    {
        var world = World.Current ?? throw new InvalidOperationException("The busy overlay needs a running world.");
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

        _instance = this;
        GameObject.DontDestroyOnLoad();
        GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }
}
