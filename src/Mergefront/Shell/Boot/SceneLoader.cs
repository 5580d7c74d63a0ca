using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>Loads the authored <see cref="additiveScenes"/> next to its own scene on its first frame.</summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>Scenes to add, in order; empty names are skipped.</summary>
    public List<string> additiveScenes = new();

    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(LoadAll());

    private IEnumerator LoadAll()
    {
        for (int i = 0; i < additiveScenes.Count; i++)
            if (!string.IsNullOrEmpty(additiveScenes[i])) SceneHelper.LoadScene(additiveScenes[i], additive: true, setActive: false);
        yield return null;
    }
}
