using HopsyRally.Platform.Maths;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Presentation;
using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Tournament.Roster;

/// <summary>Fades the background colour of the scene's cameras to the next colour of a palette.</summary>
public class BackgroundColorFader : Behaviour
{
    public Color[] palette = [];
    public Camera[] cameras = [];
    public float fadeSeconds = 1f;

    private int _index = -1;
    private Color _from, _to;
    private float _t = 1f;

    /// <summary>Starts a fade to the palette's next colour.</summary>
    public void ChangeColor()
    {
        if (palette.Length == 0) return;
        _index = (_index + 1) % palette.Length;
        _from = cameras.Length > 0 && cameras[0] ? cameras[0].backgroundColor : palette[_index];
        _to = palette[_index];
        _t = 0f;
    }

    protected override void Update()
    {
        if (_t >= 1f) return;
        _t = fadeSeconds <= 0f ? 1f : Math.Min(1f, _t + Time.deltaTime / fadeSeconds);
        float eased = _t * _t * (3f - 2f * _t);
        var c = Color.Lerp(_from, _to, eased);
        foreach (var camera in cameras)
            if (camera) camera.backgroundColor = c;
    }
}
