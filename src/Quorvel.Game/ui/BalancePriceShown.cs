using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Ui;

/// <summary>
/// The balancer's price on its button, beside a coin, so a player knows what a hint costs before asking. While
/// the tutorial runs the hint is free and the price is put away.
/// </summary>
public sealed class BalancePriceShown : Component
{
    public Bonus_Handler? bonus;
    public GameObject? tag;
    public Label? label;

    // Written only when the price moves, so a resting button makes no garbage.
    private int _shown = int.MinValue;

    protected override void Update()
    {
        bool free = DI<Tutorial>.Instance?.TutorialRun() ?? false;
        if (tag is not null && tag.ActiveSelf == free)
        {
            tag.SetActive(!free);
        }
        if (bonus is null || label is null || free || bonus.balancePrice == _shown)
        {
            return;
        }
        _shown = bonus.balancePrice;
        PriceCaption.Show(label, PriceCaption.CoinSign + _shown.ToString("n0", CultureInfo.InvariantCulture));
    }
}
