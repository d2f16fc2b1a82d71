using System.Numerics;

namespace HopsyRally.Platform.Physics;

/// <summary>
/// The static volumes with their world bounding boxes in flat arrays, triggers first, then solids,
/// for the passes that test moving volumes against them at every step. Taken again from the world's
/// list only after a static volume came, went, moved or changed kind, since the court stands still.
/// </summary>
internal sealed class StaticVolumes
{
    private bool _changed = true;
    private Collider[] _volumes = [];
    private Vector3[] _min = [];
    private Vector3[] _max = [];

    public int count { get; private set; }
    public int triggerCount { get; private set; }

    public Collider this[int i] => _volumes[i];
    public Vector3 Min(int i) => _min[i];
    public Vector3 Max(int i) => _max[i];

    public void Changed() => _changed = true;

    /// <summary>Brings the arrays up to date with the world's static volumes, if they changed.</summary>
    public void Refresh(List<Collider> statics)
    {
        if (!_changed) return;
        _changed = false;
        count = statics.Count;
        if (_volumes.Length < count)
        {
            int size = Math.Max(count, _volumes.Length * 2);
            _volumes = new Collider[size];
            _min = new Vector3[size];
            _max = new Vector3[size];
        }
        int next = 0;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < statics.Count; i++)
            {
                var c = statics[i];
                if (c.isTrigger != (pass == 0)) continue;
                _volumes[next] = c;
                _min[next] = c.placed.min;
                _max[next] = c.placed.max;
                next++;
            }
            if (pass == 0) triggerCount = next;
        }
        Array.Clear(_volumes, count, _volumes.Length - count);
    }
}
