namespace HopsyRally.Platform.UI;

/// <summary>One graphic in drawing order, with the clip and group state that hold for it.</summary>
public readonly record struct UiDrawItem(Graphic graphic, Canvas canvas, Rect clip, bool clipped, float alpha, bool blocksRaycasts, bool interactable);
