using System.Numerics;
using Mergefront.Battle;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Fits the battle camera to the screen: every board cell, every enemy anchor and the headers over the units
/// standing there show inside the battlefield's zone of the canvas (<see cref="BattleZone"/>: under the section
/// strip, over the button row or between the button columns of a wide window), the enemy half clear of the offer
/// buttons at the sides. Refitted whenever the window changes shape or the camera turns (the debug panel's views);
/// a shake only moves it and keeps the fit. During a fight the fight camera (<see cref="FightCamera"/>) takes over from this board view.
/// </summary>
public sealed class BattlefieldFraming : Behaviour
{
    /// <summary>Height of the enemies' headers over the ground (higher in a boss level).</summary>
    public float enemyHeadroom = BattlefieldLayout.UnitHeadroom;
    /// <summary>Canvas units at each side of the enemy half left to the offer buttons.</summary>
    public float offerColumn;

    private enum Area { Board, BoardHeads, Enemy, EnemyHeads }

    private readonly List<(Vector3 World, Area Area)> _points = new(128);
    private FramingTarget[] _targets = Array.Empty<FramingTarget>();
    private Camera? _camera;
    private FightCamera? _fight;
    private int _width, _height;
    private Quaternion _rotation;

    /// <summary>The lens of the board view on the current window.</summary>
    public CameraLens BoardView { get; private set; }


    /// <inheritdoc/>
    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        _fight = GetComponent<FightCamera>();
        Refit();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var app = Context.App;
        if (app.ScreenWidth != _width || app.ScreenHeight != _height || Transform.Rotation != _rotation) Refit();
    }

    private void Refit()
    {
        var app = Context.App;
        _width = app.ScreenWidth;
        _height = app.ScreenHeight;
        _rotation = Transform.Rotation;
        if (_camera is null || !_camera) return;
        if (_points.Count == 0) BuildPoints();
        var points = _points;
        if (_targets.Length != points.Count) _targets = new FramingTarget[points.Count];
        var size = CanvasScaler.SizeOf(_width, _height);
        var board = BattleZone.Of(size);
        var enemy = BattleZone.Clear(board, size, offerColumn + BattleZone.SideMargin);
        Span<Rect> areas = stackalloc Rect[4];
        areas[(int)Area.Board] = BattleZone.OnScreen(board, _width, _height);
        areas[(int)Area.BoardHeads] = BattleZone.OnScreen(BattleZone.HeadRoom(board), _width, _height);
        areas[(int)Area.Enemy] = BattleZone.OnScreen(enemy, _width, _height);
        areas[(int)Area.EnemyHeads] = BattleZone.OnScreen(BattleZone.HeadRoom(enemy), _width, _height);
        for (int i = 0; i < points.Count; i++) _targets[i] = new FramingTarget(points[i].World, areas[(int)points[i].Area]);
        if (!CameraFraming.Solve(_camera, _targets, _width, _height, float.PositiveInfinity, out var lens)) return;
        BoardView = lens;
        // While the fight camera frames the fight it only learns where to come back to.
        if (_fight is not null) _fight.RestView = lens;
        if (_fight is null || !_fight.IsFraming) lens.ApplyTo(_camera, _width, _height);
    }

    private void BuildPoints()
    {
        int cells = BattlefieldLayout.Rows * BattlefieldLayout.Columns;
        for (int i = 0; i < cells; i++)
        {
            Around(BattlefieldLayout.PlayerCell(i), BattlefieldLayout.UnitHeadroom, Area.Board, Area.BoardHeads);
            Around(BattlefieldLayout.EnemyAnchor(i), enemyHeadroom, Area.Enemy, Area.EnemyHeads);
        }
    }

    // The four ground corners of the spot, and the anchor of the header of the tallest unit standing there.
    private void Around(Vector3 spot, float headroom, Area ground, Area heads)
    {
        const float h = BattlefieldLayout.CellHalf;
        _points.Add((spot + new Vector3(-h, 0f, -h), ground));
        _points.Add((spot + new Vector3(h, 0f, -h), ground));
        _points.Add((spot + new Vector3(-h, 0f, h), ground));
        _points.Add((spot + new Vector3(h, 0f, h), ground));
        _points.Add((spot + new Vector3(0f, headroom, 0f), heads));
    }
}
