using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Battle;

/// <summary>The boss templates; kind k (from 1) is <c>bossPrefabs[k − 1]</c>.</summary>
public sealed class BossManager : Behaviour
{
    /// <summary>Labels of the boss kinds 1 to 5, as offered by the boss placeholder.</summary>
    public static readonly IReadOnlyList<string> KindLabels = ["Ceberus", "Green Dragon", "Raptor1", "Raptor2", "Red Dragon"];

    /// <summary>Boss templates by kind − 1.</summary>
    public List<Prefab> bossPrefabs = new();

    /// <inheritdoc/>
    protected override void Awake() => this.Session.Battle.BossKinds = this;

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(this.Session.Battle.BossKinds, this)) this.Session.Battle.BossKinds = null;
    }

    /// <summary>The template of boss kind <paramref name="id"/>, or null when <paramref name="id"/> is not 1 to the number of templates.</summary>
    public Prefab? GetBoss(int id) => id > 0 && id <= bossPrefabs.Count ? bossPrefabs[id - 1] : null;
}
