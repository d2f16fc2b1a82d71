namespace HopsyRally.Desktop.Ui;

/// <summary>The user-interface half of the gallery: every widget and a sample line in each language.</summary>
public static class GalleryUi
{
    /// <summary>Builds the gallery's canvas in the scene that is being built.</summary>
    public static void Build() { }
}
