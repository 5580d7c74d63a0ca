using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Battle;

/// <summary>
/// Frames the fight on the battle camera: from the board view it eases in on the two armies as they close, keeps
/// every living unit and its header inside the fight's zone of the canvas (under the strength bars, over the banner
/// strip; the buttons are away while fighting), follows the front as it moves and, a moment after the result, eases
/// back to the board view. The viewpoint stays put (a shake owns the camera's position); only the zoom and the lens
/// shift change. The camera rests while the framing it wants stays close to the one it has, so a fight that holds
/// its ground keeps a still picture.
/// </summary>
public sealed class FightCamera : Behaviour
{
    /// <summary>How close the fight may be framed: this many times the board view's zoom at most, so a lone survivor does not fill the screen.</summary>
    public float maxZoom = 1.8f;
    /// <summary>Share of the remaining way covered per second when closing in (exponential ease).</summary>
    public float closeInRate = 1.6f;
    /// <summary>The same when the fight spreads out: quicker, so nobody leaves the picture.</summary>
    public float spreadRate = 5f;
    /// <summary>Seconds after the result before the camera heads back, so the last blow is seen where it fell.</summary>
    public float returnDelay = 0.6f;
    /// <summary>Seconds the way back to the board view takes.</summary>
    public float returnSeconds = 1.2f;
    /// <summary>Share of the easing pace kept under reduced motion.</summary>
    public const float ReducedPace = 0.5f;
    /// <summary>World units a unit's body reaches to each side of its position.</summary>
    public float bodyHalfWidth = 0.45f;
    /// <summary>The match whose units are framed.</summary>
    public MatchControllerBase? match;

    // Half a header's width at its largest, as a share of the window's height: a close view draws headers at their cap.
    private const float HeaderHalfWidthShare = 0.045f;
    // The framing the camera rests on stays while the one it wants is this close: a share of the zoom, pixels of the centre.
    private const float RestScaleShare = 0.025f;
    private const float RestCentreShare = 0.012f;

    private enum Phase { Board, Fighting, Waiting, Returning }

    private Camera? _camera;
    private Phase _phase;
    private CameraLens _current, _from;
    private float _clock;
    private bool _resting;
    private int _width, _height;
    private FramingTarget[] _targets = new FramingTarget[128];

    /// <summary>The board view on the current window: where the camera starts from and comes back to (set by the board's framing).</summary>
    public CameraLens RestView { get; set; }

    /// <summary>True while this camera, not the board's framing, sets the zoom: from the fight's start until it is back on the board view.</summary>
    public bool IsFraming => _phase != Phase.Board;

