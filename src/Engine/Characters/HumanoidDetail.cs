namespace Engine;

/// <summary>How much of a humanoid is built: everything for one seen up close, the essentials for one of a crowd.</summary>
public enum HumanoidDetail
{
    /// <summary>Face with glints, nose and cheeks, a fringe, round shoulders, a pelvis, thumbs and shoes.</summary>
    Full,

    /// <summary>
    /// Head, eyes, brows, mouth, hair, body, limbs and hands only: as many parts as the figure had
    /// before it was made for close-ups, so a hundred fighters cost what they did.
    /// </summary>
    Crowd,
}
