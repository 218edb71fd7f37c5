using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// A skin list cell: a raised white card with the skin's picture; a dim cover with a padlock while
/// locked; a gold frame and a tick while worn. Everything is placed in shares of the cell, so the
/// cell reads the same at any size the grid gives it.
/// </summary>
internal sealed class SkinCellTemplate : ITemplate
{
    public static readonly SkinCellTemplate Instance = new();

    private const float Corner = 34f;

    public string Name => "SkinListCell";

    public GameObject Build(World world, Transform? parent)
    {
        var root = GameObject.CreateUi(Name, parent, world);
        root.Template = this;
        var rect = root.RectTransform;

        var shadow = UiKit.Fill(rect, "Shadow");
        shadow.AnchoredPosition = new Vector2(0, -10);
        UiKit.Panel(shadow, Palette.Shadow, Corner);
        UiKit.Panel(UiKit.Fill(rect, "Body"), Color.White, Corner, catchesPresses: true);
        var well = SkinScreenBuilder.Share(rect, "Well", new Vector2(0.08f, 0.08f), new Vector2(0.92f, 0.92f));
        UiKit.Panel(well, Palette.Foam, Corner * 0.8f);
        var icon = SkinScreenBuilder.Share(rect, "SkinIcon", new Vector2(0.1f, 0.1f), new Vector2(0.9f, 0.9f)).GameObject.AddComponent(new Image { RaycastTarget = false });

        var locked = SkinScreenBuilder.Share(rect, "LockIcon", Vector2.Zero, Vector2.One);
        UiKit.Panel(SkinScreenBuilder.Share(locked, "Cover", new Vector2(0.08f, 0.08f), new Vector2(0.92f, 0.92f)), Palette.Navy.WithAlpha(0.55f), Corner * 0.8f);
        SkinScreenBuilder.Share(locked, "Padlock", new Vector2(0.22f, 0.22f), new Vector2(0.78f, 0.78f))
            .GameObject.AddComponent(new RawImage { Texture = SkinScreenIcons.Lock, RaycastTarget = false });

        var selected = SkinScreenBuilder.Share(rect, "Selected", Vector2.Zero, Vector2.One);
        SkinScreenBuilder.Share(selected, "Frame", new Vector2(-0.03f, -0.03f), new Vector2(1.03f, 1.03f))
            .GameObject.AddComponent(new RawImage { Texture = SkinScreenIcons.WornFrame, RaycastTarget = false });
        SkinScreenBuilder.Share(selected, "Badge", new Vector2(0.68f, 0.68f), new Vector2(1.04f, 1.04f))
            .GameObject.AddComponent(new RawImage { Texture = SkinScreenIcons.WornBadge, RaycastTarget = false });

        // No tint on the card: a worn or locked cell cannot be pressed, but it is no greyed-out button.
        var button = root.AddComponent(new Button());
        root.AddComponent(new SkinListCell
        {
            Button = button,
            SkinIcon = icon,
            LockIcon = locked.GameObject,
            Selected = selected.GameObject,
        });
        return root;
    }
}
