using Engine;

namespace Brinedash;

/// <summary>
/// The look of a procedural humanoid: colours, proportions and headwear. Proportions are
/// multipliers of the standard figure, which stands 1.6 units tall at <see cref="Height"/> 1.
/// </summary>
public sealed record CharacterLook
{
    public string Name { get; init; } = "Character";

    public Color SkinColor { get; init; } = Color.FromHex("#ffd2b0");

    /// <summary>The shirt: body and sleeves.</summary>
    public Color TopColor { get; init; } = Color.FromHex("#ff7a3d");

    /// <summary>Trousers: the legs.</summary>
    public Color BottomColor { get; init; } = Color.FromHex("#3d6bff");

    public Color EyeColor { get; init; } = Color.FromHex("#2b2233");

    public Color BrowColor { get; init; } = Color.FromHex("#4a2c18");

    public Color ShoeColor { get; init; } = Color.FromHex("#f4f4f4");

    public Headwear Headwear { get; init; } = Headwear.Hair;

    public Color HeadwearColor { get; init; } = Color.FromHex("#6b3f22");

    public Eyewear Eyewear { get; init; } = Eyewear.None;

    /// <summary>The lenses' colour; goggles' rims and strap are in <see cref="EyewearFrameColor"/>.</summary>
    public Color EyewearColor { get; init; } = Color.FromHex("#1c2230");

    public Color EyewearFrameColor { get; init; } = Color.FromHex("#1c2230");

    /// <summary>A full beard round the chin in this colour; none when null.</summary>
    public Color? BeardColor { get; init; }

    /// <summary>Scales the whole figure.</summary>
    public float Height { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    public float BodyWidth { get; init; } = 1f;

    public float LimbThickness { get; init; } = 1f;

    /// <summary>The body the engine's builder makes of this look.</summary>
    public HumanoidBody Body => new()
    {
        SkinColor = SkinColor,
        TopColor = TopColor,
        BottomColor = BottomColor,
        ShoeColor = ShoeColor,
        EyeColor = EyeColor,
        BrowColor = BrowColor,
        Height = Height,
        HeadSize = HeadSize,
        BodyWidth = BodyWidth,
        LimbThickness = LimbThickness,
    };
}
