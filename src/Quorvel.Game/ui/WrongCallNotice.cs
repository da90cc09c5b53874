using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The wrong call's popup: it tells the soul's story and where the soul belonged, stays until a player has had
/// time to read every word of it, and goes sooner at a tap. It keeps its own time rather than the soul's, because
/// the soul it speaks of may leave the scene while it is still being read.
/// </summary>
public sealed class WrongCallNotice : Component
{
    /// <summary>Taps sooner than this after opening are the judge's last tap on the desk, not an answer to the popup.</summary>
    public const float DeafSeconds = 0.5f;

    /// <summary>How long the popup plays itself away before its panel closes.</summary>
    public const float LeavingSeconds = 1f;

    /// <summary>How fast a player reads a popup.</summary>
    public float charactersPerSecond = 15f;

    /// <summary>The shortest stay, for the briefest story.</summary>
    public float shortestSeconds = 1.5f;

    public TopManagement? topUI;
    public Label? title;
    public Label? story;
    public Label? belonged;

    /// <summary>The line for a soul that belonged in heaven.</summary>
    public string heavenLine = "";

    /// <summary>The line for a bad soul; a rule-breaking soul gets <see cref="ruleLine"/> and the rule's own words.</summary>
    public string recordLine = "";
    public string ruleLine = "";

    private Sequence? _showing;
    private bool _hears;

    /// <summary>Whether a tap now would send the popup away.</summary>
    public bool Hears => _hears;

    /// <summary>
    /// Says where the soul whose story is written belonged: in hell by its record, in hell by the rule whose words
    /// are <paramref name="rule"/>, or in heaven; then stays for the reading of it all. Call it with the panel open.
    /// </summary>
    public void Show(bool belongedInHell, string? rule)
    {
        string line = !belongedInHell ? heavenLine : rule is null ? recordLine : ruleLine + " " + rule + ".";
        if (belonged is not null)
        {
            belonged.Text = line;
        }
        StopCoroutine(_showing);
        // Opened again while it played itself away, it comes back whole and takes taps again.
        GetComponent<Animator>()?.Play(PopupController.AppearState);
        TakePointer(true);
        int characters = (title?.Text.Length ?? 0) + (story?.Text.Length ?? 0) + line.Length;
        _showing = StartCoroutine(Showing(ReadingSeconds(characters)));
    }

    public float ReadingSeconds(int characters) => MathF.Max(MathF.Max(shortestSeconds, DeafSeconds), characters / charactersPerSecond);

    /// <summary>The player's tap: once the popup hears taps, it plays itself away at once.</summary>
    public void TapAway()
    {
        if (!_hears)
        {
            return;
        }
        StopCoroutine(_showing);
        _showing = StartCoroutine(Leaving());
    }

    protected override void OnDisable() => _hears = false;

    private IEnumerator<object?> Showing(float seconds)
    {
        _hears = false;
        yield return new WaitForSeconds(DeafSeconds);
        _hears = true;
        yield return new WaitForSeconds(seconds - DeafSeconds);
        _showing = StartCoroutine(Leaving());
    }

    // Its own sequence, not one nested in the stay: closing the panel ends every sequence running on it.
    // Closed for the game at once, as every popup is while it plays away: the faded card no longer stands between
    // the player's taps and the desk.
    private IEnumerator<object?> Leaving()
    {
        _hears = false;
        GetComponent<Animator>()?.Play(PopupController.DisappearState);
        TakePointer(false);
        topUI?.ReleasePopup(TopManagement.WrongChoicePanel);
        yield return new WaitForSeconds(LeavingSeconds);
        if (topUI is not null)
        {
            topUI.HidePanel(TopManagement.WrongChoicePanel);
            topUI.spriteIndex = 0;
        }
    }

    private void TakePointer(bool takes)
    {
        if (Transform is RectTransform rect)
        {
            rect.TakesPointer = takes;
        }
    }
}
