using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Cameras;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scheduling;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>The judge's desk: when the judge may decide, the heaven and hell taps, the doors and the scanner.</summary>
public sealed class PlayerSelector : Component
{
    public const string HeavenTag = "Green";
    public const string HellTag = "Red";
    public const string ScanParameter = "Scan";
    public const string NobodyToForgiveLine = "No soul awaits forgiveness; the forgiveness sends nobody up.";

    /// <summary>The front soul has arrived when it stands exactly here.</summary>
    private const float FrontZ = -8f;
    private const float DecisionWait = 2.45f;
    private const float ScanPeriod = 2f;
    private const float CoolDown = 3f;
    private const int HeavenlyHintLimit = 2;
    private const int HellButton = 0;
    private const int HeavenButton = 1;
    private const int HellPopup = 1;

    public GameObject? doors;
    public Vector3 doorStartPosition;
    public float doorStartPosX;
    public float openDistance = 5f;
    public bool fall;
    public float smoothTime = 4f;
    public float distance = 50f;
    public bool canTap;
    public bool waitFirstPerson;
    public ParticleEffect? fire;
    public SoulGenerator? generatorRef;
    public TopManagement? topUI;
    public Animator?[] buttonsAnim = new Animator?[2];
    public Animator? playerAnim;
    public Animator? xrayAnim;
    public EventFlag? eventReference;
    public GameObject? xrayScanner;
    public Vector3 startScannerPosition;
    public bool scannerSendToDestination;
    public float scannerSpeed = 6f;
    public bool wasScanned;
    public bool startedScan;
    public bool heaven;
    public bool hell;
    public bool correctHellChoice;
    public float timer;
    public float timeXray = 2f;

    // The soul a correct hell tap opened the hell popup for, until the popup's decision or the next tap settles it.
    private SoulBehaviour? _hellPopupSoul;
    private Func<bool>? _takesSideKeys;

    private SoulBehaviour? Front => generatorRef?.FrontSoul;

    protected override void Awake() => DI<PlayerSelector>.Instance = this;

    protected override void Start()
    {
        timeXray = ScanPeriod;
        playerAnim = Transform.Find("God")?.GameObject.GetComponent<Animator>();
        ButtonAnim(HellButton)?.Play("hellButton_Wait");
        ButtonAnim(HeavenButton)?.Play("heavenButton_Wait");
        startScannerPosition = xrayScanner?.Transform.Position ?? Vector3.Zero;
        // Left and Right judge while the desk is in front; over a panel they move the keys' focus instead.
        _takesSideKeys = () => ReachesDesk(HeavenTag);
        World.Ui.Focus.TakesSideKeys = _takesSideKeys;
    }

    protected override void OnDestroy()
    {
        if (World.Ui.Focus.TakesSideKeys == _takesSideKeys)
        {
            World.Ui.Focus.TakesSideKeys = null;
        }
    }

    protected override void Update()
    {
        if (canTap)
        {
            timeXray -= World.Time.DeltaTime;
            if (timeXray <= 0f)
            {
                // The countdown restarts first: a scan that fails must not be retried on every frame.
                timeXray = ScanPeriod;
                DI<Bonus_Handler>.Instance?.Call_Xray();
            }
        }
        Choice();
        UpdateEnabling();

        var input = World.Input;
        if (input.PointerReleased && canTap && !IsPointerOverUi())
        {
            // The pointer may have moved on since the button came up; the tap is where it came up.
            TapAt(input.ReleasePosition);
        }
        if (canTap && input.IsKeyPressed(Key.Right))
        {
            PressWithKey(HeavenTag);
        }
        if (canTap && input.IsKeyPressed(Key.Left))
        {
            PressWithKey(HellTag);
        }
    }

    protected override void FixedUpdate()
    {
        float dt = World.Time.FixedDeltaTime;
        if (!canTap)
        {
            timer += dt;
        }
        if (doors is not null)
        {
            var target = new Vector3(fall ? -openDistance : -doorStartPosX, doorStartPosition.Y, doorStartPosition.Z);
            doors.Transform.Position = Mathf.MoveTowards(doors.Transform.Position, target, smoothTime * dt);
        }
        if (xrayScanner is not null)
        {
            var position = xrayScanner.Transform.Position;
            var target = scannerSendToDestination ? new Vector3(0f, position.Y, position.Z) : startScannerPosition;
            xrayScanner.Transform.Position = Mathf.MoveTowards(position, target, scannerSpeed * dt);
        }
    }

