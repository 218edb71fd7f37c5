using Engine;

namespace Brinedash.Bench.Engine;

/// <summary>The cheapest behaviour there is: one field written per frame.</summary>
internal sealed class Spinner : Component
{
    public float Angle { get; private set; }

    protected internal override void Update() => Angle += Time.DeltaTime;
}
