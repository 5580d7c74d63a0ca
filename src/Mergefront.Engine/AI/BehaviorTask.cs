namespace Mergefront.Engine;

/// <summary>
/// One node of a behaviour tree. The runner calls, in this order:
/// <list type="number">
/// <item><see cref="OnAwake"/> — once per tree instance, when the tree first starts (owner and runner are set).</item>
/// <item><see cref="OnStart"/> — each time the task begins running.</item>
/// <item><see cref="OnUpdate"/> — every tick while it runs; returns Success, Failure or Running.</item>
/// <item><see cref="OnEnd"/> — when it returns Success or Failure, or is interrupted while running.</item>
/// <item><see cref="OnBehaviorComplete"/> — on every task when the whole tree finishes or is stopped.</item>
/// <item><see cref="OnReset"/> — on every task when the tree is restarted.</item>
/// </list>
/// </summary>
public abstract class BehaviorTask
{
    private BehaviorTreeRunner? _runner;

    /// <summary>Optional label for logs and debugging.</summary>
    public string Name { get; set; } = "";

    /// <summary>The runner that ticks this task's tree.</summary>
    public BehaviorTreeRunner Runner => _runner ?? throw new InvalidOperationException("The task is not part of a running tree.");

    /// <summary>The object carrying the tree.</summary>
    public GameObject Owner => Runner.GameObject;

    /// <summary>The owner's transform.</summary>
    public Transform Transform => Runner.GameObject.Transform;

    /// <summary>True between <see cref="OnStart"/> and <see cref="OnEnd"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>The result of the task's last tick (Inactive before its first).</summary>
    public BehaviorStatus LastStatus { get; private set; }

    /// <summary>First component of type T on the owner.</summary>
    protected T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    /// <summary>Once per tree instance, when the tree first starts.</summary>
    public virtual void OnAwake() { }
    /// <summary>Each time the task begins running.</summary>
    public virtual void OnStart() { }
    /// <summary>Every tick while the task runs.</summary>
    public virtual BehaviorStatus OnUpdate() => BehaviorStatus.Success;
    /// <summary>When the task finishes or is interrupted.</summary>
    public virtual void OnEnd() { }
    /// <summary>When the whole tree finishes or is stopped.</summary>
    public virtual void OnBehaviorComplete() { }
    /// <summary>When the tree restarts: put fields back to their defaults.</summary>
    public virtual void OnReset() { }

    /// <summary>Children for tree walks; leaves have none.</summary>
    internal virtual int ChildCount => 0;
    internal virtual BehaviorTask GetChild(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    internal void Bind(BehaviorTreeRunner runner) => _runner = runner;

    /// <summary>Starts the task if needed, runs one update and ends it when it finished.</summary>
    internal BehaviorStatus Tick()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            OnStart();
        }
        var status = OnUpdate();
        if (status == BehaviorStatus.Inactive) status = BehaviorStatus.Failure;
        LastStatus = status;
        if (status != BehaviorStatus.Running)
        {
            IsRunning = false;
            OnEnd();
        }
        return status;
    }

    /// <summary>Interrupts a running task: running children end first, then this one.</summary>
    internal void Abort()
    {
        if (!IsRunning) return;
        for (int i = 0; i < ChildCount; i++) GetChild(i).Abort();
        IsRunning = false;
        OnEnd();
    }

    internal void ClearStatus() => LastStatus = BehaviorStatus.Inactive;

    /// <inheritdoc/>
    public override string ToString() => Name.Length > 0 ? Name : GetType().Name;
}
