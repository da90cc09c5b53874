using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Scheduling;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Rules;
using Quorvel.Game.Services;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>One soul: the deed it shows, its walk through the queue, and carrying out the judge's decision.</summary>
public sealed class SoulBehaviour : Component
{
    public const string WalkingParameter = "isWalking";

    /// <summary>Rolls of 0 to this value (out of 100) show a picture of a rule in force once the tutorial is over.</summary>
    private const int RuleDeedRoll = 35;
    private const int LastMaleVariant = 27;
    private const float QueueWalkHeight = -0.28f;
    // This far below its walking height, a soul at the desk has dropped through the trapdoor.
    private const float TrapdoorDrop = 0.25f;
    private const float RiseFraction = 0.3f;
    private const float SmokeSeconds = 2f;
    private const float RiseSeconds = 5f;
    private const int HeavenPopup = 0;
    private const int HellPopup = 1;
    private const int WrongPopup = 4;

    private static readonly Vector3 HeavenPoint = new(2.5f, 0.159f, -5.484f);
    private static readonly Vector3 RisePoint = new(2f, 15f, 10f);
    private static readonly Vector3 FacingJudge = new(0f, 180f, 0f);

    public SoulData soulData = new();
    public string soulType = "";
    public string soulCorrectChoice = "";
    public string fullName = "";
    public string soulName = "";
    public string? soulDeed;
    public int randran;
    public int badSoul;
    public Category? hisFilter;
    public SoulGenerator? generatorReference;
    public TopManagement? topUIReference;
    public NameDBParser? parserReference;
    public Animator? soulAnim;
    public ParticleEffect? dieParticles;
    public float speed = 3f;
    public float verticalSpeed = 2f;
    public int index;
    public int lastIndex;
    public bool occupied;
    public bool dieOrFly;
    public bool goToHeaven;
    public bool removeFromList;
    public bool soulRise;

    private bool _storyTold;
    private string? _toldDeed;
    private string? _deedStory;

    private static bool TutorialEnded => DI<Tutorial>.Instance?.tutorialEnd ?? true;

    private static bool CorrectHellChoice => DI<PlayerSelector>.Instance?.correctHellChoice ?? false;

    private int CoinRate => DI<GameMenu_Handler>.Instance?.currencyPerLevel ?? 0;

    protected override void Start()
    {
        soulType = soulData.Type;
        soulCorrectChoice = soulData.CorrectChoice;
        randran = World.Random.Range(0, 100);
        var rules = DI<CategoryFilter>.Instance;
        if (TutorialEnded && randran <= RuleDeedRoll && badSoul <= 0 && rules is { currentFilters.Count: > 0 })
        {
            soulDeed = rules.currentFilters[World.Random.Range(0, rules.currentFilters.Count)].filterImages;
        }
        else
        {
            soulDeed = soulData.DeedSprites[World.Random.Range(0, soulData.DeedSprites.Count)];
        }

        parserReference = GetComponent<NameDBParser>();
        generatorReference = World.FindWithTag("Spawner")?.GetComponent<SoulGenerator>();
        topUIReference = World.Find("Top")?.GetComponent<TopManagement>();
        dieParticles = Transform.Find("SmokeExplosionWhite")?.GameObject.GetComponent<ParticleEffect>();
        soulAnim = GameObject.GetComponentInChildren<Animator>();
        if (World.Find("Player")?.GetComponent<PlayerSelector>() is { } selector)
        {
            DI<PlayerSelector>.Instance = selector;
        }

        lastIndex = (generatorReference?.SlotCount ?? 0) - 1;
        // Souls made in the same frame all read the variant of the last of them: the names follow that number.
        bool male = (generatorReference?.modelType ?? 0) <= LastMaleVariant;
        fullName = (male ? parserReference?.maleName : parserReference?.femaleName) + " " + parserReference?.surname;
        soulName = fullName;

        MatchRules();
        if (rules is { currentFilters.Count: > 0 })
        {
            hisFilter = rules.currentFilters[0];
        }
    }

