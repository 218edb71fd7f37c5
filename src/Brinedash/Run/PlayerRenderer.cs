using Engine;

namespace Brinedash;

/// <summary>
/// Tints a skin model from rested to exhausted and sets its face. The tint goes to this model's own renderers, so
/// every runner and battle unit carries its own colour and nothing shared changes.
/// </summary>
public sealed class PlayerRenderer : Component
{
    private HumanoidRig _renderer = null!;

    /// <summary>Authoring surface: the model whose parts are tinted.</summary>
    public required HumanoidRig Renderer { get => _renderer; init => _renderer = value; }

    /// <summary>Sets the model's face; the same expression again changes nothing.</summary>
    public void ShowFace(FaceExpression expression)
    {
        var face = _renderer.Face;
        if (face.Expression != expression)
            face.Show(expression);
    }

    /// <summary>Colours the model from the skin gradient at <paramref name="t"/>: 0 rested, 1 exhausted.</summary>
    public void UpdateSkinColor(float t) => _renderer.Tint = GameSettings.PlayerSkinGradient.Evaluate(t);
}