    /// <summary>Carries out a pending decision once the judge's finger has reached the button.</summary>
    public void Choice()
    {
        bool finger = eventReference?.fingerReach ?? false;
        if (heaven && finger)
        {
            ButtonAnim(HeavenButton)?.Play("heavenButton_Pressed");
            SendFrontToHeaven();
        }
        if (hell && finger)
        {
            ButtonAnim(HellButton)?.Play("hellButton_Pressed");
            // A correct hell decision keeps the doors shut: the hell popup decides.
            if (!correctHellChoice)
            {
                OpenHell();
            }
            World.Log.Write("Hell");
            hell = false;
        }
    }

    /// <summary>Carries out a pending decision at once, for the hell popup's exile and forgiveness.</summary>
    public void PopupChoice()
    {
        if (heaven)
        {
            ButtonAnim(HeavenButton)?.Play("heavenButton_Pressed");
            SendFrontToHeaven();
        }
        if (hell)
        {
            OpenHell();
            World.Log.Write("Hell");
            hell = false;
        }
    }

    /// <summary>
    /// A film's forgiveness: the soul the hell popup asked about goes up. A forgiveness left pending by a film
    /// closed early is paid by the next film, whatever it was for; by then that soul may have been judged and gone,
    /// and whoever stands in front was never forgiven, so nobody is sent up.
    /// </summary>
    public void Forgive()
    {
        if (_hellPopupSoul is not { } asked || asked != Front)
        {
            World.Log.Write(NobodyToForgiveLine);
            _hellPopupSoul = null;
            return;
        }
        HeavenDecision();
        PopupChoice();
    }

    /// <summary>
    /// The hell popup's forgiveness: the soul goes up instead of down. A video may have played in between, long
    /// enough for the desk's cool-down to have cleared the correct hell call; the soul the popup asked about is
    /// still the one that call was made on, so it goes up forgiven, without a penalty.
    /// </summary>
    public void HeavenDecision()
    {
        if (_hellPopupSoul is { } asked && asked == Front)
        {
            correctHellChoice = true;
        }
        _hellPopupSoul = null;
        // The hell decision the tap left for the finger is replaced, or the trapdoor would open behind the soul.
        hell = false;
        heaven = true;
        canTap = false;
        StartCoroutine(Wait(DecisionWait));
    }

    /// <summary>
    /// Whether a correct hell call waits to be carried out. The soul the hell popup asked about, still in front, has
    /// one, though the desk's cool-down may have cleared the flag while a film loaded with the popup gone.
    /// </summary>
    public bool HellCallStands()
    {
        if (_hellPopupSoul is { } asked && asked == Front)
        {
            correctHellChoice = true;
        }
        return correctHellChoice;
    }

    public void HellDecision()
    {
        _hellPopupSoul = null;
        hell = true;
        canTap = false;
        StartCoroutine(Wait(DecisionWait));
    }

    /// <summary>Shuts the hell doors over the fire once the soul is down.</summary>
    public void CloseHell()
    {
        doors?.SetActive(true);
        if (fire is not null)
        {
            fire.Stop(withChildren: true);
            fire.GameObject.SetActive(false);
        }
    }

    /// <summary>The decision wait; at its end the queue moves up one slot.</summary>
    public IEnumerator<object?> Wait(float delay)
    {
        timer = 0f;
        yield return new WaitForSeconds(delay);
        topUI?.ChangeXraySprite();
        generatorRef?.ChangePlaces();
        generatorRef?.Reshuffle();
        if (DI<Tutorial>.Instance is { } tutorial && tutorial.TutorialRun())
        {
            tutorial.balanceCounter = Saturating.Add(tutorial.balanceCounter, 1);
            tutorial.questCounter = Saturating.Add(tutorial.questCounter, 1);
            tutorial.angelCounter = Saturating.Add(tutorial.angelCounter, 1);
            tutorial.SaveTutorial();
        }
        World.Log.Write("It's working");
    }

    /// <summary>One x-ray scan of the front soul; its picture shows in the top bar a second in.</summary>
    public IEnumerator<object?> WaitScan()
    {
        startedScan = true;
        World.Log.Write("Started Scan");
        yield return new WaitForSeconds(1f);
        topUI?.ChangeXraySprite();
        yield return new WaitForSeconds(2f);
        startedScan = false;
        wasScanned = true;
    }

    private void UpdateEnabling()
    {
        if (Front is not { } front || front.Transform.Position.Z != FrontZ)
        {
            canTap = false;
            return;
        }
        if (!waitFirstPerson)
        {
            ButtonAnim(HellButton)?.Play("hellButton_Activate");
            ButtonAnim(HeavenButton)?.Play("heavenButton_Activate");
            canTap = true;
            if (World.Store.GetInt(SaveKeys.XrayTutorial, 0) <= HeavenlyHintLimit)
            {
                DI<Tutorial>.Instance?.HeavenButton();
            }
            waitFirstPerson = true;
        }
        bool popupOpen = topUI?.popupIsOpen ?? false;
        if (popupOpen && canTap)
        {
            canTap = false;
        }
        else if (!popupOpen && !startedScan && timer > CoolDown)
        {
            correctHellChoice = false;
            canTap = true;
            timer = 0f;
        }
    }

