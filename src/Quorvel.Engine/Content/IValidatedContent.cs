namespace Quorvel.Engine.Content;

/// <summary>
/// A record that states the designer constraints the game relies on; <see cref="ContentLibrary.LoadJson{T}"/>
/// calls <see cref="Validate"/> right after reading it, so a bad value stops the start instead of the play.
/// </summary>
public interface IValidatedContent
{
    /// <summary>Checks the record's fields; each rule throws a <see cref="ContentException"/> at the first fault.</summary>
    void Validate(ContentRules rules);
}
