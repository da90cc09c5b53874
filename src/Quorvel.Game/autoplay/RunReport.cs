using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Hosting;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;

namespace Quorvel.Game.Autoplay;

/// <summary>
/// What a run achieved beyond judging, for the end of the headless summary: whether the tutorial is over, the
/// angels owned, the quests and daily rewards collected and the skins bought during the run.
/// </summary>
public sealed class RunReport : Component, ISimulationExtras
{
    private readonly List<bool> _onSale = [];
    private Skins_Handler? _shop;

    /// <summary>Skins that went from on sale to bought during the run, whoever bought them.</summary>
    public int SkinsBought { get; private set; }

    public string ExtraFields => string.Create(CultureInfo.InvariantCulture,
        $"tutorial: {(DI<Tutorial>.Instance is { tutorialEnd: false } ? "running" : "done")}, angels: {DI<Workers_Handler>.Instance?.workerCount ?? 0}, " +
        $"quests collected: {DI<Quests_Handler>.Instance?.CollectedRewards ?? 0}, rewards claimed: {DI<DailyReward_Handler>.Instance?.ClaimedRewards ?? 0}, " +
        $"skins bought: {SkinsBought}");

    protected override void Start()
    {
        _shop = World.FindObjectOfType<Skins_Handler>();
        if (_shop is not null)
        {
            _onSale.AddRange(_shop.skins.Select(skin => skin.status == Skin.Status.OnSale));
        }
    }

    protected override void FixedUpdate()
    {
        if (_shop is null)
        {
            return;
        }
        for (int i = 0; i < _onSale.Count; i++)
        {
            bool onSale = _shop.skins[i].status == Skin.Status.OnSale;
            if (_onSale[i] && !onSale)
            {
                SkinsBought++;
            }
            _onSale[i] = onSale;
        }
    }
}
