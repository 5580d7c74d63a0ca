using System.Numerics;
using System.Text;

namespace Mergefront.Engine;

/// <summary>
/// Pointer and keyboard state of one engine context. A host (or a test) reports the raw pointer with
/// <see cref="SetPointer"/>; each frame turns it into touch 0 with its phase.
/// </summary>
public sealed class InputState
{
    private bool _rawDown;
    private Vector2 _rawPos;
    private bool _wasDown;
    private Vector2 _lastPos;
    private readonly StringBuilder _typed = new();
    private readonly HashSet<int> _keysDown = new();
    private readonly HashSet<int> _keysPressed = new();
    private readonly HashSet<int> _pendingPresses = new();
    private bool _cancelPending;
    private bool _ignoreUntilLifted;
    private float _pendingScroll;

    /// <summary>The gamepad the host feeds (the first one connected).</summary>
    public GamepadState Gamepad { get; } = new();

    /// <summary>This frame's navigation from the keys and the gamepad.</summary>
    public NavigationInput Navigation { get; private set; }

    /// <summary>Number of touches this frame (0 or 1: the pointer is touch 0).</summary>
    public int TouchCount { get; private set; }

    /// <summary>Touch 0 of this frame (valid when <see cref="TouchCount"/> is 1).</summary>
    public Touch Touch0 { get; private set; }

    /// <summary>Pointer position in screen pixels, even when not pressed.</summary>
    public Vector2 PointerPosition => _rawPos;

    /// <summary>Characters typed since the last frame, for the focused text input.</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>The host reports the pointer: pressed or not, and where (screen pixels, top-left origin).</summary>
    public void SetPointer(bool down, Vector2 position)
    {
        _rawDown = down;
        _rawPos = position;
    }

    /// <summary>
    /// Something outside the game takes the screen (a full-screen ad, as a phone's system does): the touch in
    /// progress is cancelled. It reads <see cref="TouchPhase.Canceled"/> for the rest of this frame and for the
    /// next, so every reader sees it wherever it runs in the frame; then the pointer is ignored until it is
    /// lifted, and only a new press counts.
    /// </summary>
    public void CancelTouch()
    {
        if (!_rawDown && !_wasDown) return;
        if (TouchCount > 0 && Touch0.Phase is not (TouchPhase.Ended or TouchPhase.Canceled))
            Touch0 = Touch0 with { Phase = TouchPhase.Canceled };
        _cancelPending = _wasDown;
        _ignoreUntilLifted = true;
    }

    /// <summary>Mouse-wheel steps this frame: positive away from the player (up), negative towards (down).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The host reports the wheel's movement since the last frame.</summary>
    public void SetScroll(float steps) => _pendingScroll += steps;

    /// <summary>The host reports a typed character.</summary>
    public void Type(char c) => _typed.Append(c);

    /// <summary>The host reports a key going down (true) or up (false). Key codes are <see cref="KeyCode"/> values.</summary>
    public void SetKey(int key, bool down)
    {
        if (down && _keysDown.Add(key)) _pendingPresses.Add(key);
        else if (!down) _keysDown.Remove(key);
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(int key) => _keysDown.Contains(key);

    /// <summary>True in the frame the key went down.</summary>
    public bool GetKeyDown(int key) => _keysPressed.Contains(key);

    internal void BeginFrame()
    {
        _keysPressed.Clear();
        foreach (var k in _pendingPresses) _keysPressed.Add(k);
        _pendingPresses.Clear();
        Gamepad.BeginFrame();
        Navigation = NavigationInput.Read(this, Gamepad);
        ScrollDelta = _pendingScroll;
        _pendingScroll = 0f;
        TypedText = _typed.Length == 0 ? "" : _typed.ToString();
        _typed.Clear();

        if (_ignoreUntilLifted)
        {
            if (_cancelPending) Set(TouchPhase.Canceled, Vector2.Zero);
            else TouchCount = 0;
            _cancelPending = false;
            _ignoreUntilLifted = _rawDown;
            _wasDown = false;
            _lastPos = _rawPos;
            return;
        }
        if (_rawDown && !_wasDown) Set(TouchPhase.Began, Vector2.Zero);
        else if (_rawDown) Set(_rawPos != _lastPos ? TouchPhase.Moved : TouchPhase.Stationary, _rawPos - _lastPos);
        else if (_wasDown) Set(TouchPhase.Ended, _rawPos - _lastPos);
        else TouchCount = 0;
        _wasDown = _rawDown;
        _lastPos = _rawPos;
    }

    private void Set(TouchPhase phase, Vector2 delta)
    {
        TouchCount = 1;
        Touch0 = new Touch(0, _rawPos, delta, phase);
    }
}

/// <summary>The current context's input.</summary>
public static class Input
{
    private static InputState S => EngineContext.Current.Input;

    /// <summary>Number of touches this frame.</summary>
    public static int TouchCount => S.TouchCount;

    /// <summary>The touch at <paramref name="index"/> (only 0 exists).</summary>
    public static Touch GetTouch(int index) =>
        index == 0 && S.TouchCount > 0 ? S.Touch0 : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Pointer position in screen pixels (top-left origin).</summary>
    public static Vector2 PointerPosition => S.PointerPosition;

    /// <summary>Cancels the touch in progress (see <see cref="InputState.CancelTouch"/>).</summary>
    public static void CancelTouch() => S.CancelTouch();

    /// <summary>Mouse-wheel steps this frame (positive: up).</summary>
    public static float MouseScrollDelta => S.ScrollDelta;

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(int key) => S.GetKey(key);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(KeyCode key) => S.GetKey((int)key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown((int)key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(int key) => S.GetKeyDown(key);

    /// <summary>True in the frame the gamepad's button went down.</summary>
    public static bool GetButtonDown(GamepadButton button) => S.Gamepad.GetButtonDown(button);

    /// <summary>This frame's navigation from the keys and the gamepad.</summary>
    public static NavigationInput Navigation => S.Navigation;
}
