using Quorvel.Engine.Core;
using Quorvel.Game.Frame;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Rules;

/// <summary>
/// The rules panel's title. Opened by the player it names the rules in force; opened by the game itself as a level
/// is collected it says the rules are new, so a panel that comes up unasked tells why it came.
/// </summary>
public sealed class RulesHeading : Component
{
    public MenuTitle? title;
    public string inForce = "";
    public string newRule = "";
    public string newRules = "";

    private bool _announcing;

    /// <summary>The next opening of the panel says its rules are new.</summary>
    public void AnnounceNewRules() => _announcing = true;

    protected override void OnEnable() => Write();

    protected override void OnDisable() => _announcing = false;

    private void Write()
    {
        int rules = DI<CategoryFilter>.Instance?.maxImages ?? 1;
        string words = !_announcing ? inForce : rules > 1 ? newRules : newRule;
        title?.Write(words);
    }
}
