using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Game.Ui;

namespace Quorvel.Game.Souls;

/// <summary>The judge's desk: when the judge may decide, the heaven and hell taps, the doors and the scanner.</summary>
public sealed class PlayerSelector : Component
{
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

    public void Choice() => throw new NotImplementedException();

    public void PopupChoice() => throw new NotImplementedException();

    public void HeavenDecision() => throw new NotImplementedException();

    public void HellDecision() => throw new NotImplementedException();

    public void CloseHell() => throw new NotImplementedException();

    public IEnumerator<object?> WaitScan() => throw new NotImplementedException();
}
