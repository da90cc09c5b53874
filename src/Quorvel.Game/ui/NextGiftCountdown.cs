using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Ui;

/// <summary>
/// The daily reward's claim button, while today's gift is taken, says when the next one comes: the time to the
/// next calendar day on the game's clock, in whole minutes rounded up, so it never reads "0 min" with time still
/// to go. The week moves on when the game starts on a new day; a run that stays open past midnight says the gift
/// waits for the next visit rather than counting on from zero. The words change once a minute, not every frame.
/// </summary>
public sealed class NextGiftCountdown : Component
{
    /// <summary>The count shown when the button can claim, or when the day has turned since the game started.</summary>
    public const int Claimable = -1;
    public const int NextVisit = -2;

    public Button? claimButton;
    public Label? caption;

    public string claimText = "Claim";

    /// <summary>The words with "{0}" for the hours and "{1}" for the minutes.</summary>
    public string hoursFormat = "Next gift in {0} h {1} min";

    /// <summary>The words with "{0}" for the hours, on the hour: "0 min" would be noise.</summary>
    public string wholeHoursFormat = "Next gift in {0} h";

    /// <summary>The words with "{0}" for the minutes, under an hour to go.</summary>
    public string minutesFormat = "Next gift in {0} min";

    public string nextVisitText = "New gift on your next visit";

    private DateTime _startDay;
    private int _shown = int.MinValue;

    protected override void Awake() => _startDay = World.Clock.Now.Date;

    protected override void Update()
    {
        if (caption is null || claimButton is null)
        {
            return;
        }
        int minutes = claimButton.Interactable ? Claimable : MinutesLeft(World.Clock.Now, _startDay);
        if (minutes != _shown)
        {
            _shown = minutes;
            caption.Text = Words(minutes);
        }
    }

    /// <summary>Whole minutes, rounded up, from <paramref name="now"/> to the day after <paramref name="startDay"/>.</summary>
    public static int MinutesLeft(DateTime now, DateTime startDay)
    {
        if (now.Date > startDay)
        {
            return NextVisit;
        }
        // A clock set back before the start counts to the next day from where it now stands.
        var left = now.Date.AddDays(1) - now;
        return Math.Max(1, (int)Math.Ceiling(left.TotalMinutes));
    }

    public string Words(int minutes) => minutes switch
    {
        Claimable => claimText,
        NextVisit => nextVisitText,
        < 60 => Fill(minutesFormat, minutes.ToString(CultureInfo.InvariantCulture), ""),
        _ when minutes % 60 == 0 => Fill(wholeHoursFormat, (minutes / 60).ToString(CultureInfo.InvariantCulture), ""),
        _ => Fill(hoursFormat, (minutes / 60).ToString(CultureInfo.InvariantCulture), (minutes % 60).ToString(CultureInfo.InvariantCulture)),
    };

    // The designer's words stand as they are written around the numbers, whatever braces they hold.
    private static string Fill(string format, string first, string second) =>
        format.Replace("{0}", first, StringComparison.Ordinal).Replace("{1}", second, StringComparison.Ordinal);
}
