namespace Engine;

/// <summary>A line of text drawn in its rectangle, vertically centred.</summary>
public sealed class Label : Graphic
{
    public Label()
    {
        RaycastTarget = false;
    }

    public string Text { get; set; } = "";

    /// <summary>Height of the text in canvas units.</summary>
    public float FontSize { get; set; } = 48;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public bool Bold { get; set; }

    /// <summary>A dark outline behind the text, for labels over busy backgrounds.</summary>
    public bool Outline { get; set; }
}
