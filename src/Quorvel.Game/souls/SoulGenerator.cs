using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Scenes;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>Creates the souls and owns the queue in front of the judge; slot 0 is the soul being judged.</summary>
public sealed class SoulGenerator : Component
{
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

    public void Generate() => throw new NotImplementedException();

    public void GenerateFirstWave() => throw new NotImplementedException();

    public void ChangePlaces() => throw new NotImplementedException();

    public void Reshuffle() => throw new NotImplementedException();
}
