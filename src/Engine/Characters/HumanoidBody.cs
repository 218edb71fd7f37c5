namespace Engine;

/// <summary>
/// The body <see cref="HumanoidBuilder"/> builds: the colours of its skin, clothes, shoes, eyes
/// and brows, and its proportions as multipliers of the standard figure, which stands 1.6 units
/// tall at <see cref="Height"/> 1. The builder has no colours of its own: a game says what its
/// figures look like.
/// </summary>
public sealed record HumanoidBody
{
    public required Color SkinColor { get; init; }

    /// <summary>The shirt: body, shoulders and sleeves.</summary>
    public required Color TopColor { get; init; }

    /// <summary>Trousers: the pelvis and the legs.</summary>
    public required Color BottomColor { get; init; }

    public required Color ShoeColor { get; init; }

    public required Color EyeColor { get; init; }

    public required Color BrowColor { get; init; }

    /// <summary>Scales the whole figure.</summary>
    public float Height { get; init; } = 1f;

    public float HeadSize { get; init; } = 1f;

    public float BodyWidth { get; init; } = 1f;

    public float LimbThickness { get; init; } = 1f;
}
