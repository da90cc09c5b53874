using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Meta;

/// <summary>One tile of the seven-day reward: its day, amount and currency, and whether it can be claimed.</summary>
public sealed class DailyReward : Component
{
    public enum CurrencyType
    {
        Coins = 0,
        Emerald = 1,
    }

    public enum ClaimStatus
    {
        UNAVALAIBLE = 0,
        AVAILABLE = 1,
        CLAIMED = 2,
    }

    public int day;
    public Label? dayLabel;
    public int reward;
    public Label? rewardLabel;
    public GameObject? rewardIcon;
    public CurrencyType currencyType;
    public ClaimStatus claimStatus;
    public GameObject? claimedBackground;
    public Image? unclaimedBackground;
    public Color availableColor = Color.White;
    public Color unavailableColor = Color.White;

    protected override void Start() => Redraw();

    /// <summary>Writes the tile's texts and look from its fields.</summary>
    public void Redraw()
    {
        if (dayLabel is not null)
        {
            dayLabel.Text = "Day " + day.ToString(CultureInfo.InvariantCulture);
        }
        if (rewardLabel is not null)
        {
            rewardLabel.Text = reward.ToString("n0", CultureInfo.InvariantCulture);
        }
        UpdateClaimStatus();
    }

    public void UpdateClaimStatus()
    {
        if (unclaimedBackground is not null)
        {
            unclaimedBackground.Color = claimStatus == ClaimStatus.AVAILABLE ? availableColor : unavailableColor;
        }
        // A claimed tile shows its star and word in place of the coin and amount, with nothing of them behind.
        bool claimed = claimStatus == ClaimStatus.CLAIMED;
        claimedBackground?.SetActive(claimed);
        rewardIcon?.SetActive(!claimed);
        rewardLabel?.GameObject.SetActive(!claimed);
    }
}
