namespace Mergefront.Engine;

/// <summary>
/// Everything a host draws for one engine context, read-only: the enabled cameras, lights, mesh renderers,
/// world texts, trails and particle emitters (registered by the components themselves when they are enabled),
/// the shown health bars, and the canvases with the text field being edited. A host reads it inside
/// <see cref="EngineHost.RenderCallback"/>; the engine advances trails and particles (<see cref="Tick"/>) in its frame.
/// </summary>
public sealed class RenderWorld
{
    private readonly EngineContext _context;
    private readonly List<Camera> _cameras = new(2);
    private readonly List<DirectionalLight> _lights = new(2);
    private readonly List<MeshRenderer> _meshRenderers = new(256);
    private readonly List<WorldText> _worldTexts = new(32);
    private readonly List<TrailRenderer> _trails = new(32);
    private readonly List<ParticleEmitter> _emitters = new(16);
    private readonly List<HealthBar> _healthBarScratch = new(64);

    internal RenderWorld(EngineContext context) => _context = context;

    /// <summary>Height of the ground that blob shadows lie on.</summary>
    public float GroundHeight { get; set; }

    /// <summary>Enabled cameras in enable order.</summary>
    public RenderList<Camera> Cameras => new(_cameras);
    /// <summary>Enabled directional lights.</summary>
    public RenderList<DirectionalLight> Lights => new(_lights);
    /// <summary>Enabled mesh renderers in enable order.</summary>
    public RenderList<MeshRenderer> MeshRenderers => new(_meshRenderers);
    /// <summary>Enabled world texts.</summary>
    public RenderList<WorldText> WorldTexts => new(_worldTexts);
    /// <summary>Enabled trails.</summary>
    public RenderList<TrailRenderer> Trails => new(_trails);
    /// <summary>Enabled particle emitters.</summary>
    public RenderList<ParticleEmitter> Emitters => new(_emitters);

    /// <summary>Enabled canvases in enable order, nested ones included (a host fits them to the window).</summary>
    public RenderList<Canvas> Canvases => _context.UI.Canvases;

    /// <summary>Where the keyboard and gamepad focus ring goes this frame, in screen pixels; null while hidden.</summary>
    public Rect? FocusRing => _context.UI.Navigator.Ring;

    /// <summary>Fills <paramref name="results"/> with the shown root canvases, bottom-most first; returns the count.</summary>
    public int GetRootCanvasesInDrawOrder(List<Canvas> results) => _context.UI.GetRootCanvasesInDrawOrder(results);

    /// <summary>The text field that receives typing (a host draws its caret), or null.</summary>
    public InputField? FocusedField => _context.UI.Focused;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera, else null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? first = null;
            for (int i = 0; i < _cameras.Count; i++)
            {
                var c = _cameras[i];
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
            for (int i = 0; i < _lights.Count; i++) if (_lights[i].Enabled) return _lights[i];
            return null;
        }
    }

    /// <summary>Advances trails and particles by <paramref name="dt"/> seconds of game time.</summary>
    public void Tick(float dt)
    {
        for (int i = 0; i < _trails.Count; i++) _trails[i].Tick(dt);
        for (int i = 0; i < _emitters.Count; i++) _emitters[i].Tick(dt);
    }

    /// <summary>
    /// The health bars of the loaded scenes that are shown: active, visible, and handed out by their pool (or
    /// not pooled). The list is reused; valid until the next call.
    /// </summary>
    public List<HealthBar> CollectHealthBars()
    {
        var list = _healthBarScratch;
        _context.Scenes.FindObjectsOfType(list, includeInactive: false);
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
