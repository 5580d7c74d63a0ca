using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>Points the hand at a button and waits for it to be pressed; the button keeps its own action.</summary>
public sealed class TutorialClickTask : TutorialTask
{
    /// <summary>The button to press.</summary>
    public Button? button;
    /// <summary>Optional: where the hand points instead of the button's centre, and how it is turned.</summary>
    public Transform? rotatingAndOffset;

    private Quaternion _defaultHandRotation;
    private Action? _onPressed;

    /// <inheritdoc/>
    public override void Process()
    {
        if (button is null)
        {
            Debug.LogWarning("Click step " + Name + " has no button");
            return;
        }
        _onPressed ??= OnPressed;
        button.OnClick.AddListener(_onPressed);
        if (hand is null) return;
        _defaultHandRotation = hand.Transform.LocalRotation;
        if (rotatingAndOffset is not null)
        {
            if (ScreenPoint.Of(rotatingAndOffset) is { } at) hand.SuggestClickTarget(at);
            hand.Transform.LocalRotation = rotatingAndOffset.LocalRotation;
        }
        else if (ScreenPoint.Of(button.Transform) is { } at)
        {
            hand.SuggestClickTarget(at);
        }
    }

    /// <inheritdoc/>
    public override void Cancel() => LetGo();

    private void OnPressed()
    {
        LetGo();
        Complete();
    }

    private void LetGo()
    {
        if (hand is not null)
        {
            hand.Transform.LocalRotation = _defaultHandRotation;
            hand.Hide();
        }
        if (_onPressed is not null) button?.OnClick.RemoveListener(_onPressed);
    }
}
