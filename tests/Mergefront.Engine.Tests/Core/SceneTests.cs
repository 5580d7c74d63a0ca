/*
 * Covers loading and unloading scenes by registered name. Each test registers builders that create
 * a scene's objects, loads through SceneManager or the host's immediate helper, and checks the
 * active scene, the scene count and the surviving objects. Some changes wait for a host step while
 * others show at once, so where a step stands between the assertions matters.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Single_load_replaces_open_scenes_but_keeps_objects_marked_to_survive()
    {
        var host = new HeadlessHost();
        SceneManager.Register("A", _ => new GameObject("fromA"));
        SceneManager.Register("B", _ => new GameObject("fromB").AddComponent<Marker>());
        host.LoadSceneNow("A");
        var keeper = new GameObject("keeper");
        keeper.AddComponent<Marker>();
        EngineObject.DontDestroyOnLoad(keeper);
        var loaded = new List<string>();
        // Subscribed after A has loaded, so B is the only name expected in the list.
        SceneManager.SceneLoaded += (s, _) => loaded.Add(s.Name);

        SceneManager.LoadScene("B");
        Assert.Equal("A", SceneManager.GetActiveScene().Name); // takes effect at the end of the frame
        host.Step();

        Assert.Equal("B", SceneManager.GetActiveScene().Name);
        Assert.Equal(["B"], loaded);
        Assert.True(keeper);
        var markers = new List<Marker>();
        EngineObject.FindObjectsOfType(markers);
        // The kept object is listed ahead of those of the newly loaded scene.
        Assert.Equal(["keeper", "fromB"], markers.ConvertAll(m => m.Name));
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_activation_is_allowed()
    {
        var host = new HeadlessHost();
        SceneManager.Register("Game", _ => new GameObject("g"));
        var op = SceneManager.LoadSceneAsync("Game");
        op.AllowSceneActivation = false;
        // Twenty frames show that progress is held back rather than slow; until activation the
        // scene can't be found by name either.
        host.Step(20);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.False(op.IsDone);
        Assert.Null(SceneManager.GetSceneByName("Game"));

        op.AllowSceneActivation = true;
        // One step is enough to finish once activation is allowed.
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Game", SceneManager.GetActiveScene().Name);
    }

    [Fact]
    public void Additive_load_keeps_the_active_scene_and_unload_destroys_only_its_objects()
    {
        var host = new HeadlessHost();
        SceneManager.Register("Main", _ => new GameObject("main"));
        SceneManager.Register("Level", _ => new GameObject("level"));
        host.LoadSceneNow("Main");
        var levelScene = host.LoadSceneNow("Level", LoadSceneMode.Additive);
        Assert.Equal("Main", SceneManager.GetActiveScene().Name);
        Assert.Equal(2, SceneManager.SceneCount);

        SceneManager.UnloadSceneAsync(levelScene);
        // No step is needed in between: the unloaded scene leaves the count at once.
        Assert.Equal(1, SceneManager.SceneCount);
        Assert.Equal(1, SceneManager.GetActiveScene().RootCount);
    }

    [Fact]
    public void Loading_an_unregistered_scene_fails_loudly()
    {
        var host = new HeadlessHost();
        // The name is checked in the call itself, not when the load would take effect at the end
        // of the frame.
        Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nope"));
    }

    private sealed class Marker : Behaviour;
}