    protected override void FixedUpdate()
    {
        float dt = World.Time.FixedDeltaTime;
        if (goToHeaven)
        {
            if (!removeFromList)
            {
                // Marked done before settling, so that a failing popup or quest call cannot settle it again
                // on every step.
                removeFromList = true;
                if (generatorReference is { SlotCount: > 0 } generator)
                {
                    generator.queueSlots[0] = null;
                }
                SettleHeaven();
            }
            soulAnim?.SetBool(WalkingParameter, true);
            Transform.Position = Mathf.MoveTowards(Transform.Position, HeavenPoint, verticalSpeed * dt);
            Transform.LocalEulerAngles = Mathf.Lerp(Transform.LocalEulerAngles, Vector3.Zero, verticalSpeed * dt);
            dieOrFly = true;
        }

        if (generatorReference is { } queue && index < queue.SlotCount)
        {
            float slotZ = queue.queuePositions[index].Z;
            if (queue.queueSlots[index] == this && !dieOrFly)
            {
                Transform.LocalEulerAngles = Mathf.Lerp(Transform.LocalEulerAngles, FacingJudge, speed * dt);
                soulAnim?.SetBool(WalkingParameter, true);
                Transform.Position = Mathf.MoveTowards(Transform.Position, new Vector3(0f, QueueWalkHeight, slotZ), speed * dt);
            }
            if (Transform.Position.Z == slotZ)
            {
                soulAnim?.SetBool(WalkingParameter, false);
                dieOrFly = true;
            }
        }

        if (soulRise)
        {
            StartCoroutine(RiseToHeaven(RiseSeconds));
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        switch (other.GameObject.Tag)
        {
            case "TakePlace":
                if (!occupied && generatorReference is not null)
                {
                    generatorReference.ClaimSlot(this, ref lastIndex);
                }
                break;
            case "TriggerHeaven":
                if (soulCorrectChoice is "heaven" or "hell" && DI<PlayerSelector>.Instance is { correctHellChoice: true } selector)
                {
                    selector.correctHellChoice = false;
                }
                generatorReference?.Generate();
                break;
            case "Stop":
                StopWalking();
                break;
            case "Hell":
                EnterHell();
                break;
            case "Heaven":
                // Rising switches the collider off, so the stop further on is never reached: the walk ends here.
                soulRise = true;
                StopWalking();
                break;
        }
    }

    /// <summary>Counts a rule match when the deed shown is the picture of a rule card in force.</summary>
    public void MatchRules()
    {
        if (soulData.currentDeed != SoulData.DeedType.Good || DI<CategoryFilter>.Instance is not { } rules)
        {
            return;
        }
        // A new rule set may have been drawn since the last match: only the cards on screen now count.
        badSoul = 0;
        int card = MatchedCard(rules);
        if (card >= 0)
        {
            badSoul++;
            hisFilter = rules.currentFilters[card];
            World.Log.Write("<color=yellow>Matched</color>");
        }
    }

    /// <summary>
    /// Whether this soul belongs in hell under the rules in force now: a bad deed sends it down, and so does a good
    /// deed a rule card in force shows. The verdict, the x-ray and the hints all ask this, so a paid hint or the
    /// x-ray's frame never points a soul where the verdict would call wrong.
    /// </summary>
    public bool BoundForHell => soulData.currentDeed == SoulData.DeedType.Bad || RuleCardOfDeed() >= 0;

    /// <summary>
    /// Where this soul belongs, in the words of the desk's buttons: "hell" when it is bound there, else its record's
    /// choice, which the soul book holds to "heaven" for every good deed.
    /// </summary>
    public string BelongsIn() => BoundForHell ? "hell" : soulCorrectChoice;

    /// <summary>The rule card in force whose picture is the deed this soul shows, or -1 when no rule covers it.</summary>
    public int RuleCardOfDeed() => DI<CategoryFilter>.Instance is { } rules ? MatchedCard(rules) : -1;

    /// <summary>
    /// Whether the soul still stands before the judge: not sent up, and not dropped through the open trapdoor, where
    /// the queue goes on holding it until it moves up.
    /// </summary>
    public bool StandsAtTheDesk => !goToHeaven && Transform.Position.Y > QueueWalkHeight - TrapdoorDrop;

    private int MatchedCard(CategoryFilter rules)
    {
        int cards = Math.Min(rules.maxImages, Math.Min(rules.filtersUI.Count, rules.currentFilters.Count));
        for (int j = 0; j < cards; j++)
        {
            if (soulDeed == rules.filtersUI[j].Sprite)
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>
    /// The popups' words about this soul: its kind and the deed it shows, the one the x-ray and the rule cards
    /// speak of, so the story never names a deed the player was not shown.
    /// </summary>
    public string Story()
    {
        // Told once per deed shown: the heaven, hell and wrong-call popups of one soul tell the same story.
        if (!_storyTold || _toldDeed != soulDeed)
        {
            _storyTold = true;
            _toldDeed = soulDeed;
            _deedStory = topUIReference?.TellDeed(soulDeed);
        }
        string kind = soulData.TypeText + " " + soulType + ".";
        return _deedStory is { } deed ? kind + " " + deed : kind;
    }

    /// <summary>
    /// The hell popup's words: the story, and for a good soul that only a rule in force sends down, a last line
    /// naming that rule in its own words, since nothing in a kind life's story says why it goes below.
    /// </summary>
    public string HellStory()
    {
        string story = Story();
        return BelowByRule && hisFilter is { } rule && topUIReference is { } top
            ? story + "\n" + top.ruleStoryLine + " " + rule.description + "."
            : story;
    }

    // A bad record sends a soul down whatever its deed; only a good one is sent down by a rule.
    private bool BelowByRule => soulData.currentDeed == SoulData.DeedType.Good && badSoul >= 1;

    /// <summary>A correct heaven decision: the reward popup, whose own buttons pay.</summary>
    public void HeavenChoice()
    {
        var top = topUIReference;
        if (top is null)
        {
            return;
        }
        top.OpenOrClose_Popup(HeavenPopup, true);
        World.Log.Write("<color=black>Enter</color>");
        if (PanelParts.Panel(top, HeavenPopup) is not { } panel)
        {
            return;
        }
        PanelParts.OfferFilms(World, panel);
        PanelParts.SetText(panel, "Front/SoulType", Story());
        PanelParts.SetText(panel, "Front/Money Text", CoinRate.ToString("n0"));
        PanelParts.StartNoThanks(top, panel);
    }

    /// <summary>The hell popup opened from the soul itself; only an animation event of the scene may call it.</summary>
    public void HellChoice()
    {
        var top = topUIReference;
        if (top is not null)
        {
            top.OpenOrClose_Popup(HellPopup, true);
            if (PanelParts.Panel(top, HellPopup) is { } panel)
            {
                PanelParts.OfferFilms(World, panel);
                PanelParts.SetText(panel, "SoulType", HellStory());
                PanelParts.StartNoThanks(top, panel);
            }
            top.spriteIndex = 0;
        }
        generatorReference?.Generate();
    }

    /// <summary>
    /// The penalty of a wrong decision: a fail event, half a decision's coins and the wrong call's popup, which tells where the
    /// soul belonged and closes itself once read.
    /// </summary>
    public void WrongChoice()
    {
        var top = topUIReference;
        GameServices.Analytics(World)?.OnLevelFail();
        DI<GameMenu_Handler>.Instance?.SmoothCoinsChange(-(CoinRate / 2));
        if (top is null)
        {
            return;
        }
        top.OpenOrClose_Popup(WrongPopup, true);
        top.spriteIndex = 0;
        if (PanelParts.Panel(top, WrongPopup) is { } panel)
        {
            PanelParts.SetText(panel, "Red Square/SoulType", Story());
            panel.GetComponent<WrongCallNotice>()?.Show(BoundForHell, BelowByRule ? hisFilter?.description : null);
        }
    }

    /// <summary>The smoke of a soul that reached hell, then its removal.</summary>
    public IEnumerator<object?> WaitParticles(float delay)
    {
        dieParticles?.Play();
        StopBody();
        Transform.GetChild(0).GameObject.SetActive(false);
        if (Transform.ChildCount > 2)
        {
            Transform.GetChild(2).GameObject.SetActive(false);
        }
        yield return new WaitForSeconds(delay);
        World.Destroy(GameObject);
    }

    /// <summary>One step of drifting up toward the sky, then the removal once <paramref name="time"/> has passed.</summary>
    public IEnumerator<object?> RiseToHeaven(float time)
    {
        StopBody();
        float step = Math.Clamp(RiseFraction * World.Time.FixedDeltaTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, RisePoint, step);
        yield return new WaitForSeconds(time);
        World.Destroy(GameObject);
    }

    private void SettleHeaven()
    {
        var tally = World.FindObjectOfType<JudgementTally>();
        if (soulData.currentDeed == SoulData.DeedType.Bad)
        {
            // A bad soul forgiven from the hell popup goes up without a penalty; the video has paid for it.
            if (CorrectHellChoice)
            {
                tally?.Record(JudgementTally.Verdict.Forgiven);
            }
            else
            {
                WrongChoice();
                tally?.Record(JudgementTally.Verdict.Wrong);
            }
        }
        else if (badSoul <= 0)
        {
            HeavenChoice();
            var quests = GameServices.Quests(World);
            quests?.AchievementProgress(1);
            quests?.TaskProgress(2);
            tally?.Record(JudgementTally.Verdict.Correct);
        }
        else
        {
            WrongChoice();
            if (TutorialEnded)
            {
                hisFilter?.SubtractMaxPoint();
                DI<CategoryFilter>.Instance?.UpdateText();
            }
            tally?.Record(JudgementTally.Verdict.Wrong);
        }
    }

    private void EnterHell()
    {
        DI<PlayerSelector>.Instance?.CloseHell();
        var tally = World.FindObjectOfType<JudgementTally>();
        bool bad = soulData.currentDeed == SoulData.DeedType.Bad;
        if (bad)
        {
            if (topUIReference is not null)
            {
                topUIReference.spriteIndex = 0;
            }
            if (DI<PlayerSelector>.Instance is { } selector)
            {
                selector.correctHellChoice = false;
            }
        }
        if (badSoul <= 0 && !bad)
        {
            WrongChoice();
            World.Log.Write("Incorrect");
            World.Sounds.Play("wrong");
            tally?.Record(JudgementTally.Verdict.Wrong);
        }
        else
        {
            if (badSoul >= 1 && TutorialEnded)
            {
                hisFilter?.AddPoint();
                DI<CategoryFilter>.Instance?.UpdateText();
            }
            tally?.Record(JudgementTally.Verdict.Correct);
        }
        StartCoroutine(WaitParticles(SmokeSeconds));
        generatorReference?.Generate();
    }

    private void StopWalking()
    {
        goToHeaven = false;
        soulAnim?.SetBool(WalkingParameter, false);
    }

    // With its collider off nothing holds the soul any more, so it also stops where it is instead of drifting
    // on with the speed of its fall.
    private void StopBody()
    {
        if (GameObject.GetComponentInChildren<Collider>() is { } collider)
        {
            collider.Enabled = false;
        }
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.UseGravity = false;
            body.Velocity = Vector3.Zero;
        }
    }
}
