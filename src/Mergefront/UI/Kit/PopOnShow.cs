using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// Makes an element's arrival seen: each time it is shown it springs up from smaller than its size and a white
/// layer over it flashes and fades (a buy button turning into an ad button under the player's finger).
/// Runs in real time, so a stopped game still shows it.
/// </summary>
public sealed class PopOnShow : Behaviour
{
    /// <summary>Seconds the spring and the flash take.</summary>
    public const float Seconds = 0.35f;
    private const float StartScale = 0.6f;
    private const float Overshoot = 2.4f;

    /// <summary>The white layer that flashes, or none.</summary>
    public Image? flash;

    private float _time = -1f;

    /// <summary>True while the arrival plays.</summary>
    public bool IsPlaying => _time >= 0f;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        _time = 0f;
        Pose(0f);
    }

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        _time = -1f;
        Pose(1f);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (_time < 0f) return;
        _time += Time.UnscaledDeltaTime;
        float t = MathF.Min(1f, _time / Seconds);
        Pose(t);
        if (t >= 1f) _time = -1f;
    }

    private void Pose(float t)
    {
        float u = t - 1f;
        float spring = 1f + u * u * ((Overshoot + 1f) * u + Overshoot);
        float s = StartScale + (1f - StartScale) * spring;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (flash is not null) flash.Color = Color.White.WithAlpha(0.85f * (1f - t) * (1f - t));
    }
}
