namespace Engine;

/// <summary>
/// What a layer is playing. <see cref="NormalizedTime"/> counts plays: 0 at the start, 1 when one
/// play has passed, 2.5 halfway through the third loop; a one-shot state keeps counting past 1
/// while it holds its last pose.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int ShortNameHash, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => ShortNameHash == Animator.StringToHash(name);
}
