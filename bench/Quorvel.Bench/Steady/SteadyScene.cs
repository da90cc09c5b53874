/*
 * Builds a complete, seeded world in its constructor and then only reports on it: nothing here
 * advances time, so the caller steps the scene through World. Build lays out the swaying groups
 * first, then floor, trigger and bodies, and hands over to BuildStairs and BuildInterface. Along
 * the way it keeps the tickers, pulsers, particle effects and rider bodies in lists. The public
 * counters are computed from those lists and from the step count whenever they are read, so a
 * caller can check that the expected activity took place.
 */
using System.Numerics;
using Quorvel.Engine.Animation;
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;

namespace Quorvel.Bench.Steady;

/// <summary>
/// A world in steady play with nothing happening: 200 objects (20 groups of a parent and nine children) that
/// sway every frame, with repeating timers and endless sequences among them, looping animations and particles on
/// the group parents, a few bodies resting on a floor inside a trigger they entered long ago, riders carried up
/// slow moving stairs, and an interface with the pointer resting over a button.
/// </summary>
public sealed class SteadyScene
{
    public const int Groups = 20;
    public const int ChildrenPerGroup = 9;
    public const int Bodies = 4;
    public const int Riders = 3;

    private readonly List<Ticker> _tickers = [];
    private readonly List<Pulser> _pulsers = [];
    private readonly List<ParticleEffect> _effects = [];
    private readonly List<Rigidbody> _riders = [];
    /// <summary>
    /// One controller shared by the animator of every group, so it must exist before Build runs.
    /// </summary>
    private readonly AnimatorController _idle;
    private int _steps;

    public SteadyScene(int seed)
    {
        World = new World(new WorldOptions { Seed = seed });
        // Idle lasts 1.2 seconds and raises Step at 0.6, halfway through each pass. Because the
        // controller is shared, _steps adds up the events of all the groups. Nothing in this class
        // sets Waving.
        _idle = new AnimatorController
        {
            States = [new AnimatorState("Idle", 1.2f, Loop: true), new AnimatorState("Wave", 0.8f, NextState: "Idle")],
            Parameters = [new AnimatorParameter("Waving")],
            Transitions = [new AnimatorTransition("Idle", "Waving", true, "Wave")],
            Events = [new AnimationEvent("Idle", 0.6f, Step)],
        };
        using (World.BeginConstruction())
        {
            Build();
        }
    }

    public World World { get; }

    /// <summary>
    /// 20 * (9 + 1) = 200, the swaying objects only; floor, zone, bodies, stairs, riders and
    /// interface are not counted.
    /// </summary>
    public int ObjectCount => Groups * (ChildrenPerGroup + 1);

    /// <summary>Timer ticks, sequence passes and animation events so far, to show that they really ran.</summary>
    public (int Ticks, int Pulses, int Frames, int Steps) Activity =>
        (_tickers.Sum(t => t.Ticks), _pulsers.Sum(p => p.Pulses), _pulsers.Sum(p => p.Frames), _steps);

    public int Particles => _effects.Sum(e => e.ParticleCount);

    /// <summary>How many riders the stairs carry now.</summary>
    public int Riding => _riders.Count(r => r.CarriedBy is not null);

