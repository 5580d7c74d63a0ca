namespace Mergefront.Engine;

/// <summary>
/// Scenes of the current engine context. Scenes are built by registered builders. <see cref="LoadScene"/>
/// takes effect at the end of the frame; <see cref="LoadSceneAsync"/> loads over a few frames and holds at
/// 0.9 until <see cref="AsyncOperation.AllowSceneActivation"/> is true.
/// </summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineContext.Current.Scenes;

    /// <summary>Registers the builder of a scene; it fills the new scene with objects.</summary>
    public static void Register(string name, Action<Scene> build) => Registry.Register(name, build);

    /// <summary>True when a scene of that name has a builder.</summary>
    public static bool IsRegistered(string name) => Registry.IsRegistered(name);

    /// <summary>Loads a scene at the end of this frame.</summary>
    public static void LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadDeferred(name, mode);

    /// <summary>Loads a scene in the background.</summary>
    public static AsyncOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadAsync(name, mode);

    /// <summary>Unloads a loaded scene and destroys its objects.</summary>
    public static AsyncOperation UnloadSceneAsync(Scene scene) => Registry.UnloadAsync(scene);

    /// <summary>Unloads the loaded scene with that name, if any.</summary>
    public static AsyncOperation? UnloadSceneAsync(string name)
    {
        var s = GetSceneByName(name);
        return s is null ? null : Registry.UnloadAsync(s);
    }

    /// <summary>The scene new objects go into.</summary>
    public static Scene GetActiveScene() => Registry.Active;

    /// <summary>Makes a loaded scene the active one.</summary>
    public static bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded) return false;
        Registry.Active = scene;
        return true;
    }

    /// <summary>Number of loaded scenes.</summary>
    public static int SceneCount => Registry.Loaded.Count;

    /// <summary>The loaded scene at <paramref name="index"/>.</summary>
    public static Scene GetSceneAt(int index) => Registry.Loaded[index];

    /// <summary>A loaded scene by name, or null.</summary>
    public static Scene? GetSceneByName(string name)
    {
        var loaded = Registry.Loaded;
        for (int i = 0; i < loaded.Count; i++) if (loaded[i].Name == name) return loaded[i];
        return null;
    }

    /// <summary>Raised after a scene has been built.</summary>
    public static event Action<Scene, LoadSceneMode> SceneLoaded
    {
        add => Registry.SceneLoaded += value;
        remove => Registry.SceneLoaded -= value;
    }

    /// <summary>Raised after a scene has been unloaded.</summary>
    public static event Action<Scene> SceneUnloaded
    {
        add => Registry.SceneUnloaded += value;
        remove => Registry.SceneUnloaded -= value;
    }
}
