using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Services;
using Quorvel.Game.Souls;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Progression;

/// <summary>
/// The angel shop: sells angels at prices that grow with the square of the count, restores the angels already
/// bought when the game starts, and shows what they earned while the player was away.
/// </summary>
public sealed class Workers_Handler : Component
{
    public const string AngelsParentTag = "AngelsParent";
    public const string MaxText = "MAX";
    public const string AwayMoneyPath = "Front/Money Text";

    public int workerCount;
    public int maxWorkers = 10;
    public int workersPrice;
    public Prefab? workerTemplate;
    public GameObject? angelMenu;
    public Button? buyButton;
    public WorkersHandler_Config workerHandler_Config = new();

    /// <summary>The sparkle and number pops of a purchase or an upgrade in the shop.</summary>
    public PurchaseCheer? cheer;

    private readonly Action _refuseBuy;

    public Workers_Handler() => _refuseBuy = RefuseBuy;

    private int BasePrice => workerHandler_Config._workerPrice;

    protected override void Awake()
    {
        DI<Workers_Handler>.Instance = this;
        maxWorkers = workerHandler_Config._maxWorkers;
        int stored = World.Store.GetInt(SaveKeys.WorkerCount, 0);
        // A count beyond the shop's limit (a smaller limit shipped later, or a damaged save) restores the most the shop allows.
        workerCount = Math.Clamp(stored, 0, maxWorkers);
        if (workerCount != stored)
        {
            World.Log.Notice($"Saved angel count {stored} is outside 0 to {maxWorkers}; {workerCount} angels are restored");
        }
        SetPrice();
        if (workerCount >= maxWorkers)
        {
            ShowMax();
        }
        else
        {
            SetBuyLabel();
        }
        for (int i = 0; i < workerCount; i++)
        {
            CreateAngel(angelMenu);
        }
        RefusedTap.Attach(buyButton, _refuseBuy);
    }

    // The restored angels begin here rather than on their own first frame: the menu that holds them may already
    // be shut (another menu opening at start closes it), and a shut angel would neither earn nor count its time away.
    protected override void Start()
    {
        if (angelMenu is { } angels)
        {
            for (int i = 0; i < angels.Transform.ChildCount; i++)
            {
                angels.Transform.GetChild(i).GameObject.GetComponent<Worker>()?.Begin(countTimeAway: true);
            }
        }
        ShowAwayMoney();
    }

    // Every frame rather than every physics step, so coins that arrive while game time stands still (the tutorial's
    // gift under its overlay) light the button at once; and a price out of reach must look it before the press.
    protected override void Update()
    {
        if (buyButton is null || DI<GameMenu_Handler>.Instance is not { } progression)
        {
            return;
        }
        if (workerCount < maxWorkers && progression.inGameCurrency >= workersPrice)
        {
            buyButton.Interactable = true;
        }
        else if (progression.inGameCurrency < workersPrice)
        {
            buyButton.Interactable = false;
        }
    }

    public void BuyWorker()
    {
        if (workerCount >= maxWorkers)
        {
            ShowMax();
            return;
        }
        var progression = DI<GameMenu_Handler>.Instance;
        // An angel nobody can pay for is not handed out: the charge would be refused and the angel kept for free.
        if (progression is null || progression.inGameCurrency < workersPrice)
        {
            RefuseBuy();
            return;
        }
        workerCount += 1;
        var parent = World.FindWithTag(AngelsParentTag) ?? angelMenu;
        var angel = CreateAngel(parent);
        if (angel is not null)
        {
            angel.hisPrice = workersPrice;
            World.Store.SetInt(SaveKeys.HisPrice(angel.Slot), angel.hisPrice);
            angel.Begin(countTimeAway: false);
        }
        progression.SmoothCoinsChange(-workersPrice);
        World.Sounds.Play("purchase");
        SetPrice();
        World.Store.SetInt(SaveKeys.WorkerCount, workerCount);
        SetBuyLabel();
        if (cheer is not null && angel is not null)
        {
            cheer.Sparkle(angel.Transform as RectTransform);
            cheer.Pop(angel.level_Label?.Transform);
        }
        var quests = GameServices.Quests(World);
        quests?.AchievementProgress(0);
        quests?.TaskProgress(1);
    }

    // Only a price out of reach is explained; a shop at its last angel says so on its button.
    private void RefuseBuy()
    {
        if (workerCount < maxWorkers && DI<GameMenu_Handler>.Instance is { } progression && progression.inGameCurrency < workersPrice)
        {
            PurchaseRefusal.Coins(World, buyButton is null ? null : Worker.ButtonLabel(buyButton));
        }
    }

    private void SetPrice()
    {
        workersPrice = AngelPrices.NextAngel(workerCount, BasePrice);
    }

    public static string BuyText(int price) => "Buy Angel $" + price.ToString("n0", CultureInfo.InvariantCulture);

    private Worker? CreateAngel(GameObject? parent)
    {
        if (workerTemplate is null)
        {
            return null;
        }
        var angel = World.Instantiate(workerTemplate, parent?.Transform);
        return angel.GetComponent<Worker>();
    }

    // The money-collected popup opens once at start, when the angels brought something in and the tutorial is over.
    private void ShowAwayMoney()
    {
        if (DI<Tutorial>.Instance is not { tutorialEnd: true } || DI<Quests_Handler>.Instance is not { moneyForComingBack: > 0 } quests)
        {
            return;
        }
        var top = DI<TopManagement>.Instance;
        if (PanelParts.Panel(top, TopManagement.AwayMoneyPanel) is not { } panel)
        {
            return;
        }
        PanelParts.SetText(panel, AwayMoneyPath, quests.moneyForComingBack.ToString("n0", CultureInfo.InvariantCulture));
        top!.OpenOrClose_Popup(TopManagement.AwayMoneyPanel, true);
    }

    private void ShowMax()
    {
        if (buyButton is null)
        {
            return;
        }
        buyButton.Interactable = false;
        SetBuyText(MaxText);
    }

    private void SetBuyLabel() => SetBuyText(BuyText(workersPrice));

    private void SetBuyText(string text)
    {
        if (buyButton is not null && Worker.ButtonLabel(buyButton) is { } label)
        {
            PriceCaption.Show(label, text);
        }
    }
}