    private void Build()
    {
        // One speed is drawn per object, the parent before its children, so adding or reordering
        // draws changes the speeds a given seed hands out.
        var rng = World.Random;
        for (int g = 0; g < Groups; g++)
        {
            var group = World.CreateObject($"Group {g}");
            // Five groups to a row, 3 units apart; g / 5 is integer division, so group 7 lands at
            // x 6, z 3. Drifter takes its home from this position in Start, so it has to be set
            // before then.
            group.Transform.LocalPosition = new Vector3(g % 5 * 3f, 0f, g / 5 * 3f);
            Decorate(group, g * (ChildrenPerGroup + 1), rng.Range(0.5f, 2f));
            group.AddComponent<Animator>().Controller = _idle;
            // True for groups 0, 5, 10 and 15, which gives four effects.
            if (g % 5 == 0)
            {
                var effect = group.AddComponent<ParticleEffect>();
                effect.EmissionRate = 20f;
                _effects.Add(effect);
            }
            for (int c = 0; c < ChildrenPerGroup; c++)
            {
                var child = World.CreateObject($"Item {c}", group.Transform);
                // Relative to the group, three to a row with rows at heights 1, 2 and 3: child 7
                // sits at x 1, y 3. Children therefore move with their parent's sway as well as
                // their own.
                child.Transform.LocalPosition = new Vector3(c % 3, 1f + c / 3, 0f);
                Decorate(child, g * (ChildrenPerGroup + 1) + c + 1, rng.Range(0.5f, 2f));
            }
        }

        var floor = World.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var zone = World.CreateObject("Zone");
        // Centred on the bodies' z of -10, so they start inside the trigger instead of crossing
        // its edge during play.
        zone.Transform.Position = new Vector3(0f, 1f, -10f);
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(20f, 2f, 4f);

        for (int b = 0; b < Bodies; b++)
        {
            var body = World.CreateObject($"Body {b}");
            body.Transform.Position = new Vector3(b * 2f - 3f, 0.5f, -10f);
            body.AddComponent<Rigidbody>();
            body.AddComponent<BoxCollider>();
            body.AddComponent<MeshVisual>();
        }

        BuildStairs();
        BuildInterface();
    }

    // Long and slow enough that no ride ends during a run: the riders are carried the whole time.
    private void BuildStairs()
    {
        var stairs = World.CreateObject("Stairs");
        stairs.Transform.Position = new Vector3(30f, -0.5f, 50f);
        stairs.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 100f);
        var zone = stairs.AddComponent<ConveyorZone>();
        zone.Speed = 0.02f;
        // The path stays one unit inside each end of the 100-unit stairs. The foremost rider
        // starts at z 4 and has 95 units left, which at 0.02 units a second is 4750 seconds.
        zone.SetPath(new Vector3(30f, 0.5f, 1f), new Vector3(30f, 0.5f, 99f));
        for (int r = 0; r < Riders; r++)
        {
            var rider = World.CreateObject($"Rider {r}");
            rider.Transform.Position = new Vector3(30f, 0.5f, 1f + r * 1.5f);
            _riders.Add(rider.AddComponent<Rigidbody>());
            rider.AddComponent<BoxCollider>();
        }
    }

    private void BuildInterface()
    {
        var canvas = World.CreateUiObject("Canvas").AddComponent<Canvas>();
        var bar = World.CreateUiObject("Top Bar", canvas.Transform);
        ((RectTransform)bar.Transform).SetRect(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(1080f, 160f));
        bar.AddComponent<Image>();
        var money = World.CreateUiObject("Money Text", bar.Transform);
        money.AddComponent<Label>().Text = "1250";
        var button = World.CreateUiObject("Heaven Button", canvas.Transform);
        ((RectTransform)button.Transform).SetRect(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 200f), new Vector2(300f, 300f));
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        // Must follow SetRect, since the pointer's target is the centre of the button's finished
        // rectangle. Only a move is fed, no press.
        World.Input.FeedPointerMove(World.Ui.CanvasToScreen(World.Ui.GetCanvasRect((RectTransform)button.Transform).Center));
    }

    private void Step() => _steps++;

    /// <summary>
    /// The index runs across the whole scene, ten per group with the parent at 0. A last digit of 3
    /// is child 2 and of 7 is child 6, so each group gets one ticker and one pulser, on different
    /// objects.
    /// </summary>
    private void Decorate(GameObject target, int index, float speed)
    {
        target.AddComponent<Drifter>().Speed = speed;
        target.AddComponent<MeshVisual>().Shape = MeshShape.Cube;
        if (index % 10 == 3)
        {
            var ticker = target.AddComponent<Ticker>();
            // Ranges from 0.1 to 0.4 seconds, so the timers do not all fire together: index 3
            // gives 0.25, index 13 gives 0.4. Ticker reads Period once, in Start, so a later
            // change would not reach its timer.
            ticker.Period = 0.1f + index % 7 * 0.05f;
            _tickers.Add(ticker);
        }
        if (index % 10 == 7)
        {
            var pulser = target.AddComponent<Pulser>();
            pulser.Period = 0.2f + index % 5 * 0.1f;
            _pulsers.Add(pulser);
        }
    }
}