    /// <inheritdoc/>
    protected override void Awake() => _camera = GetComponent<Camera>();

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (_camera is null || !_camera || match is null || !match) return;
        var app = Context.App;
        if (app.ScreenWidth <= 0 || app.ScreenHeight <= 0) return;
        if (app.ScreenWidth != _width || app.ScreenHeight != _height)
        {
            // The same view on the new window: the lens in pixels follows from the camera's own settings.
            _width = app.ScreenWidth;
            _height = app.ScreenHeight;
            _current = CameraLens.Of(_camera, _width, _height);
        }
        float dt = Time.UnscaledDeltaTime;
        switch (_phase)
        {
            case Phase.Board:
                if (!match.IsPlaying) return;
                _phase = Phase.Fighting;
                _current = CameraLens.Of(_camera, _width, _height);
                _resting = false;
                Follow(dt);
                break;
            case Phase.Fighting:
                if (match.IsPlaying) Follow(dt);
                else
                {
                    _phase = Phase.Waiting;
                    _clock = 0f;
                }
                break;
            case Phase.Waiting:
                _clock += dt;
                if (match.IsPlaying) _phase = Phase.Fighting;
                else if (_clock >= returnDelay)
                {
                    _phase = Phase.Returning;
                    _clock = 0f;
                    _from = _current;
                }
                break;
            case Phase.Returning:
                _clock += dt;
                float t = returnSeconds > 0f ? MathF.Min(_clock / returnSeconds, 1f) : 1f;
                _current = CameraLens.Lerp(_from, RestView, Easing.Evaluate(Ease.InOutSine, t));
                _current.ApplyTo(_camera, _width, _height);
                if (t >= 1f) _phase = Phase.Board;
                break;
        }
    }

    // Eases the lens toward the closest framing of the living units; never lets one fall outside the zone.
    private void Follow(float dt)
    {
        int count = CollectTargets();
        if (count == 0) return;
        var targets = new ReadOnlySpan<FramingTarget>(_targets, 0, count);
        if (!CameraFraming.Solve(_camera!, targets, _width, _height, RestView.Scale * maxZoom, out var goal)) return;
        bool inside = Shows(_current, targets);
        if (_resting && inside && Near(_current, goal)) return;
        _resting = false;
        // Reduced motion: the same framing, reached at half the pace.
        float rate = (goal.Scale < _current.Scale ? spreadRate : closeInRate) * Motion.Pick(this.Session, 1f, ReducedPace);
        float step = 1f - MathF.Exp(-rate * dt);
        if (!inside) step = EnoughToShow(goal, targets, step);
        _current = CameraLens.Lerp(_current, goal, step);
        if (Near(_current, goal, 0.1f))
        {
            _current = goal;
            _resting = true;
        }
        _current.ApplyTo(_camera!, _width, _height);
    }

    private bool Near(CameraLens a, CameraLens b, float share = 1f) =>
        MathF.Abs(a.Scale - b.Scale) <= share * RestScaleShare * b.Scale
        && Vector2.Distance(a.Centre, b.Centre) <= share * RestCentreShare * _height;

    // The smallest step toward the goal (at least the eased one) at which every target shows: the goal shows them all
    // and a point moves on a straight line between two lenses, so such a step exists.
    private float EnoughToShow(CameraLens goal, ReadOnlySpan<FramingTarget> targets, float step)
    {
        float lo = step, hi = 1f;
        if (Shows(CameraLens.Lerp(_current, goal, lo), targets)) return lo;
        for (int i = 0; i < 12; i++)
        {
            float mid = 0.5f * (lo + hi);
            if (Shows(CameraLens.Lerp(_current, goal, mid), targets)) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    private bool Shows(CameraLens lens, ReadOnlySpan<FramingTarget> targets)
    {
        var view = _camera!.ViewMatrix;
        for (int i = 0; i < targets.Length; i++)
        {
            var v = Vector3.Transform(targets[i].World, view);
            if (-v.Z <= _camera.Near) continue;
            var p = lens.Centre + new Vector2(v.X / -v.Z, -v.Y / -v.Z) * lens.Scale;
            var r = targets[i].Screen;
            if (p.X < r.X - 0.5f || p.X > r.XMax + 0.5f || p.Y < r.Y - 0.5f || p.Y > r.YMax + 0.5f) return false;
        }
        return true;
    }

    // Each living unit: its body's two sides and its front on the ground (the front, nearest the camera, is lowest on
    // the screen) and the point its header hangs from.
    private int CollectTargets()
    {
        var size = CanvasScaler.SizeOf(_width, _height);
        var zone = BattleZone.Fight(size);
        var ground = BattleZone.OnScreen(zone, _width, _height);
        var room = BattleZone.OnScreen(BattleZone.HeadRoom(zone), _width, _height);
        float half = MathF.Max(0f, HeaderHalfWidthShare * _height - (room.X - ground.X));
        var heads = new Rect(room.X + half, room.Y, MathF.Max(1f, room.Width - 2f * half), room.Height);
        int n = 0;
        n = Collect(match!.PlayerTeam, n, ground, heads);
        n = Collect(match.EnemyTeam, n, ground, heads);
        return n;
    }

    private int Collect(IReadOnlyList<Unit> team, int n, Rect ground, Rect heads)
    {
        for (int i = 0; i < team.Count; i++)
        {
            var unit = team[i];
            if (!unit || !unit.IsAlive()) continue;
            if (n + 4 > _targets.Length) Array.Resize(ref _targets, _targets.Length * 2);
            var p = unit.Transform.Position;
            _targets[n++] = new FramingTarget(p + new Vector3(-bodyHalfWidth, 0f, 0f), ground);
            _targets[n++] = new FramingTarget(p + new Vector3(bodyHalfWidth, 0f, 0f), ground);
            _targets[n++] = new FramingTarget(p + new Vector3(0f, 0f, -bodyHalfWidth), ground);
            var head = unit.Healthbar is { } bar ? bar.WorldPosition : p + new Vector3(0f, 2f, 0f);
            _targets[n++] = new FramingTarget(head, heads);
        }
        return n;
    }
}
