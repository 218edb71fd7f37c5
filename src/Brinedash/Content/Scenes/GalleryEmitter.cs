using Engine;

namespace Brinedash;

/// <summary>Keeps a gallery particle look busy: looping looks play on, one-shot looks fire again every second.</summary>
internal sealed class GalleryEmitter : Component
{
    private float _untilNext;

    public required ParticleSystem System { get; init; }

    protected override void Update()
    {
        if (System.Loop)
        {
            if (!System.IsPlaying)
                System.Play();
            return;
        }

        _untilNext -= Time.DeltaTime;
        if (_untilNext > 0)
            return;
        _untilNext = 1f;
        System.Play();
    }
}
