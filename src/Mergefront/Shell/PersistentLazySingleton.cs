using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.Shell;

/// <summary>
/// Base of components of which one instance lives for the whole run. <see cref="Instance"/> makes the
/// instance on first use; a second copy placed in a scene removes itself; once the instance is destroyed
/// (the game is quitting) <see cref="Instance"/> answers null for the rest of the run.
/// </summary>
public abstract class PersistentLazySingleton<T> : BaseController where T : PersistentLazySingleton<T>, new()
{

    /// <summary>The instance kept in <paramref name="slots"/>, made on first use; null once it was destroyed.</summary>
    internal static T? In(SingletonSlots slots)
    {
        if (slots.IsDestroyed<T>())
        {
            Debug.LogWarning("[Singleton] Singleton was already destroyed by quiting game. Returning null");
            return null;
        }
        if (slots.Get<T>() is null)
        {
            var go = new GameObject(typeof(T).Name);
            var created = go.AddComponent<T>();
            // Inside a scene build the component wakes later; register it now so the caller gets it.
            created.Register();
            DontDestroyOnLoad(go);
        }
        return slots.Get<T>();
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        Register();
        var current = this.Session.Game.Singletons.Get<T>();
        if (current is not null && !ReferenceEquals(current, this)) Destroy(GameObject);
    }

    /// <inheritdoc/>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        var slots = this.Session.Game.Singletons;
        if (!ReferenceEquals(slots.Get<T>(), this)) return;
        slots.MarkDestroyed<T>();
    }

    private void Register()
    {
        var slots = this.Session.Game.Singletons;
        if (slots.Get<T>() is null && !slots.IsDestroyed<T>()) slots.Set((T)this);
    }
}
