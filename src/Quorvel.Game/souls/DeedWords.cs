namespace Quorvel.Game.Souls;

/// <summary>
/// What the game says of one deed picture: a few words for the x-ray's caption and the line of the popups'
/// story. Both live in one record, so the caption and the story never speak of two different deeds.
/// </summary>
public sealed class DeedWords
{
    /// <summary>The deed in a few words, as the x-ray's caption names it ("Shovels snow").</summary>
    public string caption = "";

    /// <summary>The deed as the popups' story tells it, after the soul's kind.</summary>
    public string story = "";
}
