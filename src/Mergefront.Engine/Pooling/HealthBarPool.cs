namespace Mergefront.Engine;

/// <summary>Outline of the badge that carries a bar's label.</summary>
public enum HealthBarBadge
{
    /// <summary>A round badge.</summary>
    Circle,
    /// <summary>A square badge standing on its corner.</summary>
    Diamond,
}

/// <summary>
/// Hands out <see cref="HealthBar"/>s (one pool per side, say) and takes them back for reuse. Bars live as
/// children of the pool's object. Renderers read the bars in use through <see cref="GetActiveBars"/> or
/// <see cref="GetAllActiveBars"/>.
/// </summary>
public sealed class HealthBarPool : Component
{
    private readonly List<HealthBar> _active = new(16);
    private readonly List<HealthBar> _free = new(16);

    /// <summary>Number of bars handed out and not released.</summary>
    public int ActiveCount => _active.Count;

    /// <summary>Fill colour of this pool's bars (a side's colour); null lets the renderer colour by fullness.</summary>
    public Color? FillColor { get; set; }

    /// <summary>Outline of the label badge of this pool's bars: a second cue for the side besides its colour.</summary>
    public HealthBarBadge Badge { get; set; }

    /// <summary>A bar ready to set up (reused when one is free).</summary>
    public HealthBar Request()
    {
        HealthBar? bar = null;
        while (_free.Count > 0 && bar is null)
        {
            var candidate = _free[^1];
            _free.RemoveAt(_free.Count - 1);
            if (candidate) bar = candidate;
        }
        if (bar is null)
        {
            bar = new GameObject("HealthBar", Transform).AddComponent<HealthBar>();
            bar.Pool = this;
        }
        else bar.GameObject.SetActive(true);
        bar.InUse = true;
        _active.Add(bar);
        return bar;
    }

    /// <summary>Takes a bar back; releasing twice, null or another pool's bar does nothing.</summary>
    public void Release(HealthBar? bar)
    {
        if (bar is null || bar.Pool != this || !bar.InUse) return;
        bar.InUse = false;
        bar.Clear();
        _active.Remove(bar);
        if (!bar) return;
        bar.GameObject.SetActive(false);
        _free.Add(bar);
    }

    /// <summary>Takes every bar back.</summary>
    public void ReleaseAll()
    {
        for (int i = _active.Count - 1; i >= 0; i--) Release(_active[i]);
    }

    /// <summary>Fills <paramref name="results"/> with this pool's bars to draw (in use, visible, target not destroyed); returns the count.</summary>
    public int GetActiveBars(List<HealthBar> results)
    {
        results.Clear();
        AppendDrawable(results);
        return results.Count;
    }

    /// <summary>Fills <paramref name="results"/> with the bars to draw of every active pool of the current engine.</summary>
    public static int GetAllActiveBars(List<HealthBar> results)
    {
        results.Clear();
        var pools = EngineContext.Current.Pools.HealthBarPools;
        for (int i = 0; i < pools.Count; i++) pools[i].AppendDrawable(results);
        return results.Count;
    }

    internal override void EngineEnable()
    {
        var pools = GameObject.Context.Pools.HealthBarPools;
        if (!pools.Contains(this)) pools.Add(this);
    }

    internal override void EngineDisable() => GameObject.Context.Pools.HealthBarPools.Remove(this);

    internal override void EngineDestroy() => GameObject.Context.Pools.HealthBarPools.Remove(this);

    private void AppendDrawable(List<HealthBar> results)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            var bar = _active[i];
            if (!bar || !bar.Visible) continue;
            if (bar.Target is not null && !bar.Target) continue; // its unit is gone
            results.Add(bar);
        }
    }
}
