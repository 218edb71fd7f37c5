namespace Engine;

/// <summary>What a humanoid's face shows.</summary>
public enum FaceExpression
{
    /// <summary>Brows relaxed, mouth curved up.</summary>
    Smile,

    /// <summary>Brows raised, eyes wide, mouth a small "o": out of breath.</summary>
    Surprise,

    /// <summary>Brows knit up in the middle, mouth turned down.</summary>
    Dismay,
}
