using System.Collections;
using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>A wait indicator that hides itself at the latest <see cref="MaxShowSeconds"/> of game time after its last show.</summary>
public sealed class PopupLoading : PopupBase
{
    /// <summary>Longest time the indicator stays up after a show, in seconds of game time.</summary>
    public const float MaxShowSeconds = 10f;

    /// <summary>Degrees per second the spinner turns.</summary>
    public const float SpinSpeed = 240f;

    /// <summary>The turning part of the indicator, if any.</summary>
    public Transform? Spinner;

    /// <summary>Shows the indicator and re-arms its self-hide.</summary>
    public override void Show()
    {
        base.Show();
        StopAllCoroutines();
        StartCoroutine(HideLater());
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Spinner is null) return;
        var angle = SpinSpeed * Time.UnscaledDeltaTime * MathF.PI / 180f;
        Spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -angle) * Spinner.LocalRotation;
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSeconds(MaxShowSeconds);
        Hide();
    }
}
