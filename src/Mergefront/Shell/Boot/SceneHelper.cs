using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>Loads and unloads scenes by name, next to the open ones or in place of them.</summary>
public static class SceneHelper
{
    /// <summary>
    /// Loads <paramref name="s"/> (the active scene again when empty), next to the open scenes when
    /// <paramref name="additive"/>; with <paramref name="setActive"/> the scene becomes the active one a frame later.
    /// </summary>
    public static void LoadScene(string s, bool additive, bool setActive)
    {
        string name = string.IsNullOrEmpty(s) ? SceneManager.GetActiveScene().Name : s;
        SceneManager.LoadScene(name, additive ? LoadSceneMode.Additive : LoadSceneMode.Single);
        // The load takes effect at the end of this frame; the scene exists on the next one.
        if (setActive) CallAfterDelay.Create(0f, () => ActivateByName(name));
    }

    /// <summary>Unloads the loaded scene named <paramref name="s"/>, if any.</summary>
    public static void UnloadScene(string s) => SceneManager.UnloadSceneAsync(s);

    private static void ActivateByName(string name)
    {
        var scene = SceneManager.GetSceneByName(name);
        if (scene is not null) SceneManager.SetActiveScene(scene);
    }
}
