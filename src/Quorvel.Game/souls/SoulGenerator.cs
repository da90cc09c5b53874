using System.Globalization;
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Frame;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>Creates the souls and owns the queue in front of the judge; slot 0 is the soul being judged.</summary>
public sealed class SoulGenerator : Component
{
    /// <summary>Souls judged during the tutorial below which the souls still come one by one up the stairs.</summary>
    private const int TutorialSpawnLimit = 3;
    private const int TutorialSpawns = 4;
    private const float TutorialSpawnGap = 1.5f;
    private const int FirstWaveSize = 5;

    public List<Prefab> humanTemplates = [];
    public List<SoulData> soulDataArray = [];
    public Vector3 startPosition;
    public TopManagement? topUI;
    public List<SoulBehaviour?> queueSlots = [];
    public Vector3[] queuePositions = [];
    public float targetPosition = -8f;
    public float spawnTime = 1f;
    public int generatedUnits;
    public int index;
    public int modelType;
    public SoulBehaviour? selectedSoul;
    public bool devKeysEnabled;

    /// <summary>Whether this scene's first souls come one by one up the stairs, as the tutorial's first wave.</summary>
    public bool TutorialWave { get; private set; }

    /// <summary>The number of queue slots.</summary>
    public int SlotCount => queueSlots.Count;

    /// <summary>The soul standing in the front slot, or null when the slot is empty.</summary>
    public SoulBehaviour? FrontSoul => SoulAt(0);

    /// <summary>The soul in a slot, or null when the slot holds none or its soul has left the scene.</summary>
    public SoulBehaviour? SoulAt(int slot) => queueSlots[slot] is { } soul && soul.GameObject.IsAlive ? soul : null;

    public bool IsSlotEmpty(int slot) => SoulAt(slot) is null;

    protected override void Awake()
    {
        DI<SoulGenerator>.Instance = this;
        queuePositions = new Vector3[SlotCount];
        // The timers fire in a later frame, after the stand positions below are in place.
        TutorialWave = World.Store.GetInt(SaveKeys.XrayTutorial, 0) < TutorialSpawnLimit;
        if (TutorialWave)
        {
            for (int i = 0; i < TutorialSpawns; i++)
            {
                Invoke(Generate, spawnTime);
                spawnTime += TutorialSpawnGap;
            }
        }
        else
        {
            for (int i = 0; i < FirstWaveSize; i++)
            {
                Invoke(GenerateFirstWave, 0f);
            }
        }
        for (int i = 0; i < SlotCount; i++)
        {
            queuePositions[i] = new Vector3(0f, -0.3f, targetPosition);
            targetPosition += 1f;
        }
    }

    protected override void Update()
    {
        if (devKeysEnabled && World.Input.IsKeyPressed(Key.G))
        {
            Generate();
        }
    }

    /// <summary>A soul at the foot of the stairs, which carry it up to the queue.</summary>
    public void Generate()
    {
        var template = generatedUnits == 0 ? humanTemplates[0] : humanTemplates[World.Random.Range(0, humanTemplates.Count)];
        var soul = Spawn(template, startPosition, Quaternion.Identity);
        if (generatedUnits == 0)
        {
            soul.soulData = soulDataArray[0];
        }
        generatedUnits++;
    }

    /// <summary>A soul placed straight into slot <see cref="index"/>, facing the judge. Template 0 is kept for the tutorial.</summary>
    public void GenerateFirstWave()
    {
        var template = humanTemplates[World.Random.Range(1, humanTemplates.Count)];
        var soul = Spawn(template, queuePositions[index], Rotations.FromEuler(0f, 180f, 0f));
        queueSlots[index] = soul;
        soul.occupied = true;
        soul.index = index;
        generatedUnits++;
        index++;
    }

    /// <summary>Tells every waiting soul behind the front to walk one slot forward.</summary>
    public void ChangePlaces()
    {
        for (int i = 1; i < SlotCount; i++)
        {
            if (SoulAt(i) is { } soul)
            {
                soul.index--;
                soul.dieOrFly = false;
            }
        }
    }

    /// <summary>Moves the run of souls behind the front one slot forward in the slot list.</summary>
    public void Reshuffle()
    {
        for (int i = 1; i < Transform.ChildCount && i < SlotCount; i++)
        {
            if (IsSlotEmpty(i))
            {
                continue;
            }
            queueSlots[i - 1] = queueSlots[i];
            queueSlots[i] = null;
            if (i + 1 == SlotCount || IsSlotEmpty(i + 1))
            {
                break;
            }
        }
        if (topUI is not null)
        {
            topUI.renewButtons = true;
        }
    }

    /// <summary>
    /// Claims a slot for a soul that arrived at the top of the stairs: slot 0 or 1 while slot 1 is empty, otherwise
    /// the slot right behind the last soul. <paramref name="scan"/> is the soul's own scan position, which keeps
    /// its decreased value when no slot is found. Returns the claimed slot, or -1.
    /// </summary>
    internal int ClaimSlot(SoulBehaviour soul, ref int scan)
    {
        for (int i = 0; i < SlotCount; i++)
        {
            if (IsSlotEmpty(i) && IsSlotEmpty(1))
            {
                Take(soul, i);
                World.Log.Write(i.ToString(CultureInfo.InvariantCulture));
                return i;
            }
            if (i >= 1 && scan >= 1 && IsSlotEmpty(scan) && !IsSlotEmpty(scan - 1))
            {
                Take(soul, scan);
                return scan;
            }
            scan--;
        }
        return -1;
    }

    private void Take(SoulBehaviour soul, int slot)
    {
        soul.index = slot;
        queueSlots[slot] = soul;
        soul.occupied = true;
    }

    private SoulBehaviour Spawn(Prefab template, Vector3 position, Quaternion rotation)
    {
        var clone = World.Instantiate(template, position, rotation, Transform);
        var soul = clone.GetComponent<SoulBehaviour>()
            ?? throw new InvalidOperationException($"The soul template '{template.Name}' has no soul behaviour.");
        selectedSoul = soul;
        // A template keeps its variants either as a list that makes the one shown, or as one hidden child each.
        var variants = clone.Transform.GetChild(0);
        var made = variants.GameObject.GetComponent<SoulVariants>();
        modelType = World.Random.Range(0, made?.Count ?? variants.ChildCount);
        var variant = made?.Show(modelType) ?? variants.GetChild(modelType).GameObject;
        variant.SetActive(true);
        soul.soulData = variant.GetComponent<SoulProperties>()?.soulProperty
            ?? throw new InvalidOperationException($"Variant {modelType} of the soul template '{template.Name}' has no soul properties.");
        return soul;
    }
}
