using System.Collections;
using System.Numerics;
using HopsyRally.Platform.Objects;

namespace HopsyRally.Game.Court.Destruction;

/// <summary>A piece of debris: shrinks toward <see cref="ScaleTo"/> over <see cref="LerpTime"/>, then is removed.</summary>
public sealed class CourtDebreeDestroy : Behaviour
{
    public float LerpTime = 3f;
    public Vector3 ScaleTo = new(3f, 3f, 3f);

    protected override void Start() => StartCoroutine(ShrinkAndRemove());

    private IEnumerator ShrinkAndRemove()
    {
        yield return ScaleRamp.Run(transform, transform.localScale, ScaleTo, LerpTime);
        Destroy(gameObject);
    }
}
