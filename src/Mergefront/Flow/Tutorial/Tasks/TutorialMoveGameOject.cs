using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Moves an object from one spot to another (facing where it goes), once or for ever. Done when the move
/// finishes, or at once when <see cref="callbackWhenFinish"/> is off; a looping move never finishes.
/// </summary>
public sealed class TutorialMoveGameOject : TutorialTask
{
    /// <summary>The object to move.</summary>
    public GameObject? target;
    /// <summary>Start spot.</summary>
    public Transform? from;
    /// <summary>End spot.</summary>
    public Transform? to;
    /// <summary>Added to both spots.</summary>
    public Vector3 offset;
    /// <summary>Seconds of one move.</summary>
    public float duration = 1f;
    /// <summary>Shape of the move.</summary>
    public Ease easing = Ease.Linear;
    /// <summary>Repeat the move for ever.</summary>
    public bool isLoop;
    /// <summary>Wait for the move to finish before moving on.</summary>
    public bool callbackWhenFinish = true;

    private Action? _complete;

    /// <inheritdoc/>
    public override void Process()
    {
        if (target is null || from is null || to is null)
        {
            Debug.LogWarning("Move step " + Name + " is missing its object or spots");
            Complete();
            return;
        }
        var t = target.Transform;
        t.KillTweens();
        t.Position = from.Position + offset;
        t.LookAt(to.Position);
        var move = t.MoveTo(to.Position + offset, duration).SetEase(easing).SetUpdate(true);
        if (isLoop) move.SetLoops(-1, LoopType.Restart);
        if (callbackWhenFinish) move.OnComplete(_complete ??= Complete);
        else Complete();
    }
}
