using Engine;

namespace Brinedash;

/// <summary>A page of the skin list: a grid of square cells, three across and two down, with its inactive cell template.</summary>
internal sealed class SkinPageTemplate : ITemplate
{
    public const int Columns = 3;
    public const int Rows = 2;

    public static readonly SkinPageTemplate Instance = new();

    public string Name => "SkinListPage";

    public GameObject Build(World world, Transform? parent)
    {
        var root = GameObject.CreateUi(Name, parent, world);
        root.Template = this;
        root.RectTransform.Stretch();
        var cell = SkinCellTemplate.Instance.Build(world, root.Transform);
        cell.SetActive(false);
        root.AddComponent(new CellGrid { Columns = Columns, Rows = Rows, Gap = 16 });
        root.AddComponent(new SkinListPage { CellTemplate = cell.GetComponent<SkinListCell>()! });
        return root;
    }
}
