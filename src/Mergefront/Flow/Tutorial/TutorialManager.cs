using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>The tutorial selector of a level scene: runs the guides that belong to the level being started.</summary>
public sealed class TutorialManager : Behaviour
{
    /// <summary>The selector of the open level scene, or null.</summary>
    public static TutorialManager? Instance { get; private set; }

    /// <summary>The level scene's guides.</summary>
    public List<Tutorial> tutorials = new();

    /// <summary>Runs, in list order, every guide whose id is <paramref name="currentLevel"/>.</summary>
    public void CheckTutorial(int currentLevel)
    {
        for (int i = 0; i < tutorials.Count; i++)
            if (tutorials[i].tutorialId == currentLevel) tutorials[i].Run();
    }

    /// <summary>Forgets the selector (a new engine, a new game).</summary>
    public static void Reset() => Instance = null;

    /// <inheritdoc/>
    protected override void Awake() => Instance = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
