/*
 * Builds a new dot on each call from one shared instance that holds no state, and records that
 * instance on the object as its template.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>One page dot: a small disc, coloured by the indicator.</summary>
internal sealed class PageDotTemplate : ITemplate
{
    public const float Diameter = 34f;

    public static readonly PageDotTemplate Instance = new();

    public string Name => "PageDot";

    public GameObject Build(World world, Transform? parent)
    {
        var dot = GameObject.CreateUi(Name, parent, world);
        dot.Template = this;
        dot.RectTransform.SizeDelta = new Vector2(Diameter);
        // A corner radius of half the side, 17, turns the square into a disc.
        dot.AddComponent(new Image { CornerRadius = Diameter / 2, RaycastTarget = false });
        return dot;
    }
}
