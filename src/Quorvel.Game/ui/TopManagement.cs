using System.Globalization;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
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

    /// <summary>The frame around the x-ray result: idle until a scan, then the colour of where the soul belongs.</summary>
    public Image? xRayFrame;
    public Color xRayIdleColor = Color.White;
    public Color goodDeedColor = Color.White;
    public Color badDeedColor = Color.White;

    /// <summary>The badge on the frame that says by its shape where the soul belongs: hidden until a scan, and while the rule tag speaks.</summary>
    public Image? xRayMark;
    public string? goodDeedMark;
    public string? badDeedMark;

    /// <summary>The count of free reveals beside the deed cards.</summary>
    public Label? freeHintsLabel;

    /// <summary>The plaque under the frame that names the scanned deed.</summary>
    public XrayCaption? xRayCaption;

    /// <summary>The tag over the frame that links a deed a rule in force sends down to that rule's card.</summary>
    public XrayRuleTag? xRayRuleTag;

    /// <summary>The caption and the popups' stories of each deed picture, by picture name.</summary>
    public Dictionary<string, DeedWords> deedWords = [];

    /// <summary>The hell popup's lead-in to the words of the rule that sends a good soul down.</summary>
    public string ruleStoryLine = "";

    // Which of its stories each deed was last told with, so the next soul showing it hears another.
    private readonly Dictionary<string, int> _lastStory = [];
    private SoulBehaviour? _scannedSoul;
    private string? _unscannedPicture;
    private int _hintsShown = int.MinValue;

    protected override void Awake() => DI<TopManagement>.Instance = this;

    protected override void Start()
    {
        renewButtons = false;
        random = World.Random.Range(0, 3);
        _unscannedPicture = xRayResult?.Sprite;
        ChangeXraySprite();
    }

    protected override void Update()
    {
        // A scan speaks of the soul before the judge only: once it has gone up or down, or another stands in front,
        // the old picture would tell a lie about the desk.
        if (_scannedSoul is not null && !StandsAtTheDesk(_scannedSoul))
        {
            ClearXray();
        }
        // Written only when the number moves, so a resting bar makes no garbage.
        if (freeHintsLabel is not null && _hintsShown != freeHintsNumber)
        {
            _hintsShown = freeHintsNumber;
            freeHintsLabel.Text = Math.Max(0, freeHintsNumber).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Shows or hides one popup panel. Either way the judge may not tap until the desk allows it again. An index
    /// that names no panel (a binding gone wrong) changes nothing; the log says so, the caller is not troubled. A
    /// panel opened again while it plays itself away stays and comes back in.
    /// </summary>
    public void OpenOrClose_Popup(int panelIndex, bool status)
    {
        if (!SetPopupStatus(panelIndex, status))
        {
            return;
        }
        var panel = panels[panelIndex];
        if (status && panel.ActiveSelf)
        {
            panel.GetComponent<PopupController>()?.Reopen();
        }
        panel.SetActive(status);
        if (status)
        {
            World.Sounds.Play("popup");
        }
    }

    /// <summary>Closes a popup for the game (no taps, no popup open) and leaves its panel on screen, for the popup to play away and hide.</summary>
    public void ReleasePopup(int panelIndex) => SetPopupStatus(panelIndex, false);

    /// <summary>Hides a panel that its popup has played away.</summary>
    public void HidePanel(int panelIndex)
    {
        if (panelIndex >= 0 && panelIndex < panels.Count)
        {
            panels[panelIndex].SetActive(false);
        }
    }

    private bool SetPopupStatus(int panelIndex, bool status)
    {
        if (panelIndex < 0 || panelIndex >= panels.Count)
        {
            World.Log.Notice($"No popup panel {panelIndex} to open or close: the top bar has {panels.Count}.");
            return false;
        }
        if (DI<PlayerSelector>.Instance is { } judge)
        {
            judge.canTap = false;
        }
        popupIsOpen = status;
        return true;
    }

    /// <summary>
    /// Shows the deed of the soul before the judge, framed in the colour of where it belongs under the rules in force:
    /// a bad record, or a deed a rule card in force shows, sends it down. A deed under a rule wears the rule's tag
    /// instead of the badge, so a kind deed framed in red points at the card that forbids it.
    /// </summary>
    public void ChangeXraySprite()
    {
        if (DI<SoulGenerator>.Instance?.FrontSoul is not { } front || !front.StandsAtTheDesk)
        {
            return;
        }
        if (xRayResult is not null)
        {
            xRayResult.Sprite = front.soulDeed;
        }
        bool underRule = front.RuleCardOfDeed() >= 0;
        bool down = front.BoundForHell;
        var frameColor = down ? badDeedColor : goodDeedColor;
        if (xRayFrame is not null)
        {
            xRayFrame.Color = frameColor;
        }
        xRayCaption?.Show(DeedCaption(front.soulDeed), frameColor);
        xRayRuleTag?.Show(underRule ? front.soulDeed : null);
        if (xRayMark is not null)
        {
            xRayMark.Sprite = down ? badDeedMark : goodDeedMark;
            xRayMark.GameObject.SetActive(!underRule);
        }
        _scannedSoul = front;
        ScanChanged?.Invoke();
        World.Log.Write(front.soulCorrectChoice);
    }

    /// <summary>Told when the x-ray starts or stops showing a soul's deed.</summary>
    public event Action? ScanChanged;

    /// <summary>Whether the x-ray shows the deed of the soul in front now.</summary>
    public bool ShowsScan => _scannedSoul is not null;

    /// <summary>Whether the x-ray shows this soul's deed, framed in the colour and marked with the badge of where it belongs.</summary>
    public bool HasScanned(SoulBehaviour soul) => ReferenceEquals(_scannedSoul, soul);

    /// <summary>
    /// One of a deed picture's stories, drawn from the game's random numbers but never the one this deed was told
    /// with last; null when the designer wrote none for it.
    /// </summary>
    public string? TellDeed(string? deed)
    {
        if (Words(deed) is not { stories.Count: > 0 } words)
        {
            return null;
        }
        int count = words.stories.Count;
        int pick = 0;
        if (!_lastStory.TryGetValue(deed!, out int told))
        {
            pick = World.Random.Range(0, count);
        }
        else if (count > 1)
        {
            // One draw over the others: the stories after the last one told move down to fill its place.
            pick = World.Random.Range(0, count - 1);
            pick += pick >= told ? 1 : 0;
        }
        _lastStory[deed!] = pick;
        return words.stories[pick];
    }

    /// <summary>Every story the designer wrote for a deed picture; none when it has no words.</summary>
    public IReadOnlyList<string> DeedStories(string? deed) => Words(deed)?.stories ?? [];

    /// <summary>The x-ray's few words for a deed picture, or null when the designer wrote none for it.</summary>
    public string? DeedCaption(string? deed) => Words(deed)?.caption;

    private DeedWords? Words(string? deed) => deed is not null && deedWords.TryGetValue(deed, out var words) ? words : null;

    private void ClearXray()
    {
        bool wasShown = _scannedSoul is not null;
        _scannedSoul = null;
        if (wasShown)
        {
            ScanChanged?.Invoke();
        }
        if (xRayResult is not null)
        {
            xRayResult.Sprite = _unscannedPicture;
        }
        if (xRayFrame is not null)
        {
            xRayFrame.Color = xRayIdleColor;
        }
        xRayCaption?.Show(null, xRayIdleColor);
        xRayRuleTag?.Show(null);
        xRayMark?.GameObject.SetActive(false);
    }

    private static bool StandsAtTheDesk(SoulBehaviour soul) =>
        ReferenceEquals(DI<SoulGenerator>.Instance?.FrontSoul, soul) && soul.StandsAtTheDesk;
}
