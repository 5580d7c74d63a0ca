using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

/// <summary>Writes every lifecycle call into a shared log, prefixed with its object's name.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Log = new();
    protected internal override void Awake() => Log.Add($"{Name}.Awake");
    protected internal override void OnEnable() => Log.Add($"{Name}.OnEnable");
    protected internal override void Start() => Log.Add($"{Name}.Start");
    protected internal override void Update() => Log.Add($"{Name}.Update");
    protected internal override void LateUpdate() => Log.Add($"{Name}.LateUpdate");
    protected internal override void OnDisable() => Log.Add($"{Name}.OnDisable");
    protected internal override void OnDestroy() => Log.Add($"{Name}.OnDestroy");
}
