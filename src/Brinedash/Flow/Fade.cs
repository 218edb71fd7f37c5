using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;

/// <summary>
/// A full-screen overlay that covers the screen with black and uncovers it again, running actions
/// at the moment the screen is fully covered. Each fade has an overlay object of its own, which
/// survives scene loads and, once it has faded back in, hides and waits to be taken by the next
/// fade of its world (a fade after every level would otherwise build and destroy one each time);
/// <see cref="IsOver"/> says it has. Timing is in real time, so a paused time scale does not stop a fade.
/// </summary>
public sealed class Fade : Component
{
    public const int SortingOrder = 100;
    public const float DefaultFadeTime = 0.3f;

    private static readonly Action<Fade> FadeInAction = static fade => fade.In();
    private static readonly ConditionalWeakTable<World, Stack<Fade>> Idle = new();

    private readonly List<Action<Fade>> _onFadeOutCompleteList = new();
    private readonly List<Action<Fade>> _running = new();
    private RawImage? _rawImage;
    private Texture2D? _texture2D;
    private float _fadeTime = DefaultFadeTime;
    private Engine.Color _color = Engine.Color.Black;
    private float _startTime;
    private Mode _mode = Mode.Wait;
    private GameObject[] _objects = [];

    public enum Mode
    {
        FadeIn = 0,
        FadeOut = 1,
        Sleep = 2,
        Wait = 3,
        End = 4,
    }

    public Mode CurrentMode => _mode;

    /// <summary>Seconds each half of the fade lasts.</summary>
    public float FadeTime
    {
        get => _fadeTime;
        set => _fadeTime = value;
    }

    /// <summary>How much the overlay covers the screen now, 0..1.</summary>
    public float Alpha => _rawImage?.Color.A ?? 0f;

    public RawImage? Image => _rawImage;

    /// <summary>True once the fade has uncovered the screen and its overlay has gone (hidden, for the next fade to take).</summary>
    public bool IsOver => !GameObject.ActiveSelf || IsDestroyed;

    /// <summary>Whether a fade of <paramref name="world"/> covers, or is about to cover, any of the screen.</summary>
    public static bool AnyUnderWay(World world)
    {
        var roots = world.RootObjects;
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i].GetComponent<Fade>() is { IsOver: false } && !roots[i].IsDestroying)
                return true;
        }

        return false;
    }

    /// <summary>Covers the screen and keeps it covered until <see cref="In"/> is called.</summary>
    public static Fade Out()
    {
        var fade = CreateInstance();
        fade._startTime = 0;
        fade._mode = Mode.FadeOut;
        return fade;
    }

    /// <summary>Covers the screen, then uncovers it by itself.</summary>
    public static Fade OutIn() => Out().AddOnFadeOutComplete(FadeInAction);

    public Fade AddOnFadeOutComplete(Action<Fade> action)
    {
        _onFadeOutCompleteList.Add(action);
        return this;
    }

    public Fade In()
    {
        _startTime = 0;
        _mode = Mode.FadeIn;
        return this;
    }

    protected override void Update()
    {
        var now = Time.RealtimeSinceStartup;
        if (_startTime == 0)
        {
            _startTime = now;
            return;
        }

        var elapsed = now - _startTime;
        switch (_mode)
        {
            case Mode.FadeOut:
                if (elapsed >= _fadeTime)
                {
                    SetAlpha(1);
                    _mode = Mode.Sleep;
                    // A copy, kept between fades: an action may add another to the list.
                    _running.Clear();
                    _running.AddRange(_onFadeOutCompleteList);
                    for (var i = 0; i < _running.Count; i++)
                        _running[i](this);
                }
                else
                {
                    SetAlpha(elapsed / _fadeTime);
                }

                break;
            case Mode.FadeIn:
                if (elapsed >= _fadeTime)
                {
                    SetAlpha(0);
                    _mode = Mode.End;
                }
                else
                {
                    SetAlpha(1 - elapsed / _fadeTime);
                }

                break;
            case Mode.End:
                PutAway();
                break;
        }
    }

    protected override void OnDestroy()
    {
        _texture2D?.Dispose();
        _texture2D = null;
    }

    private static Fade CreateInstance()
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is running: start a host first.");
        if (Idle.TryGetValue(world, out var idle))
        {
            while (idle.TryPop(out var kept))
            {
                if (kept.IsDestroyed || kept.GameObject.IsDestroying)
                    continue;
                kept.Reset();
                return kept;
            }
        }

        var go = GameObject.CreateUi("~Fade", world: world);
        var fade = go.AddComponent<Fade>();
        fade.InitComponents();
        go.DontDestroyOnLoad();
        return fade;
    }

    /// <summary>Back to the state of a new overlay, drawn and updated after everything there is now, as a new one would be.</summary>
    private void Reset()
    {
        _onFadeOutCompleteList.Clear();
        _fadeTime = DefaultFadeTime;
        _startTime = 0;
        _mode = Mode.Wait;
        SetAlpha(0);
        GameObject.SetActive(true);
        World.MoveToEnd(_objects);
    }

    private void PutAway()
    {
        GameObject.SetActive(false);
        Idle.GetOrCreateValue(World).Push(this);
    }

    private void InitComponents()
    {
        var canvas = GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        GameObject.AddComponent<GraphicRaycaster>();

        var imageObject = GameObject.CreateUi("~Fade_Image", Transform);
        imageObject.RectTransform.AnchorMin = Vector2.Zero;
        imageObject.RectTransform.AnchorMax = Vector2.One;
        imageObject.RectTransform.AnchoredPosition = Vector2.Zero;
        imageObject.RectTransform.SizeDelta = Vector2.Zero;
        _rawImage = imageObject.AddComponent<RawImage>();
        _objects = [GameObject, imageObject];

        _texture2D = new Texture2D(1, 1, mipmaps: false);
        _texture2D.SetPixel(0, 0, Engine.Color.White);
        _texture2D.Apply(updateMipmaps: true, makeNoLongerReadable: true);
        _rawImage.Texture = _texture2D;
        _rawImage.Color = _color with { A = 0 };
    }

    private void SetAlpha(float alpha)
    {
        if (_rawImage is not null)
            _rawImage.Color = _color with { A = alpha };
    }
}
