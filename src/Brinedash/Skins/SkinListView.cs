using Engine;
using R3;

namespace Brinedash;

/// <summary>
/// The paged grid of skins: the free skins and the owned paid ones in ascending order, in pages of
/// <see cref="CellsPerPage"/> cells side by side in a page view, with the page dots and arrows
/// under it. With no more skins than one page holds, the view does not scroll and the dots and
/// arrows are hidden.
/// </summary>
public sealed class SkinListView : Component
{
    private readonly PageScrollRect _scrollRect = null!;
    private readonly SkinListIndicator _indicator = null!;
    private readonly SkinListPage _pageTemplate = null!;
    private readonly int _cellsPerPage;
    private readonly IReadOnlyList<SkinType>? _skins;
    private readonly List<SkinListPage> _pages = new();

    /// <summary>Authoring surface: the page view; its content holds the pages.</summary>
    public required PageScrollRect ScrollRect { get => _scrollRect; init => _scrollRect = value; }

    /// <summary>Authoring surface.</summary>
    public required SkinListIndicator Indicator { get => _indicator; init => _indicator = value; }

    /// <summary>Authoring surface: the page copied for every page, kept inactive under the view's content.</summary>
    public required SkinListPage PageTemplate { get => _pageTemplate; init => _pageTemplate = value; }

    /// <summary>Authoring surface: the cells one page holds.</summary>
    public required int CellsPerPage { get => _cellsPerPage; init => _cellsPerPage = value; }

    /// <summary>Authoring surface: the skins the list may show; every named skin when absent.</summary>
    public IReadOnlyList<SkinType>? Skins { get => _skins; init => _skins = value; }

    /// <summary>The pages <see cref="Init"/> made, in order.</summary>
    public IReadOnlyList<SkinListPage> Pages => _pages;

    /// <summary>Builds the pages anew from the skins and the save as they are now.</summary>
    public void Init()
    {
        if (_cellsPerPage <= 0)
            throw new InvalidOperationException($"'{Name}' needs at least one cell per page, not {_cellsPerPage}.");
        var content = _scrollRect.Content
                      ?? throw new InvalidOperationException($"The page view of '{Name}' has no content to hold the pages.");
        for (var i = 0; i < content.ChildCount; i++)
        {
            var child = content.GetChild(i).GameObject;
            if (child == _pageTemplate.GameObject)
                continue;
            // Destroyed objects stay until the frame ends: hidden now, they are no pages of the new row.
            child.SetActive(false);
            child.Destroy();
        }

        _pages.Clear();
        var skins = ListedSkins().ToList();
        foreach (var chunk in skins.Chunk(_cellsPerPage))
        {
            var page = TemplateCopy.Instantiate(_pageTemplate.GameObject, content).GetComponent<SkinListPage>()
                       ?? throw new InvalidOperationException($"The page template of '{Name}' has no {nameof(SkinListPage)}.");
            page.GameObject.SetActive(true);
            page.Init(chunk);
            _pages.Add(page);
        }

        _scrollRect.LayoutPages();
        var pages = _cellsPerPage < skins.Count;
        _scrollRect.Enabled = pages;
        _indicator.GameObject.SetActive(pages);
        _indicator.Init(skins.Count, _cellsPerPage);
    }

    public void ShowFirstPage() => _scrollRect.MovePage(0);

    protected override void Awake()
    {
        _scrollRect.OnPageChangedAsObservable()
            .Subscribe(this, static (index, view) => view._indicator.SetPage(index))
            .AddTo(this);
        _indicator.OnLeftArrowClickAsObservable()
            .Subscribe(this, static (_, view) => view._scrollRect.MovePage(view._scrollRect.PageIndex - 1))
            .AddTo(this);
        _indicator.OnRightArrowClickAsObservable()
            .Subscribe(this, static (_, view) => view._scrollRect.MovePage(view._scrollRect.PageIndex + 1))
            .AddTo(this);
    }

    /// <summary>In ascending order of the number read as unsigned; a paid skin only once owned.</summary>
    private IEnumerable<SkinType> ListedSkins()
    {
        var save = GameContext.Of(World).Save;
        return (_skins ?? Enum.GetValues<SkinType>())
            .Distinct()
            .Where(skin => !skin.IsPaid() || save.HasSkin(skin))
            .OrderBy(static skin => (uint)skin);
    }
}
