namespace Engine;

/// <summary>
/// A named state of an animation state machine: how long one play lasts, whether it loops, and
/// its pose. A state may have variants, one of which an integer parameter picks each frame (the
/// running styles).
/// </summary>
public sealed class AnimatorState
{
    private readonly IAnimationClip[] _variants;

    public AnimatorState(string name, float length, bool loop, IAnimationClip clip)
        : this(name, length, loop, null, [clip])
    {
    }

    /// <param name="variantParameter">The integer parameter whose value (clamped to the variants) picks the pose.</param>
    public AnimatorState(string name, float length, bool loop, string? variantParameter, IReadOnlyList<IAnimationClip> variants)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"State '{name}' needs a positive length.");
        if (variants.Count == 0)
            throw new ArgumentException($"State '{name}' needs at least one pose.", nameof(variants));
        Name = name;
        NameHash = Animator.StringToHash(name);
        Length = length;
        Loop = loop;
        VariantParameter = variantParameter;
        VariantParameterHash = variantParameter is null ? 0 : Animator.StringToHash(variantParameter);
        _variants = variants.ToArray();
    }

    public string Name { get; }

    public int NameHash { get; }

    /// <summary>Seconds of one play at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }

    public string? VariantParameter { get; }

    internal int VariantParameterHash { get; }

    public int VariantCount => _variants.Length;

    public IAnimationClip GetVariant(int index) => _variants[Math.Clamp(index, 0, _variants.Length - 1)];
}
