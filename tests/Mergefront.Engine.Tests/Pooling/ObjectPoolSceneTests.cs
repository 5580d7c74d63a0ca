/*
 * Checks the life cycle of pooled objects: building through a Prefab, parking on Despawn, and
 * reuse on the next Spawn. BuildCounter counts how often a prefab's factory runs and Effect counts
 * the hooks, so a test can tell a reused instance from a rebuilt one. ObjectPool is reached
 * through static calls, and the exact counts asserted rely on nothing being left over from an
 * earlier test. Each test therefore starts with its own HeadlessHost.
 */
using System.Numerics;

namespace Mergefront.Engine.Tests.Pooling;

public class ObjectPoolSceneTests
{
    /// <summary>Counts its lifecycle calls so reuse (not rebuild) shows.</summary>
    private sealed class Effect : Behaviour, IPoolable
    {
        public int Awakes, Enables, Disables, Spawns, Despawns;
        protected override void Awake() => Awakes++;
        protected override void OnEnable() => Enables++;
        protected override void OnDisable() => Disables++;
        public void OnSpawned() => Spawns++;
        public void OnDespawned() => Despawns++;
    }


    private sealed class BuildCounter
    {
        public int Built;
        /// <summary>
        /// Built grows inside the factory delegate, so it counts real builds, not calls to Make or
        /// Spawn. Prefabs made from one counter share the total.
        /// </summary>
        public Prefab Make(string name = "Spark") => new(name, parent =>
        {
            Built++;
            var go = new GameObject(name, parent);
            go.AddComponent<Effect>();
            return go;
        });
    }

    [Fact]
    public void Despawned_object_comes_back_as_the_same_instance_with_enable_hooks_again()
    {
        var host = new HeadlessHost();
        var counter = new BuildCounter();
        var prefab = counter.Make();

        var first = ObjectPool.Spawn(prefab, new(1, 0, 0), Quaternion.Identity);
        // Spawn takes a position and rotation but no scale, so it has to restore the scale itself;
        // otherwise the next user would get a shrunken object.
        first.Transform.LocalScale = new Vector3(0.1f); // a tween shrank it while in use
        ObjectPool.Despawn(first);
        Assert.False(first.ActiveSelf);
        Assert.False(ObjectPool.IsSpawned(first));

        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var second = ObjectPool.Spawn(prefab, new(4, 0, 2), rotation);
        var fx = second.GetComponent<Effect>()!;

        Assert.Same(first, second);
        Assert.Equal(1, counter.Built);
        Assert.True(second.ActiveInHierarchy);
        Assert.True(ObjectPool.IsSpawned(second));
        Assert.Equal(new Vector3(4, 0, 2), second.Transform.Position);
        Assert.True(MathUtil.Angle(rotation, second.Transform.Rotation) < 0.01f);
        Assert.Equal(Vector3.One, second.Transform.LocalScale);
        // The first spawn gives one awake, enable and spawn, the despawn one disable and despawn,
        // and the second spawn another enable and spawn. Awake stays at 1 because nothing is
        // rebuilt.
        Assert.Equal((1, 2, 1, 2, 1), (fx.Awakes, fx.Enables, fx.Disables, fx.Spawns, fx.Despawns));
    }

    [Fact]
    public void Despawning_twice_parks_the_object_once()
    {
        var host = new HeadlessHost();
        var prefab = new BuildCounter().Make();
        var go = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);

        ObjectPool.Despawn(go);
        ObjectPool.Despawn(go);

