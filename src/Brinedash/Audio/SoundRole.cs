namespace Brinedash;

/// <summary>What a sound is for, which sets how loud it is made.</summary>
public enum SoundRole
{
    /// <summary>Small, frequent feedback: a button, a step, the needle. Quiet, so repeats never tire.</summary>
    Tap,

    /// <summary>Something happening in the world: bodies landing, bubbles.</summary>
    Impact,

    /// <summary>A refusal or a loss: soft, so failing is never the loudest thing in the game.</summary>
    Fail,

    /// <summary>Coins, a purchase, a cleared level: bright and the loudest.</summary>
    Reward,
}
