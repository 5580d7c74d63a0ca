using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Desktop;

/// <summary>Flies the sample's missile in an arc from the player's board to the enemy's, over and over.</summary>
internal sealed class SampleMissile : Behaviour
{
    private static readonly Vector3 From = new(-1.25f, 0.8f, -2.15f);
    private static readonly Vector3 To = new(1.25f, 0.8f, 3.65f);
    private const float FlightSeconds = 1.1f;
    private float _t = 0.55f;

    protected override void Update()
    {
        _t += Time.DeltaTime / FlightSeconds;
        if (_t >= 1f)
        {
            _t -= 1f;
            GetComponent<TrailRenderer>()?.Clear();
        }
        var p = Vector3.Lerp(From, To, _t);
        p.Y += 2.2f * 4f * _t * (1f - _t);
        Transform.Position = p;
    }
}
