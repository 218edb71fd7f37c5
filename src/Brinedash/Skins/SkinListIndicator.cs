using System.Numerics;
using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The page marks under the skin list: a row of dots, the current page's lit, and an arrow on
/// each side that shows only while there is a page that way.
/// </summary>
public sealed class SkinListIndicator : Component
{
    private readonly Graphic _leftArrow = null!;
    private readonly Graphic _rightArrow = null!;
    private readonly Image _dotTemplate = null!;
    private readonly Color _dotOnColor;
    private readonly Color _dotOffColor;
    private readonly float _dotSpacing = 60f;
    private readonly List<Image> _dots = new();

    /// <summary>Authoring surface.</summary>
    public required Graphic LeftArrow { get => _leftArrow; init => _leftArrow = value; }

    /// <summary>Authoring surface.</summary>
    public required Graphic RightArrow { get => _rightArrow; init => _rightArrow = value; }

    /// <summary>Authoring surface: one dot, kept inactive; the dots are centred on where it stands.</summary>
    public required Image DotTemplate { get => _dotTemplate; init => _dotTemplate = value; }

    /// <summary>Authoring surface: the current page's dot.</summary>
    public required Color DotOnColor { get => _dotOnColor; init => _dotOnColor = value; }

    /// <summary>Authoring surface: every other dot.</summary>
    public required Color DotOffColor { get => _dotOffColor; init => _dotOffColor = value; }

    /// <summary>Authoring surface: canvas units from one dot's centre to the next.</summary>
    public float DotSpacing { get => _dotSpacing; init => _dotSpacing = value; }

    public IReadOnlyList<Image> Dots => _dots;

    /// <summary>One dot per page of <paramref name="cellsPerPage"/> for <paramref name="cellNum"/> cells, the first lit; the right arrow only when there is a second page.</summary>
    public void Init(int cellNum, int cellsPerPage)
    {
        foreach (var dot in _dots)
        {
            // Destroyed objects stay until the frame ends: hidden now, they do not show beside the new row.
            dot.GameObject.SetActive(false);
            dot.GameObject.Destroy();
        }

        _dots.Clear();
        var pages = (int)MathF.Ceiling((float)cellNum / cellsPerPage);
        var template = _dotTemplate.RectTransform;
        for (var i = 0; i < pages; i++)
        {
            var dot = TemplateCopy.Instantiate(_dotTemplate.GameObject, template.Parent).GetComponent<Image>()
                      ?? throw new InvalidOperationException($"The dot template of '{Name}' has no {nameof(Image)}.");
            dot.GameObject.SetActive(true);
            dot.RectTransform.AnchoredPosition = template.AnchoredPosition + new Vector2((i - (pages - 1) / 2f) * _dotSpacing, 0);
            dot.Color = i == 0 ? _dotOnColor : _dotOffColor;
            _dots.Add(dot);
        }

        _leftArrow.GameObject.SetActive(false);
        _rightArrow.GameObject.SetActive(pages > 1);
    }

    public void SetPage(int pageIndex)
    {
        for (var i = 0; i < _dots.Count; i++)
            _dots[i].Color = i == pageIndex ? _dotOnColor : _dotOffColor;
        _leftArrow.GameObject.SetActive(pageIndex > 0);
        _rightArrow.GameObject.SetActive(pageIndex < _dots.Count - 1);
    }

    public Observable<Unit> OnLeftArrowClickAsObservable() => _leftArrow.OnPointerClickAsObservable().AsUnitObservable();

    public Observable<Unit> OnRightArrowClickAsObservable() => _rightArrow.OnPointerClickAsObservable().AsUnitObservable();
}
