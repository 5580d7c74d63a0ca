using System.Numerics;
using Mergefront.Engine;

namespace Mergefront.Content;

/// <summary>
/// Fits the battle camera to the screen: every board cell, every enemy anchor and the headers over the units
/// standing there show inside the battlefield's zone of the canvas (under the section strip, over the button row),
/// the enemy half clear of the offer buttons at the sides. Refitted whenever the window changes shape or the camera
/// turns (the debug panel's views); a shake only moves it and keeps the fit.
/// </summary>
public sealed class BattlefieldFraming : Behaviour
{
    /// <summary>Canvas units kept free between the battlefield and the canvas' side edges.</summary>
    public const float SideMargin = 14f;
    /// <summary>Canvas units a unit's header is drawn above the point it hangs from.</summary>
    public const float HeaderClearance = 60f;
    /// <summary>Half a unit's header's width in canvas units, so an outer unit's header stays whole.</summary>
    public const float HeaderHalfWidth = 60f;

    /// <summary>Height of the enemies' headers over the ground (higher in a boss level).</summary>
    public float enemyHeadroom = BattlefieldLayout.UnitHeadroom;
    /// <summary>Canvas units at each side of the enemy half left to the offer buttons.</summary>
    public float offerColumn;

    private readonly List<(Vector3 World, Rect Canvas)> _points = new(128);
    private FramingTarget[] _targets = Array.Empty<FramingTarget>();
    private Camera? _camera;
    private int _width, _height;
    private Quaternion _rotation;

    /// <inheritdoc/>
    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        Refit();
    }

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var app = EngineContext.Current.App;
        if (app.ScreenWidth != _width || app.ScreenHeight != _height || Transform.Rotation != _rotation) Refit();
    }

    private void Refit()
    {
        var app = EngineContext.Current.App;
        _width = app.ScreenWidth;
        _height = app.ScreenHeight;
        _rotation = Transform.Rotation;
        if (_camera is null || !_camera) return;
        if (_points.Count == 0) BuildPoints();
        var points = _points;
        if (_targets.Length != points.Count) _targets = new FramingTarget[points.Count];
        var (scale, offset) = CanvasScaler.Fit(_width, _height);
        for (int i = 0; i < points.Count; i++)
        {
            var c = points[i].Canvas;
            _targets[i] = new FramingTarget(points[i].World, new Rect(offset.X + c.X * scale, offset.Y + c.Y * scale, c.Width * scale, c.Height * scale));
        }
        CameraFraming.Fit(_camera, _targets, _width, _height);
    }

    private void BuildPoints()
    {
        const float width = 1080f;
        var board = Rect.FromMinMax(new Vector2(SideMargin, BattlefieldLayout.ZoneTop), new Vector2(width - SideMargin, BattlefieldLayout.ZoneBottom));
        var boardHeads = HeadRoom(board);
        float side = offerColumn + SideMargin;
        var enemy = Rect.FromMinMax(new Vector2(side, BattlefieldLayout.ZoneTop), new Vector2(width - side, BattlefieldLayout.ZoneBottom));
        var enemyHeads = HeadRoom(enemy);
        int cells = BattlefieldLayout.Rows * BattlefieldLayout.Columns;
        for (int i = 0; i < cells; i++)
        {
            Around(BattlefieldLayout.PlayerCell(i), BattlefieldLayout.UnitHeadroom, board, boardHeads);
            Around(BattlefieldLayout.EnemyAnchor(i), enemyHeadroom, enemy, enemyHeads);
        }
    }

    // Where a header's anchor may show: its whole width and its height inside the zone.
    private static Rect HeadRoom(Rect zone) => Rect.FromMinMax(zone.Min + new Vector2(HeaderHalfWidth, HeaderClearance), zone.Max - new Vector2(HeaderHalfWidth, 0f));

    // The four ground corners of the spot, and the anchor of the header of the tallest unit standing there.
    private void Around(Vector3 spot, float headroom, Rect ground, Rect heads)
    {
        const float h = BattlefieldLayout.CellHalf;
        _points.Add((spot + new Vector3(-h, 0f, -h), ground));
        _points.Add((spot + new Vector3(h, 0f, -h), ground));
        _points.Add((spot + new Vector3(-h, 0f, h), ground));
        _points.Add((spot + new Vector3(h, 0f, h), ground));
        _points.Add((spot + new Vector3(0f, headroom, 0f), heads));
    }
}
