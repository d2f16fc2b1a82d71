namespace HopsyRally.Desktop.Text;

/// <summary>How the lines of a wrapped text line up with each other.</summary>
public enum HorizontalAlign { Left, Center, Right }
