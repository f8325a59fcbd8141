using System.Numerics;
using Ostrel.Engine;

namespace Ostrel.Benchmarks;

/// <summary>Turns and drifts its object every frame, as a driving unit does.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update()
    {
        transform.Rotate(new Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
        transform.position += transform.forward * (0.5f * Time.deltaTime);
    }
}
