namespace Brinedash.Bots;

/// <summary>How a bot player decides, frame by frame, whether to hold the pointer during a run.</summary>
internal interface IRunPolicy
{
    /// <summary>A new attempt begins; the pointer that started it is held.</summary>
    void NewLevel();

    /// <summary>Whether to hold the pointer in the coming frame, given what the player sees now.</summary>
    bool Hold(RunSense sense);
}
