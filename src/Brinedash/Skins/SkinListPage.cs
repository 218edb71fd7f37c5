using Engine;

namespace Brinedash;

/// <summary>One page of the skin list: a cell for each of its skins, in order, made from the page's cell template.</summary>
public sealed class SkinListPage : Component
{
    private readonly SkinListCell _cellTemplate = null!;

    /// <summary>Authoring surface: the cell copied for every skin, kept inactive inside the page.</summary>
    public required SkinListCell CellTemplate { get => _cellTemplate; init => _cellTemplate = value; }

    public void Init(IEnumerable<SkinType> skins)
    {
        foreach (var skin in skins)
        {
            var cell = TemplateCopy.Instantiate(_cellTemplate.GameObject, Transform).GetComponent<SkinListCell>()
                       ?? throw new InvalidOperationException($"The cell template of '{Name}' has no {nameof(SkinListCell)}.");
            cell.GameObject.SetActive(true);
            cell.Init(skin);
        }
    }
}
