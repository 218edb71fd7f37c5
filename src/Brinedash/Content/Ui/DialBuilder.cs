using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>
/// The result screen's art: the dial of five multiplier bands the needle sweeps over, and the
/// needle. The bands are painted from the result screen's own band borders, so what the player
/// sees under the needle is what pays.
/// </summary>
internal static class DialBuilder
{
    public const int DialWidth = 700;
    public const int DialHeight = 450;
    public const float OuterRadius = 430f;
    public const float InnerRadius = 180f;

    public const int NeedleWidth = 72;
    public const int NeedleHeight = 440;

    /// <summary>How far above the needle picture's bottom edge its hub sits, in pixels.</summary>
    public const float NeedleHubHeight = 44f;

    private const float Rim = 9f;
    private const float Gap = 3f;

    /// <summary>
    /// The dial, with its centre (where the needle turns) at the middle of the bottom edge. One
    /// pixel is one canvas unit at the intended size.
    /// </summary>
    public static Texture2D Dial(IReadOnlyList<float> bandLowerAngles, IReadOnlyList<Color> bandColors)
    {
        var canvas = new IconCanvas(DialWidth, DialHeight, 1f);
        var centre = new Vector2(DialWidth / 2f, DialHeight);
        var half = ResultUI.ArrowAngleMax / 2f;
        canvas.Fill(Shapes.Sector(centre, InnerRadius - Rim, OuterRadius + Rim, -half - 2f, half + 2f), Palette.Outline);
        var top = ResultUI.ArrowAngleMax;
        for (var i = 0; i < bandLowerAngles.Count; i++)
        {
            // A needle at angle a is shown turned by a − 48°, so band i spans these turns.
            var from = bandLowerAngles[i] - ResultUI.ArrowRotationOffset;
            var to = top - ResultUI.ArrowRotationOffset;
            var color = bandColors[i];
            var band = Shapes.Sector(centre, InnerRadius, OuterRadius, from, to).Grow(-Gap / 2f);
            canvas.Fill(band, p =>
            {
                var r = Vector2.Distance(p, centre);
                var shade = (r - InnerRadius) / (OuterRadius - InnerRadius);
                return Color.Lerp(color * new Color(0.82f, 0.82f, 0.82f), Color.Lerp(color, Color.White, 0.25f), shade);
            });
            top = bandLowerAngles[i];
        }

        return canvas.ToTexture();
    }

    /// <summary>A tapering red needle on a round hub; the hub's centre is <see cref="NeedleHubHeight"/> pixels above the bottom.</summary>
    public static Texture2D Needle()
    {
        var canvas = new IconCanvas(NeedleWidth, NeedleHeight, 1f);
        var mid = NeedleWidth / 2f;
        var hub = new Vector2(mid, NeedleHeight - NeedleHubHeight);
        var blade = Shapes.Polygon(new Vector2(mid, 10f), new Vector2(mid + 15f, hub.Y), new Vector2(mid - 15f, hub.Y));
        canvas.FillOutlined(blade, IconCanvas.Vertical(Palette.NeedleLight, Palette.NeedleDark, 10f, hub.Y), Palette.Outline, 5f);
        canvas.FillOutlined(Shapes.Circle(hub, 28f), IconCanvas.Vertical(Color.White, Palette.SilverDark, hub.Y - 28f, hub.Y + 28f), Palette.Outline, 5f);
        canvas.Fill(Shapes.Circle(hub, 10f), Palette.Navy);
        return canvas.ToTexture();
    }
}
