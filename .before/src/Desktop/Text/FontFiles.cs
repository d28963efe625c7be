namespace GustGarden.Desktop.Text;

/// <summary>The font files the game draws its text with: a regular and a bold face (the same file when only one was found).</summary>
public sealed record FontFiles(string Regular, string Bold);