    // Without the interface watcher nobody can tell a menu tap from a desk tap, so nothing is judged.
    private bool IsPointerOverUi()
    {
        if (DI<LimitTaps>.Instance is not { } limit)
        {
            return true;
        }
        limit.Refresh();
        return limit.tappedOnUI;
    }

    private Vector2 ScreenSize => new(World.Screen.Width, World.Screen.Height);

    // An arrow key presses the desk's button itself, the same tap on the same object as a click; so, like a click,
    // it cannot reach the button through a menu, the start screen or a film that lies over it on the screen.
    private void PressWithKey(string tag)
    {
        if (ReachesDesk(tag))
        {
            Judge(World.FindWithTag(tag)!);
        }
    }

    // A key stands for a tap on the judging button, so it reaches the button only where a tap would.
    private bool ReachesDesk(string tag) =>
        World.FindWithTag(tag) is { } button && Camera.FindMain(World) is { } camera
        && !World.Ui.IsPointerOverUi(camera.WorldToScreenPoint(button.Transform.Position, ScreenSize));

    private void TapAt(Vector2 screenPoint)
    {
        if (Camera.FindMain(World) is not { } camera)
        {
            return;
        }
        var ray = camera.ScreenPointToRay(screenPoint, ScreenSize);
        if (World.Physics.Raycast(ray, distance, out RaycastHit hit))
        {
            Judge(hit.GameObject);
        }
    }

    private void Judge(GameObject hit)
    {
        World.Log.Write(hit.Name);
        if (hit.CompareTag(HeavenTag))
        {
            HeavenTap();
        }
        else if (hit.CompareTag(HellTag) && !(DI<Tutorial>.Instance?.noHell ?? false))
        {
            HellTap();
        }
    }

    private void HeavenTap()
    {
        playerAnim?.Play("God_ClickRightButton");
        ResetForDecision();
        heaven = true;
        StartCoroutine(Wait(DecisionWait));
        Front?.MatchRules();
        if (DI<Tutorial>.Instance is { tutorialEnd: false, noHell: true } tutorial)
        {
            tutorial.HeavenButton();
        }
    }

    private void HellTap()
    {
        playerAnim?.Play("God_ClickLeftButton");
        ResetForDecision();
        if (Front is not { } front)
        {
            return;
        }
        if (DI<CategoryFilter>.Instance is { currentFilters.Count: > 0 } rules)
        {
            front.hisFilter = rules.currentFilters[0];
        }
        front.MatchRules();
        hell = true;
        if (front.BoundForHell)
        {
            // A correct hell decision waits for the hell popup: exile or forgiveness starts the decision wait.
            correctHellChoice = true;
            OpenHellPopup(front);
        }
        else
        {
            StartCoroutine(Wait(DecisionWait));
        }
    }

    private void ResetForDecision()
    {
        _hellPopupSoul = null;
        wasScanned = false;
        canTap = false;
        scannerSendToDestination = false;
        if (DI<Bonus_Handler>.Instance is { } bonus)
        {
            bonus.balanceIsReady = true;
            bonus.xRayIsReady = true;
        }
        xrayAnim?.SetBool(ScanParameter, false);
        if (topUI is not null)
        {
            topUI.spriteIndex = 0;
        }
    }

    private void OpenHellPopup(SoulBehaviour front)
    {
        if (topUI is null)
        {
            return;
        }
        topUI.OpenOrClose_Popup(HellPopup, true);
        _hellPopupSoul = front;
        if (PanelParts.Panel(topUI, HellPopup) is not { } panel)
        {
            return;
        }
        PanelParts.OfferFilms(World, panel);
        PanelParts.SetText(panel, "Front/SoulType", front.HellStory());
        PanelParts.SetText(panel, "Front/Money Text", (DI<GameMenu_Handler>.Instance?.currencyPerLevel ?? 0).ToString("n0"));
        PanelParts.StartNoThanks(this, panel);
    }

    private void SendFrontToHeaven()
    {
        if (Front is { } front)
        {
            front.Transform.Find("Wings")?.GameObject.SetActive(true);
            front.Transform.Find("nimb")?.GameObject.SetActive(true);
            front.goToHeaven = true;
        }
        World.Log.Write("Heaven");
        World.Sounds.Play("heaven");
        heaven = false;
    }

    private void OpenHell()
    {
        doors?.SetActive(false);
        if (fire is not null)
        {
            fire.GameObject.SetActive(true);
            fire.Play();
        }
        World.Sounds.Play("hellfire");
    }

    private Animator? ButtonAnim(int which) => which < buttonsAnim.Length ? buttonsAnim[which] : null;
}