        Assert.Equal(1, ObjectPool.FreeCount(prefab));
        // If the object had been parked twice, both spawns would return the same instance. Here
        // the first takes the parked copy and the second has to build a new one.
        Assert.NotSame(ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity), ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity));
    }

    [Fact]
    public void Delayed_despawn_waits_game_time()
    {
        var host = new HeadlessHost();
        var go = ObjectPool.Spawn(new BuildCounter().Make(), Vector3.Zero, Quaternion.Identity);

        ObjectPool.Despawn(go, 0.5f);
        host.RunFor(0.4f);
        Assert.True(ObjectPool.IsSpawned(go));
        // Time at scale 0 must not count towards the delay: 0.4 s before the freeze and 0.1 s
        // after it add up to the 0.5 s asked for.
        Time.TimeScale = 0f;
        host.RunFor(1f);
        Assert.True(ObjectPool.IsSpawned(go));
        Time.TimeScale = 1f;
        host.RunFor(0.1f);
        Assert.False(ObjectPool.IsSpawned(go));
        Assert.False(go.ActiveSelf);
    }

    [Fact]
    public void Stale_delay_does_not_despawn_the_object_after_it_was_reused()
    {
        var host = new HeadlessHost();
        var prefab = new BuildCounter().Make();
        var go = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
        ObjectPool.Despawn(go, 0.2f);
        // Parks the object while its 0.2 s delay is still pending. That delay belongs to the
        // earlier use and must not end the next one, which the 0.5 s run below outlasts.
        ObjectPool.DespawnAll();

        var again = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
        host.RunFor(0.5f);

        // Shows that the very instance named by the old delay is in use again; with a fresh object
        // the test would prove nothing.
        Assert.Same(go, again);
        Assert.True(ObjectPool.IsSpawned(again));
    }

    [Fact]
    public void Despawn_all_parks_everything_and_the_parked_copies_survive_a_scene_load()
    {
        var host = new HeadlessHost();
        SceneManager.Register("Level", _ => new GameObject("Board"));
        var counter = new BuildCounter();
        var spark = counter.Make("Spark");
        var smoke = counter.Make("Smoke");
        ObjectPool.RegisterPrefab("Grenade_FX", spark);
        Resources.Register("FX/Smoke", smoke);

        var a = ObjectPool.Spawn("Grenade_FX", Vector3.Zero, Quaternion.Identity)!;
        var b = ObjectPool.Spawn("FX/Smoke", Vector3.Zero, Quaternion.Identity)!;
        // Uses the prefab directly where a went through its registered name. With a still in use,
        // this needs a build of its own, which makes three in total.
        var c = ObjectPool.Spawn(spark, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(3, ObjectPool.SpawnedCount);

        ObjectPool.DespawnAll();
        Assert.Equal(0, ObjectPool.SpawnedCount);
        Assert.All(new[] { a, b, c }, go => Assert.False(go.ActiveSelf));

        host.LoadSceneNow("Level");
        host.Step();
        Assert.Same(b, ObjectPool.Spawn("FX/Smoke", Vector3.Zero, Quaternion.Identity));
        Assert.False(b.IsDestroyed);
        // Still three, so the spawn after the scene load reused a parked copy.
        Assert.Equal(3, counter.Built);
    }

    [Fact]
    public void Object_destroyed_with_its_scene_parent_is_forgotten_not_reused()
    {
        var host = new HeadlessHost();
        SceneManager.Register("Level", _ => { });
        var counter = new BuildCounter();
        var prefab = counter.Make();
        var holder = new GameObject("Holder");
        // The parent belongs to the scene, so loading another scene destroys this copy along with
        // it, without a Despawn. The pool must then drop it from its count and build anew.
        var go = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity, holder.Transform);

        host.LoadSceneNow("Level");

        Assert.True(go.IsDestroyed);
        Assert.Equal(0, ObjectPool.SpawnedCount);
        var fresh = ObjectPool.Spawn(prefab, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(go, fresh);
        Assert.Equal(2, counter.Built);
    }

    [Fact]
    public void Unknown_name_logs_and_returns_null_and_foreign_objects_are_destroyed_on_despawn()
    {
        var host = new HeadlessHost();

        Assert.Null(ObjectPool.Spawn("Nope", Vector3.Zero, Quaternion.Identity));
        Assert.True(host.Log.Contains("Nope"));

        var stray = new GameObject("Stray");
        ObjectPool.Despawn(stray);
        // The check comes after a step, so destruction has a frame in which to complete.
        host.Step();
        Assert.True(stray.IsDestroyed);
    }
}
