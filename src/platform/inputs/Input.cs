using System.Numerics;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Inputs;

/// <summary>This frame's input of the running engine. Button 0 is the primary pointer (mouse, touch, Space, pad A).</summary>
public static class Input
{
    private static InputState S => Engine.Current.input;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDown;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUp;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static Vector2 mousePosition => S.pointerPosition;
    public static bool GetKeyDown(KeyCode key) => S.GetKeyDown(key);
    public static bool GetKey(KeyCode key) => S.GetKey(key);
    public static bool GetKeyUp(KeyCode key) => S.GetKeyUp(key);
    public static bool anyKeyDown => S.anyKeyDown;
}
