using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The coin pop-up over a fallen enemy: a coin and "+" with the amount, in gold, that springs up
/// over the enemy's head, rises about a unit and fades. The label sits on a canvas of its own,
/// carried along by a <see cref="WorldPopUp"/>; the whole pop-up waits hidden until it is played.
/// </summary>
internal static class WorldPopUpTemplate
{
    public const int SortingOrder = 5;

    public static MoneyGetEffect Build(Transform unit, Vector3 height)
    {
        var world = unit.GameObject.World;
        var popUp = Props.Empty(unit, "MoneyPopUp", height);
        var anchor = Props.Empty(popUp.Transform, "Rise", Vector3.Zero).Transform;

        var canvasObject = GameObject.CreateUi("MoneyPopUpCanvas", world: world);
        canvasObject.AddComponent(new Canvas { SortingOrder = SortingOrder });
        var label = UiKit.Place(canvasObject.Transform, "PopUp", Vector2.Zero, Vector2.Zero, new Vector2(300, 100));
        var coin = UiKit.Icon(label, "Coin", UiIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(-70, 0), 76);
        var amount = UiKit.Text(label, "Amount", "+0", 64, new Vector2(0.5f, 0.5f), new Vector2(-26, 0), new Vector2(220, 90),
            TextAlignment.Left, Palette.GoldLight, new Vector2(0f, 0.5f));
        amount.ShrinkToFit = true;
        canvasObject.SetActive(false);

        var controller = PopUpAnimation.CreateController(anchor, [amount, coin]);
        anchor.LocalScale = Vector3.Zero;
        var animator = popUp.AddComponent(new Animator { Controller = controller, Enabled = false });
        popUp.AddComponent(new WorldPopUp { Label = label, Anchor = anchor });
        var effect = popUp.AddComponent(new MoneyGetEffect { MoneyText = amount, Animator = animator });
        popUp.SetActive(false);
        return effect;
    }
}
