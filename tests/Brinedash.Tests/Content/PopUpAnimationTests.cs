/*
 * Plays the pop-up clip once on a screen label and once on a world label, each starting at scale
 * 2, and follows the scale frame by frame. The peak, the final scale and the height risen are then
 * compared with the row's values.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Brinedash.Tests.Content;

public sealed class PopUpAnimationTests : IDisposable
{
    private readonly TestGame _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, true, PopUpAnimation.ScreenRise, 0f)]
    [InlineData(1, false, PopUpAnimation.WorldRise, 2f)]
    public void Pops_past_full_size_then_ends_risen_after_one_play_shrunk_away_on_a_screen(int appearType, bool onCanvas, float rise, float endScale)
    {
        var root = onCanvas ? GameObject.CreateUi("Label", world: _game.World) : new GameObject("Label", _game.World);
        // Starting at 2 and not 1 shows whether the animation multiplies the label's own scale or
        // overwrites it.
        root.Transform.LocalScale = new Vector3(2f);
        var animator = root.AddComponent<Animator>();
        animator.Controller = PopUpAnimation.CreateController(root.Transform);
        animator.SetInteger(PopUpAnimation.AppearTypeParameter, appearType);

        var peak = 0f;
        while (animator.GetCurrentStateInfo(0).NormalizedTime < 1f)
        {
            _game.Frame();
            peak = MathF.Max(peak, root.Transform.LocalScale.X);
        }

        // One more frame after the clip reaches its end, so the final pose is the one measured.
        _game.Frame();
        // At a starting scale of 2, 2.2 is a tenth past full size.
        Assert.True(peak > 2.2f, $"peak scale {peak}");
        Assert.Equal(endScale, root.Transform.LocalScale.X, 4);
        // A screen label rises by its anchored position, a world label by its local position.
        var risen = onCanvas ? root.RectTransform.AnchoredPosition.Y : root.Transform.LocalPosition.Y;
        Assert.Equal(rise, risen, 3);
    }
}
