/*
 * Trigger enter, stay and exit all feed one check, which switches the label's object for colliders
 * tagged "Player".
 */
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;

namespace HopsyRally.Game.Court.Volumes;

/// <summary>Shows a label while the player's character stands inside this volume.</summary>
public sealed class CanvasNames : Behaviour
{
    public GameObject? canvasCurrent;

    protected override void OnTriggerEnter(Collider other) => ShowFor(other, true);

    /// <summary>
    /// Brings the label back if something else hid it meanwhile.
    /// </summary>
    protected override void OnTriggerStay(Collider other) => ShowFor(other, true);

    protected override void OnTriggerExit(Collider other) => ShowFor(other, false);

    private void ShowFor(Collider other, bool on)
    {
        if (!other.CompareTag("Player") || !canvasCurrent.IsAlive()) return;
        // Stay calls repeat, so only a real change reaches SetActive.
        if (canvasCurrent.activeSelf != on) canvasCurrent.SetActive(on);
    }
}
