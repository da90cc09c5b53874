namespace Quorvel.Desktop.Rendering;

/// <summary>How wide a run of text is at a font size; the layout asks this and nothing else of a font.</summary>
internal interface ITextMeasurer
{
    float Measure(string text, float fontSize, bool bold);

    /// <summary>How much larger than asked the player wants words drawn; the layout still fits them to their box.</summary>
    float TextScale => 1f;
}
