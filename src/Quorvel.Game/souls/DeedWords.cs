namespace Quorvel.Game.Souls;

/// <summary>
/// What the game says of one deed picture: a few words for the x-ray's caption and the popups' stories of it. Both
/// live in one record, so the caption and the story never speak of two different deeds.
/// </summary>
public sealed class DeedWords
{
    /// <summary>The deed in a few words, as the x-ray's caption names it ("Shovels snow").</summary>
    public string caption = "";

    /// <summary>
    /// Full sentences, each telling the deed its own way, told after the sentence naming the soul's kind. Several, so
    /// that a deed seen again does not read word for word as it did the last time.
    /// </summary>
    public List<string> stories = [];
}
