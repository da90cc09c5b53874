using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Mathematics;
using Quorvel.Engine.Physics;
using Quorvel.Engine.Rendering;
using Quorvel.Game.Frame;
using Quorvel.Game.Meta;
using Quorvel.Game.Scene.Building;
using Quorvel.Game.Souls;
using Quorvel.Game.Tests.Scenario;

namespace Quorvel.Game.Tests.Look;

/// <summary>The stage around the souls: arrows that read on every button skin, a scanner parked on its dock, shadows under the queue.</summary>
public sealed class StageLookTests : IDisposable
{
    // The contrast that large shapes need to read at a glance (the accessibility guidelines' figure for large text).
    private const double ReadableContrast = 3.0;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // The arrow's outer edge must stand out of the cap under it, and where the arrow has a rim, its fill must stand
    // out of the rim, so neither a pale cap nor a dark one swallows its shape.
    [Fact]
    public void On_every_button_skin_both_arrows_stand_out_of_their_caps()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var shop = run.World.FindObjectOfType<Skins_Handler>()!;
        var faults = new List<string>();
        int looked = 0;
        for (int index = 0; index < shop.skins.Count; index++)
        {
            if (shop.skins[index].type != Skin.Type.Buttons)
            {
                continue;
            }
            shop.skins[index].status = Skin.Status.Bought;
            shop.BuyOrEquip(index);
            run.Host.Step();
            var skin = shop.skins[index].skinToEnable!;
            foreach (var (button, model) in new[] { (JudgeBuilder.HeavenButtonName, SkinsMenuBuilder.HeavenModelName), (JudgeBuilder.HellButtonName, SkinsMenuBuilder.HellModelName) })
            {
                var cap = skin.Transform.Find(model)!.GameObject.GetComponent<MeshVisual>()!.Color;
                var arrow = run.World.Find($"{button}/{JudgeBuilder.ArrowName}")!.Transform;
                var fill = arrow.Find(JudgeBuilder.ArrowHeadName)!.GameObject.GetComponent<MeshVisual>()!.Color;
                var outer = arrow.Find($"{DeskBuilder.ArrowRimName}/Arrow Rim Head")?.GameObject.GetComponent<MeshVisual>()?.Color ?? fill;
                if (Contrast(outer, cap) < ReadableContrast)
                {
                    faults.Add($"{skin.Name}: the {button} arrow's edge {outer} on its cap {cap} has a contrast of {Contrast(outer, cap):0.00}");
                }
                if (outer != fill && Contrast(fill, outer) < ReadableContrast)
                {
                    faults.Add($"{skin.Name}: the {button} arrow's fill {fill} on its rim {outer} has a contrast of {Contrast(fill, outer):0.00}");
                }
            }
            looked++;
        }

        Assert.True(looked >= 3, $"only {looked} button skins");
        Assert.Empty(faults);
    }

    // Between scans the hoop sits on its dock beside the desk and its mast stands over the floor, not out over the
    // cloud; the dock's rail ends at the trapdoor's edge, where the mast stops when the hoop is under the front soul.
    [Fact]
    public void Between_scans_the_scanner_sits_on_its_dock_with_its_mast_over_the_floor()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.Host.Step();
        var scanner = run.World.Find(JudgeBuilder.ScannerName)!;
        var dock = run.World.Find("Scanner Dock");
        Assert.NotNull(dock);
        var hoop = scanner.Transform.Position;
        var pad = dock.Transform.Position;
        Assert.True(new Vector2(hoop.X - pad.X, hoop.Z - pad.Z).Length() < 0.01f, $"the hoop rests at {hoop}, off its dock at {pad}");

        var mast = scanner.Transform.Find("Scanner Mast")!.Position;
        var floors = run.World.Find("Floor")!.Transform.Children
            .Select(child => (child.Position, box: child.GameObject.GetComponent<BoxCollider>()))
            .Where(slab => slab.box is not null)
            .ToList();
        bool overFloor = floors.Any(slab => MathF.Abs(mast.X - slab.Position.X) <= slab.box!.Size.X / 2f && MathF.Abs(mast.Z - slab.Position.Z) <= slab.box.Size.Z / 2f);
        Assert.True(overFloor, $"the scanner's mast at {mast} stands over no floor slab");
    }

    [Fact]
    public void Every_soul_waiting_in_the_queue_has_a_shadow_at_its_feet()
    {
        using var run = new GameRun(_folder.Path, new GameOptions { SkipTutorial = true });
        run.CloseOpenMenus();
        run.Host.RunFor(20f, 0.05f);
        var generator = DI<SoulGenerator>.Instance!;
        var shadows = new List<MeshVisual>();
        run.World.Find(StageBuilder.SoulShadowsName)!.GetComponentsInChildren(shadows);
        var drawn = shadows.Where(s => s.Enabled && s.GameObject.ActiveInHierarchy).Select(s => s.Transform.Position).ToList();
        var doors = run.World.Find("HellDoors")!;
        doors.GetComponentsInChildren(shadows);
        // A shadow on the trapdoor rides on the doors.
        drawn.AddRange(shadows.Where(s => s.Enabled && s.GameObject.ActiveInHierarchy && s.GameObject.Name == "Shadow").Select(s => s.Transform.Position));
        int queued = 0;
        for (int slot = 0; slot < generator.SlotCount && generator.SoulAt(slot) is { } soul; slot++)
        {
            // The figure may stand aside from its soul's slot so its face shows past the soul in front: the shadow lies under the figure.
            var figure = soul.Transform.GetChild(0).Position;
            var feet = new Vector3(figure.X, soul.Transform.Position.Y, figure.Z);
            Assert.True(drawn.Any(at => new Vector2(at.X - feet.X, at.Z - feet.Z).Length() < 0.05f && at.Y > feet.Y && at.Y < feet.Y + 0.06f),
                $"the soul in slot {slot} at {feet} has no shadow at its feet among {string.Join(", ", drawn)}");
            queued++;
        }
        Assert.True(queued >= 3, $"only {queued} souls queued");
    }

    private static double Contrast(Color a, Color b)
    {
        double la = Luminance(a);
        double lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color color) => 0.2126 * Linear(color.R) + 0.7152 * Linear(color.G) + 0.0722 * Linear(color.B);

    private static double Linear(float channel) => channel <= 0.03928 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
