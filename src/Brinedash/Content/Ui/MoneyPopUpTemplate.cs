using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The coin pop-up: a coin and "+" with the amount, in gold, that springs up, rises and pops away. It
/// is built still and invisible; <see cref="MoneyGetEffect.Play"/> starts it.
/// </summary>
internal sealed class MoneyPopUpTemplate : ITemplate
{
    public static readonly Vector2 Size = new(420, 120);

    public static MoneyPopUpTemplate Instance { get; } = new();

    public string Name => "MoneyPopUp";

    /// <summary>
    /// Places the pop-ups' layer over <paramref name="parent"/> with the hidden template at
    /// <paramref name="position"/> from <paramref name="anchor"/>, and the manager that copies it
    /// for every rise of the saved money.
    /// </summary>
    public static MoneyGetEffectManager BuildManager(Transform parent, Vector2 anchor, Vector2 position, GameManager? runner = null)
    {
        var layer = UiKit.Fill(parent, "MoneyPopUps");
        var template = Instance.Build(parent.GameObject.World, layer);
        template.RectTransform.AnchorMin = template.RectTransform.AnchorMax = anchor;
        template.RectTransform.AnchoredPosition = position;
        template.SetActive(false);
        return layer.GameObject.AddComponent(new MoneyGetEffectManager { Template = template.GetComponent<MoneyGetEffect>()!, Runner = runner });
    }

    public GameObject Build(World world, Transform? parent)
    {
        var root = GameObject.CreateUi(Name, parent, world);
        root.RectTransform.SizeDelta = Size;
        root.Template = this;
        // The animation moves the body; the root stays where it was placed.
        var body = UiKit.Fill(root.Transform, "Body");
        var coin = UiKit.Icon(body, "Coin", UiIcons.Coin, new Vector2(0.5f, 0.5f), new Vector2(-100, 0), 116);
        var label = UiKit.Text(body, "Amount", "+0", 104, new Vector2(0.5f, 0.5f), new Vector2(-38, 0), new Vector2(300, 130),
            TextAlignment.Left, Palette.Gold, new Vector2(0f, 0.5f));
        label.ShrinkToFit = true;
        var controller = PopUpAnimation.CreateController(body, [label, coin]);
        body.LocalScale = Vector3.Zero;
        var animator = root.AddComponent(new Animator { Controller = controller, Enabled = false });
        root.AddComponent(new MoneyGetEffect { MoneyText = label, Animator = animator });
        return root;
    }
}
