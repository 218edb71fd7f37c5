using Engine;

namespace Brinedash;

/// <summary>Hides its object until a consent check says otherwise; none is attached, so it stays hidden.</summary>
public sealed class ActiveOnlyGDPRApplied : Component
{
    protected override void Awake()
    {
        GameObject.SetActive(false);
        WaitGDPRStatus(DestroyCancellationToken).Forget();
    }

    private static Task WaitGDPRStatus(CancellationToken ct) => Task.CompletedTask;
}
