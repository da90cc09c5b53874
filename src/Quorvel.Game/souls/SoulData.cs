namespace Quorvel.Game.Souls;

/// <summary>A soul kind as the designer wrote it: what it is, where it belongs and the deeds it can show.</summary>
public sealed class SoulData
{
    public enum DeedType
    {
        Good = 0,
        Bad = 1,
    }

    public string type = "";
    public string correctChoice = "";
    public string name = "";
    public string typeText = "";
    public DeedType currentDeed;
    public List<string> deedSprites = [];

    public string Type => type;
    public string CorrectChoice => correctChoice;
    public string Name => name;
    public string TypeText => typeText;
    public IReadOnlyList<string> DeedSprites => deedSprites;
}
