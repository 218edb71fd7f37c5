namespace Brinedash;

/// <summary>
/// The fight's sounds, kept in hand when a crowd acts at once: in one frame at most
/// <see cref="MaxPerFrame"/> of each kind start, the second softer than the first, and each one
/// is pitched a little apart from the one before, so twenty blows in a frame are one lively
/// thump, not a loud drone. The spread is a fixed cycle, not the world's generator, whose draws
/// the fight's timing depends on.
/// </summary>
public sealed class BattleSounds
{
    public const int MaxPerFrame = 2;

    private static readonly float[] Pitches = [1f, 0.93f, 1.07f, 0.97f, 1.04f, 0.9f, 1.1f];

    private readonly Voice _hit = new(SoundType.Hit, 0.55f);
    private readonly Voice _fall = new(SoundType.Fall, 0.8f);
    private readonly Voice _coin = new(SoundType.CoinTick, 0.6f);

    /// <summary>A blow landed on a fighter still standing.</summary>
    public void Hit(int frame) => _hit.Play(frame);

    /// <summary>A fighter went down.</summary>
    public void Fall(int frame) => _fall.Play(frame);

    /// <summary>A felled enemy paid its coins.</summary>
    public void Coin(int frame) => _coin.Play(frame);

    private sealed class Voice(SoundType type, float volume)
    {
        private int _frame = -1;
        private int _inFrame;
        private int _next;

        public void Play(int frame)
        {
            if (frame != _frame)
            {
                _frame = frame;
                _inFrame = 0;
            }

            if (_inFrame == MaxPerFrame)
                return;
            var softer = _inFrame == 0 ? 1f : 0.6f;
            _inFrame++;
            SoundManager.Play(type, volume * softer, Pitches[_next]);
            _next = (_next + 1) % Pitches.Length;
        }
    }
}
