using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// The look of a merge. The two units go at once, as the rule says, but their models stay behind for a moment:
/// they are pulled together onto the target cell and flash, then the new unit pops out of the flash with a burst
/// in its race's colour (a bigger one, and a longer pop, for a level the player never had).
/// </summary>
public sealed class MergeFeel : Behaviour
{
    /// <summary>Seconds the two models take to meet.</summary>
    public const float PullSeconds = 0.13f;
    private const float HopHeight = 0.3f;

    /// <summary>Seconds the new unit takes to pop to its size.</summary>
    public const float RevealSeconds = 0.32f;
    /// <summary>Seconds a first unit of its level takes to pop, with a stronger spring.</summary>
    public const float FirstRevealSeconds = 0.45f;

    /// <summary>Seconds from the drop until the new unit stands at its size.</summary>
    public static float Length(bool firstOfLevel) => PullSeconds + (firstOfLevel ? FirstRevealSeconds : RevealSeconds);

    /// <summary>Pool names of the bursts, one per race, and the one for a first unit of its level.</summary>
    public const string RangerBurst = "FX_Merge_Ranger", MeleeBurst = "FX_Merge_Melee", FirstBurst = "FX_Merge_First";

    private readonly List<Transform> _models = new(2);
    private readonly List<Vector3> _starts = new(2);
    private readonly List<MeshRenderer> _parts = new(64);
    private Vector3 _target;
    private float _time;
    private Unit? _result;

    /// <summary>
    /// Keeps the models of <paramref name="dragged"/> and <paramref name="other"/> for the pull onto
    /// <paramref name="target"/>; call before the two units are destroyed.
    /// </summary>
    public static MergeFeel Gather(Unit dragged, Unit other, Vector3 target)
    {
        var feel = new GameObject("MergeFeel").AddComponent<MergeFeel>();
        feel._target = target;
        feel.Take(dragged);
        feel.Take(other);
        return feel;
    }

    /// <summary>The unit the merge made: hidden until the models meet, then popped out of the flash.</summary>
    public void Reveal(Unit result)
    {
        _result = result;
        var unitFeel = result.feel;
        if (unitFeel is null) return;
        bool first = unitFeel.firstOfLevel;
        unitFeel.PopIn(PullSeconds, first ? FirstRevealSeconds : RevealSeconds, first ? 3.2f : 2.4f);
    }

    private void Take(Unit unit)
    {
        var pivot = unit.feel?.pivot;
        if (pivot is null || ReferenceEquals(pivot, unit.Transform)) return;
        pivot.SetParent(Transform, worldPositionStays: true);
        _models.Add(pivot);
        _starts.Add(pivot.Position);
        _parts.AddRange(unit.feel!.Parts);
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        _time += Time.DeltaTime;
        float t = MathF.Min(1f, _time / PullSeconds);
        float eased = t * t;
        for (int i = 0; i < _models.Count; i++)
        {
            if (!_models[i]) continue;
            // A little hop on the way, so the two are seen to jump into each other.
            _models[i].Position = Vector3.Lerp(_starts[i], _target, eased) + new Vector3(0f, HopHeight * MathF.Sin(MathF.PI * t), 0f);
            _models[i].LocalScale = new Vector3(1f - 0.25f * eased);
        }
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i]) _parts[i].Flash = 0.85f * t;
        if (t < 1f) return;
        Land();
    }

    private void Land()
    {
        if (_result)
        {
            var feel = _result!.feel;
            bool first = feel?.firstOfLevel ?? false;
            feel?.Flash(1f, first ? 0.4f : 0.25f);
            ObjectPool.Spawn(_result.race == Race.Ranger ? RangerBurst : MeleeBurst, _target, Quaternion.Identity);
            if (first) ObjectPool.Spawn(FirstBurst, _target, Quaternion.Identity);
        }
        Destroy(GameObject);
    }
}
