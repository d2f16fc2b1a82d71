using HopsyRally.Game;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;
using HopsyRally.Platform.Storage;

namespace HopsyRally.Game.Court.Courts;

/// <summary>
/// Paints its camera's background and the scene's fog in one colour of a palette, and fades to another
/// on request. The fade runs on game time, so it stretches in slow motion and holds while paused; a new
/// fade starts from the colour on screen, so a fade cut short never jumps.
/// </summary>
public sealed class LerpColor : Behaviour
{

    public Color[] theColors = [];
    public int color1;
    /// <summary>Index of the colour being faded to.</summary>
    public int color2;
    /// <summary>The colour the fade starts from.</summary>
    public Color currentColor;
    /// <summary>The developer's colour.</summary>
    public Color debugColor;
    public float duration = 2f;
    public float durationTime = 2f;
    public Camera? cam;
    public bool lerpNow;
    /// <summary>Game time at which the current fade began.</summary>
    public float starttime;
    /// <summary>A fade lasts 1 ÷ speed seconds.</summary>
    public float speed = 2f;
    /// <summary>The scene's other cameras, which show the same sky whenever they take over.</summary>
    public Camera[] followers = [];

    private bool _ready;

    protected override void Start()
    {
        cam = GetComponent<Camera>();
        if (!HasPalette()) return;
        _ready = true;

        int count = theColors.Length;
        if (StoredKeys.ColorChange.isOn)
        {
            int i = StoredKeys.CurrentGameBackgroundColor.Get();
            if (i < 0 || i >= count)
            {
                Log.Warning($"background colour {i} is not one of the {count} colours; colour 0 is shown");
                i = 0;
            }
            currentColor = theColors[i];
            color2 = i;
        }
        else
        {
            currentColor = theColors[Rand.Range(0, count)];
            color2 = Rand.Range(0, count);
        }
        Paint(currentColor);
        starttime = Time.time;

        if (StoredKeys.IsDebug.isOn && StoredKeys.IgnoreDebugColor.Get() == 0)
        {
            var text = StoredKeys.HexBackgroundColor.Get();
            if (Color.TryParseHtml(text, out var chosen)) debugColor = chosen;
            else
            {
                // A colour that does not read keeps the sky as it is, rather than flashing white.
                debugColor = currentColor;
                if (text.Length > 0) Log.Warning($"developer background colour '{text}' is not a colour; the sky stays as it is");
            }
            currentColor = debugColor;
            ChangeColor();
        }
    }

    /// <summary>Starts a fade to a new colour from the colour shown now.</summary>
    public void ChangeColor()
    {
        if (!_ready) return;
        if (!DebugColorActive()) color2 = Rand.Range(0, theColors.Length);
        starttime = Time.time;
        currentColor = Shown();
        lerpNow = true;
        durationTime = 2f;
    }

    protected override void Update()
    {
        if (!_ready) return;
        if (DeveloperMode.IsOn && Input.GetKeyDown(KeyCode.H)) ChangeColor();
        float t = Mathf.Clamp01((Time.time - starttime) * speed);
        var target = DebugColorActive() ? debugColor : theColors[color2];
        Paint(new Color(
            currentColor.r + (target.r - currentColor.r) * t,
            currentColor.g + (target.g - currentColor.g) * t,
            currentColor.b + (target.b - currentColor.b) * t,
            currentColor.a + (target.a - currentColor.a) * t));
    }

    /// <summary>The developer's colour stands in for the palette while developer mode paints the sky.</summary>
    private static bool DebugColorActive() =>
        StoredKeys.IsDebug.Get() != 0 && !StoredKeys.IgnoreDebugColor.isOn;

    private Color Shown() => cam.IsAlive() ? cam.backgroundColor : RenderSettings.fogColor;

    private void Paint(Color c)
    {
        if (cam.IsAlive()) cam.backgroundColor = c;
        foreach (var other in followers)
            if (other) other.backgroundColor = c;
        RenderSettings.fogColor = c;
    }

    private bool HasPalette()
    {
        if (theColors.Length > 0) return true;
        Log.Warning($"the background fader on '{gameObject.name}' has no colours; the sky stays as authored");
        return false;
    }
}
