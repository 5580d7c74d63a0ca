using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>Shows objects, then moves on.</summary>
public sealed class TutorialEnableTask : TutorialTask
{
    /// <summary>The objects to show.</summary>
    public List<GameObject> enableObjects = new();

    /// <inheritdoc/>
    public override void Process()
    {
        for (int i = 0; i < enableObjects.Count; i++) enableObjects[i].SetActive(true);
        Complete();
    }
}

/// <summary>Hides objects, then moves on.</summary>
public sealed class TutorialDisableTask : TutorialTask
{
    /// <summary>The objects to hide.</summary>
    public List<GameObject> disableObjects = new();

    /// <inheritdoc/>
    public override void Process()
    {
        for (int i = 0; i < disableObjects.Count; i++) disableObjects[i].SetActive(false);
        Complete();
    }
}

/// <summary>Switches a behaviour on, then moves on.</summary>
public sealed class TutorialEnableComponent : TutorialTask
{
    /// <summary>The behaviour to switch on.</summary>
    public Behaviour? component;

    /// <inheritdoc/>
    public override void Process()
    {
        if (component is not null) component.Enabled = true;
        Complete();
    }
}

/// <summary>Switches a behaviour off, then moves on.</summary>
public sealed class TutorialDisableComponent : TutorialTask
{
    /// <summary>The behaviour to switch off.</summary>
    public Behaviour? component;

    /// <inheritdoc/>
    public override void Process()
    {
        if (component is not null) component.Enabled = false;
        Complete();
    }
}

/// <summary>Runs the listeners the scene put on <see cref="action"/>, then moves on.</summary>
public sealed class TutorialRunMonoBehaviorAction : TutorialTask
{
    /// <summary>The scene's listeners.</summary>
    public readonly UIEvent action = new();

    /// <inheritdoc/>
    public override void Process()
    {
        action.Invoke();
        Complete();
    }
}
