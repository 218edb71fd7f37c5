using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// Lays its active children out in <see cref="Columns"/> × <see cref="Rows"/> equal slots, row by
/// row from the top left; each child is the largest square its slot holds, less <see cref="Gap"/>
/// on every side (and no more than <see cref="MaxSide"/>), so the grid keeps square cells at any
/// window size.
/// </summary>
public sealed class CellGrid : Component
{
    private readonly int _columns = 1;
    private readonly int _rows = 1;
    private readonly float _gap;
    private readonly float _maxSide = float.PositiveInfinity;

    /// <summary>Authoring surface.</summary>
    public int Columns { get => _columns; init => _columns = Math.Max(1, value); }

    /// <summary>Authoring surface.</summary>
    public int Rows { get => _rows; init => _rows = Math.Max(1, value); }

    /// <summary>Authoring surface: canvas units kept clear around each cell.</summary>
    public float Gap { get => _gap; init => _gap = value; }

    /// <summary>Authoring surface: the largest a cell grows, in canvas units; no limit unless set.</summary>
    public float MaxSide { get => _maxSide; init => _maxSide = value; }

    /// <summary>Places the children now; done every frame, so a resized window is followed.</summary>
    public void Layout()
    {
        var size = RectTransform.CanvasRect.Size;
        var side = Math.Clamp(MathF.Min(size.X / _columns, size.Y / _rows) - 2 * _gap, 0, _maxSide);
        var index = 0;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            if (Transform.GetChild(i) is not RectTransform cell || !cell.GameObject.ActiveSelf || cell.GameObject.IsDestroying)
                continue;
            var column = index % _columns;
            var row = index / _columns;
            var centre = new Vector2((column + 0.5f) / _columns, 1 - (row + 0.5f) / _rows);
            cell.AnchorMin = cell.AnchorMax = centre;
            cell.Pivot = new Vector2(0.5f, 0.5f);
            cell.AnchoredPosition = Vector2.Zero;
            cell.SizeDelta = new Vector2(side);
            index++;
        }
    }

    protected override void OnEnable() => Layout();

    protected override void LateUpdate() => Layout();
}
