using Mergefront.Engine;

namespace Mergefront.Flow;

/// <summary>
/// Writes one guide as scene content: a <see cref="Tutorial"/> object whose children are its steps, in the
/// order they are added. Shared by the level guides and the free-spin guide.
/// </summary>
public sealed class TutorialScript
{
    private readonly Tutorial _tutorial;
    private readonly TutorialBanner? _banner;
    private int _count;

    /// <summary>Starts a guide named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public TutorialScript(string name, int id, Transform? parent, TutorialHand hand, TutorialBanner? banner)
    {
        _tutorial = new GameObject(name, parent).AddComponent<Tutorial>();
        _tutorial.tutorialId = id;
        _tutorial.hand = hand;
        _tutorial.banner = banner;
        _banner = banner;
    }

    /// <summary>The guide written so far.</summary>
    public Tutorial Tutorial => _tutorial;

    /// <summary>Adds a step of type T named after its place and <paramref name="what"/>.</summary>
    public T Step<T>(string what) where T : TutorialTask, new()
    {
        _count++;
        return new GameObject($"{_count:00} {what}", _tutorial.Transform).AddComponent<T>();
    }

    /// <summary>Shows <paramref name="instruction"/> on the banner.</summary>
    public TutorialScript Say(string instruction)
    {
        var step = Step<TutorialRunMonoBehaviorAction>("Say");
        var banner = _banner;
        if (banner is not null) step.action.AddListener(() => banner.Say(instruction));
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the guide gets there.</summary>
    public TutorialScript Do(Action action)
    {
        Step<TutorialRunMonoBehaviorAction>("Run").action.AddListener(action);
        return this;
    }

    /// <summary>Shows <paramref name="objects"/>.</summary>
    public TutorialScript Show(params GameObject[] objects)
    {
        Step<TutorialEnableTask>("Show").enableObjects.AddRange(objects);
        return this;
    }

    /// <summary>Hides <paramref name="objects"/>.</summary>
    public TutorialScript Hide(params GameObject[] objects)
    {
        Step<TutorialDisableTask>("Hide").disableObjects.AddRange(objects);
        return this;
    }

    /// <summary>Points at <paramref name="button"/> (at <paramref name="pointAt"/> when given) and waits for the press.</summary>
    public TutorialScript Press(Button button, Transform? pointAt = null)
    {
        var step = Step<TutorialClickTask>("Press " + button.Name);
        step.button = button;
        step.rotatingAndOffset = pointAt;
        return this;
    }
}
