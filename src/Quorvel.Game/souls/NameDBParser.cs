using Quorvel.Engine.Core;

namespace Quorvel.Game.Souls;

/// <summary>Picks a soul's first names and surname from the three name texts when the soul is created.</summary>
public sealed class NameDBParser : Component
{
    public string maleData = "";
    public string femaleData = "";
    public string surnameData = "";

    public List<string> lines = [];
    public List<string> surnamelines = [];

    public string maleName = "";
    public string femaleName = "";
    public string surname = "";

    // Only line feeds split the texts: a carriage return stays part of a name and a final line feed leaves an
    // empty last entry, which can be drawn like any other.
    protected override void Awake()
    {
        lines = [.. maleData.Split('\n')];
        maleName = lines[World.Random.Range(0, lines.Count)];
        lines = [.. femaleData.Split('\n')];
        femaleName = lines[World.Random.Range(0, lines.Count)];
        surnamelines = [.. surnameData.Split('\n')];
        surname = surnamelines[World.Random.Range(0, surnamelines.Count)];
    }
}
