using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// What an advert button shows when no advert can come: the button greyed over, its film crossed
/// out and "no video right now", so it reads as unavailable rather than stuck loading.
/// </summary>
internal static class NoVideoLook
{
    /// <summary>The look over <paramref name="button"/>, of the button's size and corners; <paramref name="withShadow"/> greys a chunky button's shadow too.</summary>
    public static GameObject Build(Transform button, Vector2 size, float cornerRadius, bool withShadow)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var look = UiKit.Fill(button, "NoVideo");
        if (withShadow)
            UiKit.Panel(UiKit.Place(look, "Shadow", centre, new Vector2(0, -UiKit.ButtonShadowDrop), size), Palette.UnavailableInk, cornerRadius);
        UiKit.Panel(UiKit.Place(look, "Face", centre, Vector2.Zero, size), Palette.Unavailable, cornerRadius);
        var film = UiKit.Icon(look, "Film", UiIcons.Film, centre, new Vector2(-size.X / 2 + 100, 0), 104);
        film.Color = Palette.UnavailableInk;
        UiKit.Panel(UiKit.Place(look, "Cross", centre, new Vector2(-size.X / 2 + 100, 0), new Vector2(124, 14)), Palette.UnavailableInk, 7f)
            .Transform.LocalEulerAngles = new Vector3(0, 0, -35);
        var caption = UiKit.Text(look, "Caption", "NO VIDEO RIGHT NOW", 62, centre, new Vector2(60, 0), new Vector2(size.X - 200, 110));
        caption.Color = Color.White.WithAlpha(0.92f);
        caption.ShrinkToFit = true;
        return look.GameObject;
    }
}
