/*
 * Records the exact order of seven lifecycle callbacks for tests to compare. Pointing several
 * recorders' Log at one list interleaves their calls as they happen, but entries made before the
 * swap stay in the old list.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared log, prefixed with its object's name.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Log = new();
    protected override void Awake() => Log.Add($"{Name}.Awake");
    protected override void OnEnable() => Log.Add($"{Name}.OnEnable");
    protected override void Start() => Log.Add($"{Name}.Start");
    protected override void Update() => Log.Add($"{Name}.Update");
    protected override void LateUpdate() => Log.Add($"{Name}.LateUpdate");
    protected override void OnDisable() => Log.Add($"{Name}.OnDisable");
    protected override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}
