using System.Numerics;

namespace MergeRun.Engine.Core;

/// <summary>
/// Keys and the pointer, as the host reports them. A press or release reported between frames is
/// seen by the next frame, so a press and release within one frame still counts as a press.
/// The loop calls <see cref="BeginFrame"/> at the start of every tick.
/// </summary>
public static class Input
{
    private static readonly bool[] Held = new bool[KeyNames.Count];
    private static readonly bool[] PendingDown = new bool[KeyNames.Count];
    private static readonly bool[] PendingUp = new bool[KeyNames.Count];
    private static readonly bool[] Down = new bool[KeyNames.Count];
    private static readonly bool[] Up = new bool[KeyNames.Count];
    private static bool _pointerHeld, _pointerPendingDown, _pointerPendingUp, _pointerDown, _pointerUp;
    private static int _lastBeginFrame = -1;

    /// <summary>Pointer position in design units (1080 × 1920, y down).</summary>
    public static Vector2 mousePosition { get; private set; }

    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Any key or the pointer went down this frame.</summary>
    public static bool anyKeyDown { get; private set; }

    public static void SetKeyState(Key key, bool down)
    {
        var i = (int)key;
        if (i <= 0 || i >= KeyNames.Count || Held[i] == down) return;
        Held[i] = down;
        if (down) PendingDown[i] = true;
        else PendingUp[i] = true;
    }

    public static void SetPointer(Vector2 designPosition, bool primaryDown)
    {
        mousePosition = designPosition;
        if (_pointerHeld == primaryDown) return;
        _pointerHeld = primaryDown;
        if (primaryDown) _pointerPendingDown = true;
        else _pointerPendingUp = true;
    }

    /// <summary>Turns what was reported since the last frame into this frame's presses and releases.</summary>
    public static void BeginFrame()
    {
        var frame = Time.GameTime.frameCount;
        if (frame == _lastBeginFrame) return; // the host and the loop may both call it
        _lastBeginFrame = frame;
        var any = false;
        for (var i = 0; i < KeyNames.Count; i++)
        {
            Down[i] = PendingDown[i];
            Up[i] = PendingUp[i];
            any |= Down[i];
            PendingDown[i] = PendingUp[i] = false;
        }
        _pointerDown = _pointerPendingDown;
        _pointerUp = _pointerPendingUp;
        _pointerPendingDown = _pointerPendingUp = false;
        anyKeyDown = any || _pointerDown;
    }

    public static bool GetKeyDown(Key key) => Valid(key) && Down[(int)key];
    public static bool GetKeyUp(Key key) => Valid(key) && Up[(int)key];
    public static bool GetKey(Key key) => Valid(key) && (Held[(int)key] || Down[(int)key]);

    public static bool GetMouseButtonDown(int button) => button == 0 && _pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && _pointerUp;
    public static bool GetMouseButton(int button) => button == 0 && (_pointerHeld || _pointerDown);

    private static bool Valid(Key key) => (int)key > 0 && (int)key < KeyNames.Count;

    internal static void Reset()
    {
        Array.Clear(Held);
        Array.Clear(PendingDown);
        Array.Clear(PendingUp);
        Array.Clear(Down);
        Array.Clear(Up);
        _pointerHeld = _pointerPendingDown = _pointerPendingUp = _pointerDown = _pointerUp = false;
        _lastBeginFrame = -1;
        mousePosition = default;
        multiTouchEnabled = true;
        anyKeyDown = false;
    }
}
