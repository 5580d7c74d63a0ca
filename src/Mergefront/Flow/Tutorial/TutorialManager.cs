using Mergefront.Battle;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Flow;

/// <summary>The tutorial selector of a level scene: runs the guides that belong to the level being started.</summary>
public sealed class TutorialManager : Behaviour, ILevelGuides
{

    /// <summary>The level scene's guides.</summary>
    public List<Tutorial> tutorials = new();

    /// <summary>
    /// Runs, in list order, every guide whose id is <paramref name="currentLevel"/> and that the player can follow now.
    /// Guides sharing an id run together: the id is looked up once, before the first starts, and stored once, as soon
    /// as they have started.
    /// </summary>
    public void CheckTutorial(int currentLevel)
    {
        var data = this.Session.Player;
        var done = data.SaveGameData.tutorialComplete;
        bool recorded = done.Contains(currentLevel);
        bool started = false;
        for (int i = 0; i < tutorials.Count; i++)
        {
            var tutorial = tutorials[i];
            if (tutorial.tutorialId != currentLevel) continue;
            if (recorded) tutorial.Run(); // logs the skip
            else if (tutorial.CanStart)
            {
                tutorial.Begin();
                started = true;
            }
        }
        if (!started) return;
        done.Add(currentLevel);
        data.SaveGame(null);
    }

    /// <summary>Ends every guide of the level and hides the guide layer: the fight has started, nothing is left to teach here.</summary>
    public void EndAll()
    {
        for (int i = 0; i < tutorials.Count; i++) tutorials[i].End();
        GameObject.SetActive(false);
    }

    /// <inheritdoc/>
    protected override void Awake() => Register(this);

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(this.Session.Flow.Tutorial, this)) Register(null);
    }

    // The level's guides, for the flow and for the battle that asks them.
    private void Register(TutorialManager? tutorial) => this.Session.Battle.Guides = this.Session.Flow.Tutorial = tutorial;
}
