using System.Globalization;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A frame-rate meter for testers, shown only when both debugging switches allow it.</summary>
public sealed class FPSDisplay : Behaviour
{
    /// <summary>Share of each new frame time mixed into the smoothed one.</summary>
    public const float Smoothing = 0.1f;

    /// <summary>The meter text.</summary>
    public Text? fpsMeter;
    /// <summary>Whether the meter is shown.</summary>
    public bool IsShowFPS;

    private float _deltaTime;

    /// <inheritdoc/>
    protected override void Awake() => IsShowFPS = this.Session.Integration.Debugging.EnableDebug && this.Session.Integration.Debugging.EnableFPS;

    /// <inheritdoc/>
    protected override void Start() => fpsMeter?.GameObject.SetActive(IsShowFPS);

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsShowFPS || fpsMeter is null) return;
        _deltaTime += (Time.UnscaledDeltaTime - _deltaTime) * Smoothing;
        if (_deltaTime <= 0f) return;
        fpsMeter.Content = string.Format(CultureInfo.InvariantCulture, "{0:0.} fps", 1f / _deltaTime);
    }
}
