using System.Numerics;
using Engine;

/// <summary>
/// Keeps a panel inside the screen's safe area (clear of notches and system bars) by setting its
/// anchors to the safe area's share of the screen. The work is done only when the safe area or
/// the screen size changed since the last frame.
/// </summary>
public sealed class SafeAreaFitter : Component
{
    private RectTransform? _safeAreaContent;
    private Rect _lastSafeArea;
    private Vector2 _lastScreenSize;

    /// <summary>Authoring surface: the panel kept inside the safe area; without one the fitter does nothing.</summary>
    public RectTransform? SafeAreaContent
    {
        get => _safeAreaContent;
        init => _safeAreaContent = value;
    }

    /// <summary>The safe area last applied, in screen pixels; all zero until the first one is.</summary>
    public Rect LastSafeArea => _lastSafeArea;

    protected override void Update()
    {
        if (_safeAreaContent is null)
            return;
        var screen = World.Screen;
        var safeArea = screen.SafeArea;
        var screenSize = new Vector2(screen.Width, screen.Height);
        // A fixed safe area on a resized window is a different share of the screen, so the size counts too.
        if (safeArea == _lastSafeArea && screenSize == _lastScreenSize)
            return;
        _safeAreaContent.AnchorMin = new Vector2(safeArea.X / screenSize.X, safeArea.Y / screenSize.Y);
        _safeAreaContent.AnchorMax = new Vector2((safeArea.X + safeArea.Width) / screenSize.X, (safeArea.Y + safeArea.Height) / screenSize.Y);
        _lastSafeArea = safeArea;
        _lastScreenSize = screenSize;
    }
}
