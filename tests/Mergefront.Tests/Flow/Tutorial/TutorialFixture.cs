using Mergefront.Engine;
using Mergefront.Flow;

namespace Mergefront.Tests.Flow.Tutorial;

/// <summary>Writes small guides out of real steps and keeps a journal of what they did.</summary>
public sealed class TutorialFixture
{
    public readonly List<string> Journal = new();
    public readonly Canvas Canvas = TutorialLook.Layer(null);
    public readonly TutorialHand Hand;
    public readonly TutorialBanner Banner;

    public TutorialFixture()
    {
        Hand = TutorialLook.Hand(Canvas.Transform);
        Banner = TutorialLook.Banner(Canvas.Transform);
    }

    public TutorialScript Script(string name, int id, Transform? parent = null) => new(name, id, parent, Hand, Banner);

    /// <summary>A step that writes <paramref name="entry"/> into the journal and moves on.</summary>
    public void Note(TutorialScript script, string entry) =>
        script.Step<TutorialRunMonoBehaviorAction>("Note " + entry).action.AddListener(() => Journal.Add(entry));
}
