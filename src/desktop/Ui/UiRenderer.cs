using HopsyRally.Platform.Runtime;

namespace HopsyRally.Desktop.Ui;

/// <summary>Draws every active canvas of the engine over the 3D view, in drawing order.</summary>
public sealed class UiRenderer
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the 3D view.</summary>
    public void Draw(Engine engine) { }
}
