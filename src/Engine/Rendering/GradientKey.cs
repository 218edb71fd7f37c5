namespace Engine;

/// <summary>One colour of a <see cref="Gradient"/> at a point of its 0..1 range.</summary>
public readonly record struct GradientKey(float Time, Color Color);
