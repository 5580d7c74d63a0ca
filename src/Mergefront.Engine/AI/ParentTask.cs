namespace Mergefront.Engine;

/// <summary>A task with any number of children, run in order by the derived composite.</summary>
public abstract class CompositeTask : BehaviorTask
{
    /// <summary>The children in run order.</summary>
    protected readonly List<BehaviorTask> Children = new(4);

    /// <summary>Creates the composite with its children.</summary>
    protected CompositeTask(BehaviorTask[] children) => Children.AddRange(children);

    /// <summary>Appends a child; for building trees, not while the tree runs.</summary>
    public CompositeTask Add(BehaviorTask child)
    {
        Children.Add(child);
        return this;
    }

    internal override int ChildCount => Children.Count;
    internal override BehaviorTask GetChild(int index) => Children[index];
}

/// <summary>A task that wraps exactly one child and changes how its result is used.</summary>
public abstract class DecoratorTask : BehaviorTask
{
    /// <summary>Creates the decorator around its child.</summary>
    protected DecoratorTask(BehaviorTask child) => Child = child;

    /// <summary>The wrapped task.</summary>
    protected BehaviorTask Child { get; }

    internal override int ChildCount => 1;
    internal override BehaviorTask GetChild(int index) => index == 0 ? Child : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Ticks the child (starting it when needed).</summary>
    protected BehaviorStatus TickChild() => Child.Tick();
}
