namespace Mergefront.Engine;

/// <summary>
/// What one engine context draws: the enabled cameras, lights, mesh renderers, world texts, trails and
/// particle emitters, registered by the components themselves when they are enabled. Hosts iterate the
/// lists by index (no allocation) and call <see cref="Tick"/> once per frame before drawing.
/// </summary>
public sealed class RenderWorld
{
    internal readonly List<Camera> Cameras = new(2);
    internal readonly List<DirectionalLight> Lights = new(2);
    internal readonly List<MeshRenderer> MeshRenderers = new(256);
    internal readonly List<WorldText> WorldTexts = new(32);
    internal readonly List<TrailRenderer> Trails = new(32);
    internal readonly List<ParticleEmitter> Emitters = new(16);
    private readonly List<HealthBar> _healthBarScratch = new(64);

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Enabled mesh renderers in enable order.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => MeshRenderers;
    /// <summary>Enabled world texts.</summary>
    public IReadOnlyList<WorldText> Texts => WorldTexts;
    /// <summary>Enabled trails.</summary>
    public IReadOnlyList<TrailRenderer> TrailList => Trails;
    /// <summary>Enabled particle emitters.</summary>
    public IReadOnlyList<ParticleEmitter> ParticleEmitters => Emitters;
    /// <summary>Enabled directional lights.</summary>
    public IReadOnlyList<DirectionalLight> DirectionalLights => Lights;
    /// <summary>Enabled cameras.</summary>
    public IReadOnlyList<Camera> CameraList => Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < Cameras.Count; i++)
            {
                var c = Cameras[i];
                if (!c.Enabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    /// <summary>The first enabled directional light, or null.</summary>
    public DirectionalLight? Sun
    {
        get
        {
            for (int i = 0; i < Lights.Count; i++) if (Lights[i].Enabled) return Lights[i];
            return null;
        }
    }

    /// <summary>Advances trails and particles by <paramref name="dt"/> seconds of game time.</summary>
    public void Tick(float dt)
    {
        for (int i = 0; i < Trails.Count; i++) Trails[i].Tick(dt);
        for (int i = 0; i < Emitters.Count; i++) Emitters[i].Tick(dt);
    }

    /// <summary>
    /// The health bars of the loaded scenes that are shown: active, visible, and handed out by their pool (or
    /// not pooled). The list is reused; valid until the next call.
    /// </summary>
    public List<HealthBar> CollectHealthBars(EngineContext context)
    {
        var list = _healthBarScratch;
        context.Scenes.FindObjectsOfType(list, includeInactive: false);
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var bar = list[i];
            if (bar.Visible && (bar.InUse || bar.Pool is null)) list[kept++] = bar;
        }
        list.RemoveRange(kept, list.Count - kept);
        return list;
    }
}
