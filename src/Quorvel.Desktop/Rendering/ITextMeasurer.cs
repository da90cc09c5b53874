namespace Quorvel.Desktop.Rendering;

/// <summary>How wide a run of text is at a font size; the layout asks this and nothing else of a font.</summary>
internal interface ITextMeasurer
{
    float Measure(string text, float fontSize, bool bold);
}
