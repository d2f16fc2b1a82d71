using System.Numerics;

namespace HopsyRally.Platform.Inputs;

/// <summary>
/// What the input sources reported for this frame. Sources write into it once per frame, right after
/// it is cleared; several sources may press at once (a device and a bot).
/// </summary>
public sealed class InputState
{
    private readonly HashSet<KeyCode> _keysDown = new();
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysUp = new();

    /// <summary>The primary pointer went down this frame.</summary>
    public bool pointerDown { get; private set; }
    /// <summary>The primary pointer was released this frame.</summary>
    public bool pointerUp { get; private set; }
    /// <summary>The primary pointer is down (including the frame it went down).</summary>
    public bool pointerHeld { get; private set; }
    /// <summary>Pointer position in window pixels from the top-left corner.</summary>
    public Vector2 pointerPosition { get; set; }
    /// <summary>Mouse wheel movement this frame.</summary>
    public float scroll { get; set; }
    /// <summary>Text typed this frame, for input fields.</summary>
    public string typedText { get; private set; } = "";

    internal void BeginFrame()
    {
        pointerDown = pointerUp = pointerHeld = false;
        scroll = 0f;
        typedText = "";
        _keysDown.Clear();
        _keysUp.Clear();
        _keysHeld.Clear();
    }

    public void ReportPointer(bool down, bool held, bool up)
    {
        pointerDown |= down;
        pointerHeld |= held || down;
        pointerUp |= up;
    }

    public void ReportKey(KeyCode key, bool down, bool held, bool up)
    {
        if (down) _keysDown.Add(key);
        if (held || down) _keysHeld.Add(key);
        if (up) _keysUp.Add(key);
    }

    public void ReportText(string text) => typedText += text;

    public IReadOnlyCollection<KeyCode> keysDown => _keysDown;
    public IReadOnlyCollection<KeyCode> keysHeld => _keysHeld;
    public IReadOnlyCollection<KeyCode> keysUp => _keysUp;

    /// <summary>True when nothing at all was reported this frame (the pointer's position aside).</summary>
    public bool isIdle => !pointerDown && !pointerUp && !pointerHeld && scroll == 0f && typedText.Length == 0
        && _keysDown.Count == 0 && _keysHeld.Count == 0 && _keysUp.Count == 0;

    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);
    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);
    public bool anyKeyDown => _keysDown.Count > 0 || pointerDown;
}
