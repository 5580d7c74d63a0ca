using System.Collections;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>The boot scene's only job: at the end of its first frame, hand over to the loading scene.</summary>
public sealed class BootController : Behaviour
{
    /// <inheritdoc/>
    protected override void Start() => StartCoroutine(LoadLoadingScene());

    private static IEnumerator LoadLoadingScene()
    {
        yield return new WaitForEndOfFrame();
        var load = SceneManager.LoadSceneAsync(SceneNames.Loading);
        while (!load.IsDone) yield return null;
    }
}
