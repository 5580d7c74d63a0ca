/*
 * Pins down when behaviours receive Awake, OnEnable, Start, the updates, OnDisable and OnDestroy
 * as objects are created, activated, disabled and destroyed. Most tests attach Recorder
 * behaviours, which log each call as object name and method, and compare the log with the exact
 * expected order. The log is read between host steps, because some calls come at once and others
 * wait for a frame. The private behaviours at the end record what Awake and OnEnable could see, or
 * throw on purpose.
 */
using Mergefront.Engine;

namespace Mergefront.Engine.Tests.Core;

public class LifecycleSceneTests
{
    [Fact]
    public void Calls_come_in_the_documented_order_across_frames()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable run inside AddComponent on an active object, while Start waits for
        // the first step.
        Assert.Equal(["a.Awake", "a.OnEnable"], r.Log);

        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], r.Log);

        r.Log.Clear();
        EngineObject.Destroy(go);
        Assert.True(go); // still there until the end of the frame
        host.Step();
        // Destroy only marks the object, so it still gets a full frame of updates before it is
        // disabled and destroyed.
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], r.Log);
        Assert.False(go);
    }

    [Fact]
    public void Component_on_inactive_object_wakes_when_the_object_first_becomes_active()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("p");
        parent.SetActive(false);
        // The child is active itself but sits under an inactive parent, and that alone holds back
        // its Awake.
        var child = new GameObject("c", parent.Transform);
        var r = child.AddComponent<Recorder>();
        host.Step(2);
        Assert.Empty(r.Log);

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], r.Log);
        host.Step();
        Assert.Contains("c.Start", r.Log);
    }

    [Fact]
    public void Activation_marks_the_whole_subtree_active_before_any_parent_wakes()
    {
        var host = new HeadlessHost();
        var root = new GameObject("root");
        root.SetActive(false);
        var holder = new GameObject("holder", root.Transform);
        var log = new List<string>();
        var kept = new GameObject("kept", holder.Transform);
        // The shared log can be set after AddComponent without missing a call, because the
        // inactive root keeps Awake from running yet.
        kept.AddComponent<Recorder>().Log = log;
        var hidden = new GameObject("hidden", holder.Transform);
        hidden.AddComponent<Recorder>().Log = log;
        var counter = holder.AddComponent<ChildCounter>();
        counter.Hide = hidden;

        root.SetActive(true);

        // Both children were active when the parent woke; the one its Awake hid is never woken.
        Assert.Equal(2, counter.ActiveChildrenInAwake);
        // The holder's Awake hid one of the two children, so its own OnEnable, which runs
        // afterwards, counts one.
        Assert.Equal(1, counter.ActiveChildrenInOnEnable);
        Assert.Equal(["kept.Awake", "kept.OnEnable"], log);
        Assert.False(hidden.ActiveInHierarchy);
        // This is the first time the hidden child is active with all its parents active, so its
        // postponed Awake comes now.
        hidden.SetActive(true);
        Assert.Equal(["kept.Awake", "kept.OnEnable", "hidden.Awake", "hidden.OnEnable"], log);
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_does_not_start_until_enabled()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        Recorder r;
        // The batch holds the wake-up calls until it is disposed. Without it AddComponent would
        // run OnEnable before Enabled could be turned off, and the log would not hold Awake alone.
        using (host.Context.Lifecycle.Batch())
        {
            r = go.AddComponent<Recorder>();
            r.Enabled = false;
        }
        host.Step(3);
        Assert.Equal(["a.Awake"], r.Log);

        r.Enabled = true;
        host.Step();
        Assert.Equal(["a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.LateUpdate"], r.Log);
    }

    [Fact]
    public void Destroy_immediate_runs_disable_and_destroy_for_the_whole_tree_at_once()
    {
        var host = new HeadlessHost();
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var log = new List<string>();
        root.AddComponent<Recorder>().Log = log;
        child.AddComponent<Recorder>().Log = log;
        log.Clear();

        EngineObject.DestroyImmediate(root);
        // Children go before their parent, and each object is disabled before it is destroyed,
        // with no step needed.
        Assert.Equal(["child.OnDisable", "child.OnDestroy", "root.OnDisable", "root.OnDestroy"], log);
        Assert.False(child);
        Assert.Null(EngineObject.FindObjectOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Prefab_fields_set_by_the_builder_are_in_place_when_awake_runs()
    {
        var host = new HeadlessHost();
        var prefab = new Prefab("Probe", parent =>
        {
            var go = new GameObject("probe", parent);
            // Value is assigned after AddComponent returns, so Instantiate has to hold Awake back
            // until the builder is done; otherwise the probe would see 0.
            go.AddComponent<AwakeProbe>().Value = 42;
            return go;
        });
        var instance = EngineObject.Instantiate(prefab);
        Assert.Equal(42, instance.GetComponent<AwakeProbe>()!.SeenInAwake);
    }

    [Fact]
    public void Lookups_respect_the_inactive_flag_and_hierarchy_order()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c", a.Transform);
        a.AddComponent<AwakeProbe>();
        c.AddComponent<AwakeProbe>();
        b.AddComponent<AwakeProbe>();
        a.SetActive(false);

        var found = new List<AwakeProbe>();
        EngineObject.FindObjectsOfType(found);
        // Object a is inactive itself and c through its parent, which leaves b.
        Assert.Equal(["b"], found.ConvertAll(p => p.Name));
        EngineObject.FindObjectsOfType(found, includeInactive: true);
        // The list is refilled, not appended to, as b appears once. Object c was created last but
        // follows its parent a, so the order is that of the hierarchy and not of creation.
        Assert.Equal(["a", "c", "b"], found.ConvertAll(p => p.Name));
    }

    [Fact]
    public void Exception_in_one_update_does_not_stop_the_others()
    {
        var host = new HeadlessHost();
        new GameObject("bad").AddComponent<Thrower>();
        var ok = new GameObject("ok").AddComponent<Recorder>();
        host.Step();
        Assert.Contains("ok.Update", ok.Log);
        // The exception is not swallowed silently: it ends up in the host's log as an error, and
        // Step returns normally.
        Assert.Contains(host.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("boom"));
    }

    private sealed class AwakeProbe : Behaviour
    {
        public int Value;
        /// <summary>
        /// Starting at -1 tells an Awake that never ran from one that ran too early and saw the
        /// default 0.
        /// </summary>
        public int SeenInAwake = -1;
        protected override void Awake() => SeenInAwake = Value;
    }

    private sealed class ChildCounter : Behaviour
    {
        public GameObject? Hide;
        public int ActiveChildrenInAwake = -1;
        public int ActiveChildrenInOnEnable = -1;

        protected override void Awake()
        {
            ActiveChildrenInAwake = GameObject.GetComponentsInChildren<Recorder>().Count;
            // Hiding a sibling subtree during activation is the case under test: the object was
            // already marked active but has not been woken.
            Hide?.SetActive(false);
        }

        protected override void OnEnable() => ActiveChildrenInOnEnable = GameObject.GetComponentsInChildren<Recorder>().Count;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
