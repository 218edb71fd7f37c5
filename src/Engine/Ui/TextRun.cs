namespace Engine;

/// <summary>A stretch of a label's text drawn in one style.</summary>
public readonly record struct TextRun(string Text, Color Color, float SizeScale = 1f, bool Bold = false);
