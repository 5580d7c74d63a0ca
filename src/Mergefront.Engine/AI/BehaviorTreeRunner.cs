namespace Mergefront.Engine;

/// <summary>
/// Runs one behaviour tree on its object: one tick per frame in Update while enabled. A running task is
/// resumed on the next tick. Disabling the runner pauses the tree where it is; enabling it resumes (or,
/// with <see cref="StartWhenEnabled"/>, starts a tree that is not running).
/// </summary>
public sealed class BehaviorTreeRunner : Behaviour
{
    private readonly List<BehaviorTask> _tasks = new(16);
    private readonly HashSet<string> _events = new(StringComparer.Ordinal);
    private BehaviorTreeAsset? _asset;
    private BehaviorTask? _root;
    private bool _hasRun;

    /// <summary>The tree to run. Changing it stops the current tree; the new one is built on the next start.</summary>
    public BehaviorTreeAsset? Asset
    {
        get => _asset;
        set
        {
            if (ReferenceEquals(_asset, value)) return;
            StopBehavior();
            _asset = value;
            _root = null;
            _tasks.Clear();
            _hasRun = false;
            if (value is not null && StartWhenEnabled && IsActiveAndEnabled) StartBehavior();
        }
    }

    /// <summary>Start the tree whenever the runner becomes enabled and the tree is not running (default true).</summary>
    public bool StartWhenEnabled { get; set; } = true;

    /// <summary>Start over (with <see cref="BehaviorTask.OnReset"/>) when the tree finishes.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>True while the tree is started and not finished (also while paused by disabling).</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Inactive before the first start and after a stop; Running; or the finished tree's result.</summary>
    public BehaviorStatus Status { get; private set; }

    /// <summary>The tree's variables; tasks and the game read and write them by name.</summary>
    public Blackboard Variables { get; } = new();

    /// <summary>The root task of the current instance, if built.</summary>
    public BehaviorTask? Root => _root;

    /// <summary>Starts the tree from its root; builds the instance and wakes its tasks the first time.</summary>
    public void StartBehavior()
    {
        if (IsRunning || _asset is null) return;
        if (_root is null) Build();
        else if (_hasRun) ResetTasks();
        _events.Clear();
        _hasRun = true;
        IsRunning = true;
        Status = BehaviorStatus.Running;
    }

    /// <summary>Stops the tree: running tasks end, then every task hears <see cref="BehaviorTask.OnBehaviorComplete"/>.</summary>
    public void StopBehavior()
    {
        if (!IsRunning) return;
        _root!.Abort();
        IsRunning = false;
        Status = BehaviorStatus.Inactive;
        NotifyComplete();
    }

    /// <summary>Interrupts the tree and starts it over from the root; every task hears <see cref="BehaviorTask.OnReset"/>.</summary>
    public void Restart()
    {
        if (_asset is null) return;
        if (IsRunning) _root!.Abort();
        IsRunning = false;
        StartBehavior();
    }

    /// <summary>Delivers a named event to the tree (see <see cref="HasReceivedEvent"/>).</summary>
    public void SendEvent(string eventName) => _events.Add(eventName);

    /// <summary>True when the event was sent since the tree last started.</summary>
    public bool HasReceivedEvent(string eventName) => _events.Contains(eventName);

    /// <summary>Forgets a received event.</summary>
    public void ConsumeEvent(string eventName) => _events.Remove(eventName);

    /// <summary>Writes a shared variable.</summary>
    public void SetVariable<T>(string name, T value) => Variables.Set(name, value);

    /// <summary>Reads a shared variable; default when it does not exist or holds another type.</summary>
    public T? GetVariable<T>(string name) => Variables.TryGetValue<T>(name, out var v) ? v : default;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (!IsRunning && StartWhenEnabled) StartBehavior();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsRunning) return;
        var status = _root!.Tick();
        if (status == BehaviorStatus.Running) return;
        IsRunning = false;
        Status = status;
        NotifyComplete();
        if (RestartWhenComplete) StartBehavior();
    }

    /// <inheritdoc/>
    protected override void OnDestroy() => StopBehavior();

    private void Build()
    {
        _root = _asset!.Build(Variables);
        _tasks.Clear();
        Collect(_root);
        for (int i = 0; i < _tasks.Count; i++) _tasks[i].Bind(this);
        for (int i = 0; i < _tasks.Count; i++) _tasks[i].OnAwake();
    }

    private void Collect(BehaviorTask task)
    {
        _tasks.Add(task);
        for (int i = 0; i < task.ChildCount; i++) Collect(task.GetChild(i));
    }

    private void ResetTasks()
    {
        for (int i = 0; i < _tasks.Count; i++)
        {
            _tasks[i].ClearStatus();
            _tasks[i].OnReset();
        }
    }

    private void NotifyComplete()
    {
        for (int i = 0; i < _tasks.Count; i++) _tasks[i].OnBehaviorComplete();
    }
}
