using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>Puts the hand over a spot, tapping and turned as the spot is, and moves on at once; the hand stays.</summary>
public sealed class TutorialShowHand : TutorialTask
{
    /// <summary>Where the hand points and how it is turned.</summary>
    public Transform? rotatingAndOffset;

    /// <inheritdoc/>
    public override void Process()
    {
        if (hand is not null && rotatingAndOffset is not null)
        {
            if (ScreenPoint.Of(rotatingAndOffset) is { } at) hand.SuggestClickTarget(at);
            hand.Transform.LocalRotation = rotatingAndOffset.LocalRotation;
        }
        Complete();
    }
}
