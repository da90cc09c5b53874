using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The plaque under the x-ray: it says "X-ray" while nothing is scanned, then names the scanned deed in a few
/// words, in the colour of the frame, so a picture that is hard to make out is still read.
/// </summary>
public sealed class XrayCaption : Component
{
    public Label? words;
    public Image? face;

    /// <summary>The words while nothing is scanned.</summary>
    public string idleWords = "";

    /// <summary>Names a deed in <paramref name="color"/>; without words for it, the plaque keeps the idle words.</summary>
    public void Show(string? deedWords, Color color)
    {
        if (words is not null)
        {
            words.Text = deedWords ?? idleWords;
        }
        if (face is not null)
        {
            face.Color = color;
        }
    }
}
