using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Ui;

/// <summary>The top bar: the popup panels by index, free deed reveals, the x-ray result and shared judging values.</summary>
public sealed class TopManagement : Component
{
    public const int HeavenPanel = 0;
    public const int HellPanel = 1;
    public const int OfferPanel = 2;
    public const int LevelRewardPanel = 3;
    public const int WrongChoicePanel = 4;
    public const int AwayMoneyPanel = 5;

    public int freeHintsNumber = 10;
    public List<GameObject> panels = [];
    public List<GameObject> stars = [];
    public bool popupIsOpen;
    public bool renewButtons;
    public int spriteIndex;
    public int random;
    public Image? xRayResult;

    protected override void Awake() => DI<TopManagement>.Instance = this;

    protected override void Start()
    {
        renewButtons = false;
        random = World.Random.Range(0, 3);
        ChangeXraySprite();
    }

    /// <summary>
    /// Shows or hides one popup panel. Either way the judge may not tap until the desk allows it again. An index
    /// that names no panel (a binding gone wrong) changes nothing; the log says so, the caller is not troubled.
    /// </summary>
    public void OpenOrClose_Popup(int panelIndex, bool status)
    {
        if (panelIndex < 0 || panelIndex >= panels.Count)
        {
            World.Log.Notice($"No popup panel {panelIndex} to open or close: the top bar has {panels.Count}.");
            return;
        }
        if (DI<PlayerSelector>.Instance is { } judge)
        {
            judge.canTap = false;
        }
        popupIsOpen = status;
        panels[panelIndex].SetActive(status);
        if (status)
        {
            World.Sounds.Play("popup");
        }
    }

    public void ChangeXraySprite()
    {
        if (DI<SoulGenerator>.Instance?.FrontSoul is not { } front)
        {
            return;
        }
        if (xRayResult is not null)
        {
            xRayResult.Sprite = front.soulDeed;
        }
        World.Log.Write(front.soulCorrectChoice);
    }
}
