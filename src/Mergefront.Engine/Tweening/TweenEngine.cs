namespace Mergefront.Engine;

/// <summary>Runs the tweens of one engine context, once per frame after the coroutines.</summary>
internal sealed class TweenEngine
{
    private readonly TimeState _time;
    private readonly List<Tween> _tweens = new(256);

    public TweenEngine(TimeState time) => _time = time;

    /// <summary>Easing given to new tweens that do not set their own.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Top-level tweens still alive (nested ones count through their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++)
                if (!_tweens[i].IsKilled && _tweens[i].Parent is null) n++;
            return n;
        }
    }

    public void Add(Tween tween) => _tweens.Add(tween);

    public void Tick()
    {
        float scaled = _time.DeltaTime, unscaled = _time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass wait for the next frame.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            if (t.TargetGone) { t.KillSilently(); continue; }
            if (!t.IsPlaying) continue;
            float dt = t.Unscaled ? unscaled : scaled;
            if (dt <= 0f) continue;
            try
            {
                t.Advance(dt);
                if (t.IsComplete && t.AutoKill) t.KillNow();
            }
            catch (Exception e)
            {
                Debug.LogException(e, t.Guard);
                t.KillSilently();
            }
        }
        RemoveDead();
    }

    /// <summary>Kills every tween filed under <paramref name="target"/>, nested ones too; returns how many.</summary>
    public int KillAll(object target, bool complete)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            if (Matches(t, target))
            {
                t.Kill(complete);
                killed++;
            }
            else if (t is Sequence s) killed += s.KillChildrenOf(target, complete);
        }
        return killed;
    }

    /// <summary>Kills every tween; returns how many top-level tweens died.</summary>
    public int KillAll(bool complete)
    {
        int killed = 0;
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>True when a live tween, nested ones too, is filed under <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsKilled || t.Parent is not null) continue;
            if (Matches(t, target) || (t is Sequence s && s.HasChildOf(target))) return true;
        }
        return false;
    }

    /// <summary>
    /// A tween belongs to a target when it is filed under it or writes to it; a game object also owns the
    /// tweens of its components.
    /// </summary>
    internal static bool Matches(Tween t, object target)
    {
        if (ReferenceEquals(t.TargetObject, target) || ReferenceEquals(t.Guard, target)) return true;
        return target is GameObject go
            && ((t.Guard is Component g && !g.IsDestroyed && g.GameObject == go)
                || (t.TargetObject is Component c && !c.IsDestroyed && c.GameObject == go));
    }

    private void RemoveDead()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var t = _tweens[read];
            if (t.IsKilled || t.Parent is not null) continue;
            _tweens[write++] = t;
        }
        if (write < _tweens.Count) _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
