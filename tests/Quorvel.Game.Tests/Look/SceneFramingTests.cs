using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Rendering;
using Quorvel.Engine.Ui;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Progression;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>
/// What the camera shows of a waiting queue: every soul in it, the front one whole whatever scans it, and the
/// balancer angel and the bought angels beside the queue and the deed cards rather than over them.
/// </summary>
public sealed class SceneFramingTests : IDisposable
{
    private const int FullFlock = 10;

    private readonly TempFolder _folder = new();
    private readonly GameRun _run;

    public SceneFramingTests()
    {
        // A player past the scanner lessons starts with a first wave in the queue, the longest queue the game holds.
        using (var earlier = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true }))
        {
            earlier.World.Store.SetInt(SaveKeys.XrayTutorial, 3);
            earlier.World.Store.SetInt(SaveKeys.WorkerCount, FullFlock);
            earlier.Host.Step();
        }
        _run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        _run.CloseOpenMenus();
        // Nobody judges, so the queue fills from the stairs and stands.
        _run.Host.RunFor(20f, 0.05f);
    }

    private World World => _run.World;

    public void Dispose()
    {
        _run.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_front_soul_stands_whole_above_the_judges_head()
    {
        var front = Queue()[0];
        var judge = World.Find(JudgeBuilder.PlayerName)!;
        var soul = ScreenBox.Of(World, front);
        foreach (var part in new[] { "Head", "Hair", "Cap" })
        {
            var covering = ScreenBox.Of(World, judge, part);
            Assert.False(soul.Overlaps(covering), $"the front soul at {soul} is behind the judge's {part} at {covering}");
        }
    }

    // The judge sits between the camera and the desk: whatever his arms do, his body stays clear of the soul he
    // judges and of both buttons, and his reaching arms pass beside the soul, never over it. Only the pressing arm
    // may come over a button, and only over the one it presses.
    [Theory]
    [InlineData("God_ClickRightButton", "Arm Right", JudgeBuilder.HeavenButtonName)]
    [InlineData("God_ClickLeftButton", "Arm Left", JudgeBuilder.HellButtonName)]
    public void Through_a_whole_click_the_judge_hides_neither_the_front_soul_nor_a_button(string click, string pressing, string pressed)
    {
        var front = Queue()[0];
        var judge = World.Find(JudgeBuilder.PlayerName)!;
        var animator = World.Find(JudgeBuilder.PlayerName + "/" + JudgeBuilder.JudgeName)!.GetComponent<Engine.Animation.Animator>()!;
        var buttons = new[] { JudgeBuilder.HeavenButtonName, JudgeBuilder.HellButtonName }.Select(name => (name, box: ScreenBox.Of(World, World.Find(name)!))).ToList();
        UiRect Arm(string side) => ScreenBox.Of(World, judge.Transform.Find(JudgeBuilder.JudgeName + "/" + side)!.GameObject);
        foreach (var side in new[] { "Arm Left", "Arm Right" })
        {
            foreach (var (name, box) in buttons)
            {
                Assert.False(Arm(side).Overlaps(box), $"at rest the judge's {side} at {Arm(side)} covers the {name} at {box}");
            }
        }
        animator.Play(click);
        for (float time = 0f; time <= AnimationControllers.ClickLength; time += 0.05f)
        {
            _run.Host.Step(0.05f);
            var soul = ScreenBox.Of(World, front);
            foreach (var part in new[] { "Robe", "Shoulders", "Head", "Hair", "Beard", "Cap" })
            {
                var body = ScreenBox.Of(World, judge, part);
                Assert.False(body.Overlaps(soul), $"{time:0.00} s into {click} the judge's {part} at {body} covers the front soul at {soul}");
                foreach (var (name, box) in buttons)
                {
                    Assert.False(body.Overlaps(box), $"{time:0.00} s into {click} the judge's {part} at {body} covers the {name} at {box}");
                }
            }
            foreach (var side in new[] { "Arm Left", "Arm Right" })
            {
                var arm = Arm(side);
                Assert.False(arm.Overlaps(soul), $"{time:0.00} s into {click} the judge's {side} at {arm} covers the front soul at {soul}");
                foreach (var (name, box) in buttons.Where(button => side != pressing || button.name != pressed))
                {
                    Assert.False(arm.Overlaps(box), $"{time:0.00} s into {click} the judge's {side} at {arm} covers the {name} at {box}");
                }
            }
        }
    }

    // What the player sees press the button is the hand itself: it lies on the desk between the buttons, and lands on
    // the top of its own button while the finger flag is down.
    [Theory]
    [InlineData("God_ClickRightButton", "Arm Right", JudgeBuilder.HeavenButtonName)]
    [InlineData("God_ClickLeftButton", "Arm Left", JudgeBuilder.HellButtonName)]
    public void The_judges_hand_rests_on_the_desk_and_lands_on_its_button(string click, string arm, string buttonName)
    {
        var hand = World.Find($"{JudgeBuilder.PlayerName}/{JudgeBuilder.JudgeName}/{arm}/{JudgePose.HandName}")!;
        var button = World.Find(buttonName)!.Transform.Position;
        float handRadius = hand.GetComponent<MeshVisual>()!.Size.X / 2f;
        float buttonTop = button.Y + StageGeometry.ButtonSize.Y / 2f;
        var rest = hand.Transform.Position;
        Assert.True(MathF.Abs(rest.X) < MathF.Abs(button.X) - StageGeometry.ButtonSize.X / 2f - handRadius, $"at rest the hand at {rest} is not inside the {buttonName} at {button}");
        Assert.InRange(rest.Y - handRadius, buttonTop - 0.2f, buttonTop + 0.1f);

        World.Find($"{JudgeBuilder.PlayerName}/{JudgeBuilder.JudgeName}")!.GetComponent<Engine.Animation.Animator>()!.Play(click);
        _run.Host.Step(AnimationControllers.FingerDown + 0.02f);
        var pressed = hand.Transform.Position;
        Assert.True(MathF.Abs(pressed.X - button.X) < StageGeometry.ButtonSize.X / 2f && MathF.Abs(pressed.Z - button.Z) < StageGeometry.ButtonSize.Z / 2f, $"the pressing hand at {pressed} is off the {buttonName} at {button}");
        Assert.InRange(pressed.Y - handRadius, buttonTop - 0.06f, buttonTop + 0.06f);
    }

    // A big head may tuck its chin behind the crown of the soul in front; its eyes must show: the sight line from the
    // camera to the middle of each eye passes through no other soul in the queue.
    [Fact]
    public void Every_queued_soul_shows_its_face_past_the_soul_in_front_of_it()
    {
        var queue = Queue();
        Assert.True(queue.Count >= 5, $"only {queue.Count} souls queued");
        var eye = Engine.Cameras.Camera.FindMain(World)!.Position;
        var drawn = queue.Select(soul =>
        {
            var parts = new List<MeshVisual>();
            soul.GetComponentsInChildren(parts);
            return parts.Where(v => v.Enabled && v.GameObject.ActiveInHierarchy).ToList();
        }).ToList();
        for (int i = 1; i < queue.Count; i++)
        {
            var others = drawn.Where((_, j) => j != i).SelectMany(parts => parts).ToList();
            foreach (var part in new[] { "Eye Left", "Eye Right" })
            {
                var centre = drawn[i].Single(v => v.GameObject.Name == part).ShapeToWorld.Translation;
                var cover = FirstCover(eye, centre, others);
                Assert.True(cover is null, $"the {part} of soul {i} at {centre} is behind the {cover?.GameObject.Name} of soul {drawn.FindIndex(parts => parts.Contains(cover!))}");
            }
        }
    }

    // The first of the shapes that the sight line from the eye to a point passes through before it gets there.
    private static MeshVisual? FirstCover(Vector3 eye, Vector3 point, List<MeshVisual> shapes)
    {
        const float step = 0.01f;
        var direction = Vector3.Normalize(point - eye);
        float reach = Vector3.Distance(eye, point);
        for (float along = 0f; along < reach; along += step)
        {
            var at = eye + direction * along;
            foreach (var shape in shapes)
            {
                if (DrawnVolume.Contains(shape, at))
                {
                    return shape;
                }
            }
        }
        return null;
    }

    [Fact]
    public void The_balancer_angel_stays_clear_of_the_deed_cards_and_the_front_soul()
    {
        var balancer = World.Roots.Single(root => root.Name == JudgeBuilder.BalancerName);
        var angel = ScreenBox.Of(World, balancer, includeInactive: true);
        var front = ScreenBox.Of(World, Queue()[0]);
        Assert.False(angel.Overlaps(front), $"the balancer angel at {angel} covers the front soul at {front}");
        var cards = World.Find(TopBarBuilder.DeedCardsName)!.Transform;
        for (int i = 0; i < TopBarBuilder.DeedCards; i++)
        {
            var card = World.Ui.GetScreenRect((RectTransform)cards.Find($"Deed Card {i}")!);
            Assert.False(angel.Overlaps(card), $"the balancer angel at {angel} covers deed card {i} at {card}");
        }
    }

    // The angel advises the judge from a place of its own just over the heaven button, right of the queue: it and
    // the sign over it stand over no soul of the queue, none of the flocking angels, neither desk button, the x-ray
    // or a menu button.
    [Fact]
    public void The_balancer_angel_and_its_sign_have_a_place_of_their_own_over_the_heaven_button()
    {
        var balancer = World.Roots.Single(root => root.Name == JudgeBuilder.BalancerName);
        var angel = ScreenBox.Of(World, balancer, includeInactive: true);
        var sign = World.Ui.GetScreenRect((RectTransform)balancer.GetComponent<BalancerSignal>()!.sign!.Transform);
        var heaven = ScreenBox.Of(World, World.Find(JudgeBuilder.HeavenButtonName)!);
        Assert.True(angel.Center.X > heaven.X && angel.Center.X < heaven.Right && angel.Center.X > heaven.Center.X,
            $"the balancer angel at {angel} does not stand over the heaven side of the heaven button at {heaven}");
        Assert.True(angel.Bottom <= heaven.Y + heaven.Height * 0.25f, $"the balancer angel at {angel} is not over the heaven button at {heaven}");

        var clear = new List<(string name, UiRect box)>
        {
            ("the heaven button", heaven),
            ("the hell button", ScreenBox.Of(World, World.Find(JudgeBuilder.HellButtonName)!)),
            ("the x-ray", World.Ui.GetScreenRect((RectTransform)DI<Quorvel.Game.Ui.TopManagement>.Instance!.xRayResult!.Transform.Parent!)),
        };
        var queue = Queue();
        clear.AddRange(queue.Select((soul, i) => ($"soul {i}", ScreenBox.Of(World, soul))));
        foreach (string button in new[] { MenuBuilder.BalanceButtonName, MenuBuilder.AngelShopButtonName })
        {
            clear.Add((button, World.Ui.GetScreenRect((RectTransform)World.Find(button)!.Transform)));
        }
        var flock = World.FindObjectOfType<AngelFlock>()!;
        for (int step = 0; step < 40; step++)
        {
            _run.Host.Step(0.1f);
            var angels = flock.Transform.Children.Where(child => child.GameObject.Name.StartsWith(AngelFlock.AngelName, StringComparison.Ordinal))
                .Select(flying => (flying.GameObject.Name, ScreenBox.Of(World, flying.GameObject))).ToList();
            Assert.Equal(FullFlock, angels.Count);
            foreach (var (name, box) in clear.Concat(angels))
            {
                Assert.False(angel.Overlaps(box), $"the balancer angel at {angel} stands over {name} at {box}");
                Assert.False(sign.Overlaps(box), $"the balancer's sign at {sign} lies over {name} at {box}");
            }
        }
        Assert.True(sign.X >= 0f && sign.Right <= World.Screen.Width && angel.Right <= World.Screen.Width, $"the balancer angel at {angel} or its sign at {sign} leaves the screen");
    }

    [Fact]
    public void Every_scanner_skin_leaves_the_front_soul_in_view_all_through_a_scan()
    {
        var shop = World.FindObjectOfType<Skins_Handler>()!;
        var scanner = World.Find(JudgeBuilder.ScannerName)!;
        var front = Queue()[0];
        var scannerSkins = Enumerable.Range(0, shop.skins.Count).Where(i => shop.skins[i].type == Skin.Type.X_Ray).ToList();
        Assert.True(scannerSkins.Count >= 3, $"only {scannerSkins.Count} scanner skins");
        foreach (int index in scannerSkins)
        {
            shop.skins[index].status = Skin.Status.Bought;
            shop.BuyOrEquip(index);
            DI<Bonus_Handler>.Instance!.Call_Xray();
            var sweep = scanner.GetComponent<ScannerSweep>()!;
            int looked = 0;
            for (int step = 0; step < 60; step++)
            {
                _run.Host.Step(0.05f);
                if (scanner.Transform.Position.X == 0f && sweep.beam!.Enabled)
                {
                    AssertNothingOfTheScannerHides(front, scanner, shop.skins[index].skinToEnable!.Name);
                    looked++;
                }
            }
            Assert.True(looked > 5, $"the scanner in {shop.skins[index].skinToEnable!.Name} stood over the front soul only {looked} times");
        }
    }

    [Fact]
    public void The_bought_angels_fly_in_view_clear_of_the_queue_and_the_deed_cards()
    {
        var flock = World.FindObjectOfType<AngelFlock>()!;
        var cards = World.Find(TopBarBuilder.DeedCardsName)!.Transform;
        var queue = Queue();
        for (int step = 0; step < 80; step++)
        {
            _run.Host.Step(0.1f);
            Assert.Equal(FullFlock, flock.Count);
            foreach (var angel in flock.Transform.Children.Where(child => child.GameObject.Name.StartsWith(AngelFlock.AngelName, StringComparison.Ordinal)))
            {
                var seen = ScreenBox.Of(World, angel.GameObject);
                Assert.True(seen.X >= 0f && seen.Right <= World.Screen.Width, $"{angel.GameObject.Name} at {seen} flies off the side of the screen");
                for (int i = 0; i < queue.Count; i++)
                {
                    var soul = ScreenBox.Of(World, queue[i]);
                    Assert.False(seen.Overlaps(soul), $"{angel.GameObject.Name} at {seen} flies over soul {i} at {soul}");
                }
                for (int i = 0; i < TopBarBuilder.DeedCards; i++)
                {
                    var card = World.Ui.GetScreenRect((RectTransform)cards.Find($"Deed Card {i}")!);
                    Assert.False(seen.Overlaps(card), $"{angel.GameObject.Name} at {seen} flies over deed card {i} at {card}");
                }
            }
        }
    }

    // Ten angels drawn over one another read as a white heap; each must show whole, and none under the x-ray's card or its caption.
    [Fact]
    public void The_bought_angels_keep_apart_on_screen_and_clear_of_the_xray()
    {
        var flock = World.FindObjectOfType<AngelFlock>()!;
        var card = (RectTransform)DI<Quorvel.Game.Ui.TopManagement>.Instance!.xRayResult!.Transform.Parent!;
        var xray = World.Ui.GetScreenRect(card);
        var caption = World.Ui.GetScreenRect((RectTransform)card.Find("Xray Caption")!);
        for (int step = 0; step < 80; step++)
        {
            _run.Host.Step(0.1f);
            var angels = flock.Transform.Children.Where(child => child.GameObject.Name.StartsWith(AngelFlock.AngelName, StringComparison.Ordinal))
                .Select(angel => (name: angel.GameObject.Name, box: ScreenBox.Of(World, angel.GameObject))).ToList();
            Assert.Equal(FullFlock, angels.Count);
            for (int a = 0; a < angels.Count; a++)
            {
                Assert.False(angels[a].box.Overlaps(xray), $"{angels[a].name} at {angels[a].box} flies under the x-ray at {xray}");
                Assert.False(angels[a].box.Overlaps(caption), $"{angels[a].name} at {angels[a].box} flies under the x-ray's caption at {caption}");
                for (int b = a + 1; b < angels.Count; b++)
                {
                    Assert.False(angels[a].box.Overlaps(angels[b].box), $"{angels[a].name} at {angels[a].box} and {angels[b].name} at {angels[b].box} overlap on screen");
                }
            }
        }
    }

    // The gate is where the saved go: its pillars, arch and halo show whole beside the queue, not under the x-ray's
    // card or its caption at the top right.
    [Fact]
    public void The_heaven_gate_stands_in_view_clear_of_the_xray_and_the_queue()
    {
        var gate = World.Find("Heaven Gate")!;
        var card = (RectTransform)DI<Quorvel.Game.Ui.TopManagement>.Instance!.xRayResult!.Transform.Parent!;
        var covers = new[] { World.Ui.GetScreenRect(card), World.Ui.GetScreenRect((RectTransform)card.Find("Xray Caption")!) };
        var queue = Queue().Select(soul => ScreenBox.Of(World, soul)).ToList();
        foreach (var part in new[] { "Gate Pillar", "Gate Pillar Cap", "Gate Arch", "Gate Halo" })
        {
            var seen = ScreenBox.Of(World, gate, part);
            Assert.True(seen.X >= 0f && seen.Right <= World.Screen.Width && seen.Y >= 0f, $"the gate's {part} at {seen} leaves the screen");
            foreach (var cover in covers)
            {
                Assert.False(seen.Overlaps(cover), $"the gate's {part} at {seen} stands under the x-ray at {cover}");
            }
            foreach (var soul in queue)
            {
                Assert.False(seen.Overlaps(soul), $"the gate's {part} at {seen} stands over a queued soul at {soul}");
            }
        }
    }

    // A solid part of the scanner may cross the soul on screen only as a ring the soul stands inside.
    private void AssertNothingOfTheScannerHides(GameObject front, GameObject scanner, string skin)
    {
        var soul = ScreenBox.Of(World, front);
        var soulVisuals = new List<MeshVisual>();
        front.GetComponentsInChildren(soulVisuals);
        var parts = new List<MeshVisual>();
        scanner.GetComponentsInChildren(parts);
        foreach (var part in parts.Where(p => p.Enabled && p.GameObject.ActiveInHierarchy && p.Color.A >= 1f))
        {
            var seen = ScreenBox.Of(World, part.GameObject, part.GameObject.Name);
            if (!seen.Overlaps(soul))
            {
                continue;
            }
            Assert.True(part.Shape == MeshShape.Ring, $"with {skin} the scanner's {part.GameObject.Name} ({part.Shape}) at {seen} covers the front soul at {soul}");
            foreach (var corner in soulVisuals.Where(v => v.Enabled && v.GameObject.ActiveInHierarchy).SelectMany(Corners))
            {
                var local = DrawnVolume.InShape(part, corner);
                Assert.True(new Vector2(local.X, local.Z).Length() < DrawnVolume.RingHole, $"with {skin} the front soul reaches out of the scanner's {part.GameObject.Name} at {corner}");
            }
        }
    }

    // A box's corners, and for a round shape the ends of its axes: the corners of a sphere's box stand out past the
    // sphere by half as much again, where nothing is drawn.
    private static IEnumerable<Vector3> Corners(MeshVisual visual) =>
        (visual.Shape is MeshShape.Cube or MeshShape.Plane ? BoxCorners : AxisEnds).Select(point => Vector3.Transform(point, visual.ShapeToWorld));

    private static readonly Vector3[] BoxCorners = [.. Enumerable.Range(0, 8).Select(c => new Vector3((c & 1) - 0.5f, ((c >> 1) & 1) - 0.5f, ((c >> 2) & 1) - 0.5f))];

    private static readonly Vector3[] AxisEnds = [new(0.5f, 0f, 0f), new(-0.5f, 0f, 0f), new(0f, 0.5f, 0f), new(0f, -0.5f, 0f), new(0f, 0f, 0.5f), new(0f, 0f, -0.5f)];

    // The souls standing in their slots, front first.
    private List<GameObject> Queue()
    {
        var generator = DI<SoulGenerator>.Instance!;
        var queue = new List<GameObject>();
        for (int slot = 0; slot < generator.SlotCount && generator.SoulAt(slot) is { } soul; slot++)
        {
            queue.Add(soul.GameObject);
        }
        return queue;
    }
}
