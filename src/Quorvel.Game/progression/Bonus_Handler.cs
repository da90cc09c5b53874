using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scheduling;
using Quorvel.Engine.Ui;

namespace Quorvel.Game.Progression;

/// <summary>The two bonuses: the paid balancer hint and the free x-ray scan of the front soul.</summary>
public sealed class Bonus_Handler : Component
{
    public enum BonusType
    {
        Balance = 0,
        XRay = 1,
    }

    public GameObject? angelBalancer;
    public Animator? balanceAnimation;
    public bool balanceAnimEnd;
    public BonusType bonus = BonusType.Balance;
    public int balancePrice;
    public int xRayPrice;
    public Button? balanceButton;
    public bool emeraldProduct;
    public bool xRayIsReady = true;
    public bool balanceIsReady = true;
    public Sequence? balancerSequence;

    public void CalculateBonusPrices() => throw new NotImplementedException();

    public void Call_Balancer() => throw new NotImplementedException();

    public IEnumerator<object?> Balancer_Delay(float delay) => throw new NotImplementedException();

    public void Stop_Balancer() => throw new NotImplementedException();

    public void Call_Xray() => throw new NotImplementedException();

    public void CheckBalance(int bonusIndex, int value) => throw new NotImplementedException();

    public void BuyWithCoins() => throw new NotImplementedException();

    public void BuyWithEmeralds() => throw new NotImplementedException();
}
