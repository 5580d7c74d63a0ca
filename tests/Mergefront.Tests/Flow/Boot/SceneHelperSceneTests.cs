/*
 * Checks the order in which scenes are added, activated and removed, using empty scenes registered
 * by name. The start scene carries a SceneLoader that adds further scenes; SceneHelper then loads,
 * activates and unloads on request, with the host stepped in between because the changes take
 * frames to show.
 */
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.Tests.Flow;

public sealed class SceneHelperSceneTests : GameTestBase
{
    [Fact]
    public void LoaderAddsItsScenesInOrderSkippingEmptyNamesAndHelperActivatesOnRequest()
    {
        foreach (var name in new[] { "Home", "A", "B", "C" }) SceneManager.Register(name, static _ => { });
        // The empty name sits between two real ones, so the test also shows that skipping it does
        // not end the list.
        SceneManager.Register("Start", static _ =>
            new GameObject("Loader").AddComponent<SceneLoader>().additiveScenes.AddRange(["A", "", "B"]));
        SceneManager.LoadScene("Start");
        Host.Step(3);

        Assert.Equal(["Start", "A", "B"], LoadedNames());
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);

        SceneHelper.LoadScene("C", additive: true, setActive: true);
        Host.Step();
        // The new scene becomes active one frame later than this, so a caller cannot count on it
        // right after the load.
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);
        Host.Step();
        Assert.Equal("C", SceneManager.GetActiveScene().Name);

        SceneHelper.UnloadScene("A");
        SceneHelper.LoadScene("", additive: false, setActive: false); // the active scene again, alone
        Host.Step();
        Assert.Equal(["C"], LoadedNames());
    }

    private static List<string> LoadedNames()
    {
        var names = new List<string>();
        for (int i = 0; i < SceneManager.SceneCount; i++) names.Add(SceneManager.GetSceneAt(i).Name);
        return names;
    }
}
