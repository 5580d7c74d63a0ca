using System.Numerics;
using Mergefront.Engine;
using Mergefront.Shell;

namespace Mergefront.UI;

/// <summary>
/// The on-screen log console for testers: the latest log lines over the game, newest at the bottom, without
/// their rich-text tags. It listens while active; the hub shows it only under the debugging switches.
/// Lines from other threads are queued and shown on the main thread. Taps pass through it.
/// </summary>
public sealed class IngameDebugLog : Behaviour, ILogSink
{
    /// <summary>Lines kept on screen.</summary>
    public const int MaxLines = 14;
    /// <summary>Draw order: above the popups, below full-screen ads.</summary>
    public const int CanvasSortOrder = 900;

    /// <summary>The text the lines are shown in.</summary>
    public Text? output;

    private readonly Queue<string> _lines = new();
    private readonly object _gate = new();
    private bool _changed;

    /// <summary>The lines shown now, oldest first.</summary>
    public IReadOnlyList<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    /// <inheritdoc/>
    protected override void OnEnable() => Context.Log.AddSink(this);

    /// <inheritdoc/>
    protected override void OnDisable() => Context.Log.RemoveSink(this);

    /// <inheritdoc/>
    public void Write(LogLevel level, string message)
    {
        var text = RichText.Strip(message);
        if (level != LogLevel.Info) text = (level == LogLevel.Error ? "[error] " : "[warning] ") + text;
        lock (_gate)
        {
            foreach (var line in text.Split('\n'))
            {
                _lines.Enqueue(line);
                if (_lines.Count > MaxLines) _lines.Dequeue();
            }
            _changed = true;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (output is null) return;
        lock (_gate)
        {
            if (!_changed) return;
            output.Content = string.Join('\n', _lines);
            _changed = false;
        }
    }

    /// <summary>The console on its own canvas over the upper battlefield; returns its object.</summary>
    public static GameObject Build()
    {
        var canvas = UIKit.Canvas(nameof(IngameDebugLog), CanvasSortOrder);
        var band = UIKit.Placed("Band", canvas.Transform, UIKit.TopCenter, new Vector2(0f, 780f), new Vector2(1060f, 620f));
        UIKit.Shape(band, new Color(0.05f, 0.05f, 0.1f, 0.55f));
        var text = UIKit.Label(band.Transform, "", UIKit.Center, Vector2.Zero, new Vector2(1030f, 600f), 30f,
            alignment: UIAlignment.BottomLeft, name: "Output");
        var console = canvas.GameObject.AddComponent<IngameDebugLog>();
        console.output = text;
        return canvas.GameObject;
    }
}
