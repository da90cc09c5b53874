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

    protected override void Awake() => throw new NotImplementedException();
}
