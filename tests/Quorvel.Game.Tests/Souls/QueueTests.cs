/*
 * Checks how souls enter, fill and move along the waiting line kept by the generator. Slot 0 is
 * the front at the desk, and a soul's index, its entry in queueSlots and its stand position have
 * to agree. After the tutorial the first step fills five slots at once; during it souls arrive one
 * by one over the stairs and claim a slot when they get there. Tests either let the generator fill
 * the line or put placeholders into the slots by hand, then step the host and compare slots and
 * souls.
 */
using System.Numerics;
using Quorvel.Engine.Core;
using Quorvel.Engine.Input;
using Quorvel.Game.Souls;

namespace Quorvel.Game.Tests.Souls;

public sealed class QueueTests
{
    [Fact]
    public void Stand_positions_run_from_the_desk_backwards_one_unit_apart()
    {
        using var stage = new SoulsStage().Start();

        // Slot 0 lies at z = -8 and each later slot one unit further, so slot 7 ends at z = -1.
        var expected = Enumerable.Range(0, 8).Select(i => new Vector3(0f, -0.3f, -8f + i));
        Assert.Equal(expected, stage.Generator.queuePositions);
    }

    [Fact]
    public void After_the_tutorial_five_souls_stand_in_the_first_slots_at_once_facing_the_judge()
    {
        using var stage = new SoulsStage { XrayTutorial = 3 }.Start();

        // A single step is enough: the first wave is placed straight into its slots, without
        // stairs or walking.
        stage.Host.Step();

        var generator = stage.Generator;
        Assert.Equal(5, generator.generatedUnits);
        for (int i = 0; i < 5; i++)
        {
            var soul = generator.SoulAt(i)!;
            Assert.Equal(i, soul.index);
            Assert.True(soul.occupied);
            Assert.Equal(generator.queuePositions[i], soul.Transform.Position);
            Assert.Equal(180f, soul.Transform.EulerAngles.Y, 3);
            Assert.Equal("Template 1", soul.GameObject.Name);
        }
        Assert.True(generator.IsSlotEmpty(5));
    }

    /// <summary>
    /// The first spawn comes at one second and the rest follow at 1.5-second steps, up to 5.5. The
    /// loop runs to 6.5, which leaves a full second after the last one.
    /// </summary>
    [Fact]
    public void During_the_tutorial_four_souls_come_up_the_stairs_at_one_and_a_half_second_intervals()
    {
        using var stage = new SoulsStage { XrayTutorial = 2, TutorialEnded = false }.Start();
        var generator = stage.Generator;
        var spawned = new List<double>();

        while (stage.Host.SimulatedSeconds < 6.5)
        {
            int before = generator.generatedUnits;
            stage.Host.Step();
            // The time is read after the step that raised the count, so a recorded spawn can be up
            // to one frame late but not early.
            if (generator.generatedUnits > before)
            {
                spawned.Add(stage.Host.SimulatedSeconds);
            }
        }

        // Each spawn lands in the first frame that reaches its time.
        Assert.Equal(4, spawned.Count);
        foreach (var (at, expected) in spawned.Zip([1.0, 2.5, 4.0, 5.5]))
        {
            Assert.InRange(at, expected - 1e-6, expected + SoulsStage.Frame + 1e-6);
        }
        // The generator's first child is the earliest soul, since spawned souls are placed under
        // its transform.
        var first = generator.Transform.GetChild(0).GameObject.GetComponent<SoulBehaviour>()!;
        Assert.Equal("Template 0", first.GameObject.Name);
        Assert.Same(SoulsStage.HeavenBound, first.soulData);
    }

    [Fact]
    public void The_first_soul_of_the_tutorial_carries_record_zero_whatever_its_variant_says()
    {
        // Odd variants carry the hell-bound record; some seed's first draw must land on one.
        for (int seed = 1; seed < 40; seed++)
        {
            using var stage = new SoulsStage { Seed = seed, XrayTutorial = 0, TutorialEnded = false }.Start();
            // Runs just past the first spawn at one second, so selectedSoul is still that first
            // soul.
            stage.Host.RunFor(1.05);
            var soul = stage.Generator.selectedSoul!;
            // Even variants prove nothing, because they carry the heaven-bound record anyway. The
            // test ends at the first seed that draws an odd one, and fails if none does instead of
            // passing without a check.
            if (stage.Generator.modelType % 2 == 1)
            {
                Assert.Same(SoulsStage.HeavenBound, soul.soulData);
                return;
            }
        }
        Assert.Fail("No seed drew a hell-bound variant for the first soul.");
    }

    [Fact]
    public void A_soul_rides_the_stairs_claims_the_slot_behind_the_last_and_walks_there()
    {
        using var stage = new SoulsStage().Start();
        stage.Host.Step();
        var generator = stage.Generator;

        generator.Generate();
        var newcomer = generator.selectedSoul!;
        // The slot is claimed at the end of the stairs, before the walk: occupied turns true
        // first, and dieOrFly only once the soul stands in its place.
        stage.RunUntil(() => newcomer.occupied, 3);
        Assert.Equal(5, newcomer.index);
        Assert.Same(newcomer, generator.SoulAt(5));

        stage.RunUntil(() => newcomer.dieOrFly, 5);
        // Slot 5 lies at -8 + 5 = -3.
        Assert.Equal(-3f, newcomer.Transform.Position.Z);
        Assert.Equal(0f, newcomer.Transform.Position.X);
        Assert.InRange(newcomer.Transform.LocalEulerAngles.Y, 170f, 180f);
    }

    /// <summary>
    /// The claim goes behind the last filled slot, not into the first gap: with 1 and 2 filled the
    /// soul takes 3 and leaves 0 empty. With 0 to 6 filled it takes nothing, although slot 7 is
    /// still free; -1 stands for that case.
    /// </summary>
    public static TheoryData<int[], int> Claims => new()
    {
        { [], 0 },
        { [0], 1 },
        { [0, 1, 2, 3], 4 },
        { [1, 2], 3 },
        { [0, 1, 2, 3, 4, 5, 6], -1 },
    };

    [Theory]
    [MemberData(nameof(Claims))]
    public void An_arriving_soul_claims_by_the_queue_rule(int[] filled, int expected)
    {
        using var stage = new SoulsStage { XrayTutorial = 0, TutorialEnded = false }.Start();
        var generator = stage.Generator;
        stage.Host.Step();
        // The slots are filled after the first step but before the first spawn at one second, so
        // the arriving soul finds them already taken.
        foreach (int slot in filled)
        {
            generator.queueSlots[slot] = Placeholder(stage.World, generator, slot);
        }

        stage.Host.RunFor(1.05);
        // The soul is held here because selectedSoul moves on with the next spawn, which may come
        // during the ride.
        var arriving = generator.selectedSoul!;
        stage.Host.RunFor(1.5);

        if (expected < 0)
        {
            Assert.False(arriving.occupied);
            Assert.DoesNotContain(arriving, generator.queueSlots);
        }
        else
        {
            Assert.True(arriving.occupied);
            Assert.Equal(expected, arriving.index);
            Assert.Same(arriving, generator.queueSlots[expected]);
        }
    }

    [Fact]
    public void An_advance_moves_the_run_behind_the_front_one_slot_forward()
    {
        using var stage = new SoulsStage().Start();
        stage.Host.Step();
        var generator = stage.Generator;
        var souls = Enumerable.Range(0, 5).Select(generator.SoulAt).ToArray();
        // Cleared first, so that the true value below must come from the advance.
        stage.Top.renewButtons = false;

        generator.ChangePlaces();
        generator.Reshuffle();

        // The old front drops out, the other four move to slots 0 to 3, and the remaining four of
        // the eight slots are empty. The moved souls have dieOrFly false again because they still
        // have to walk to their new places.
        Assert.Equal(souls[1..].Append(null).Append(null).Append(null).Append(null), generator.queueSlots);
        Assert.Equal([0, 1, 2, 3], souls[1..].Select(s => s!.index));
        Assert.All(souls[1..], s => Assert.False(s!.dieOrFly));
        Assert.True(stage.Top.renewButtons);
    }

    /// <summary>
    /// With all five slots filled there is no empty slot to end the run, so the move has to stop at
    /// the end of the array and leave the last slot empty.
    /// </summary>
    [Fact]
    public void An_advance_of_a_full_queue_stops_at_the_last_slot()
    {
        using var stage = new SoulsStage { Slots = 5 }.Start();
        stage.Host.Step();
        var generator = stage.Generator;
        var souls = Enumerable.Range(0, 5).Select(generator.SoulAt).ToArray();

        generator.ChangePlaces();
        generator.Reshuffle();

        Assert.Equal(souls[1..].Append(null), generator.queueSlots);
        Assert.Equal([0, 1, 2, 3], souls[1..].Select(s => s!.index));
    }

    [Fact]
    public void A_removed_soul_leaves_its_slot_empty()
    {
        using var stage = new SoulsStage().Start();
        stage.Host.Step();
        var front = stage.Front!;

        // No advance is called here: the slot empties because its soul was destroyed, and the
        // souls behind do not move up by themselves.
        stage.World.Destroy(front.GameObject);
        stage.Host.Step();

        Assert.Null(stage.Front);
        Assert.True(stage.Generator.IsSlotEmpty(0));
    }

    /// <summary>
    /// Five souls come from the first wave; the sixth exists only if the key is listened to.
    /// </summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 5)]
    public void Key_G_spawns_a_soul_only_with_the_development_keys(bool devKeys, int expected)
    {
        using var stage = new SoulsStage { DevKeys = devKeys }.Start();
        stage.Host.Step();

        stage.Host.PressKey(Key.G);

        Assert.Equal(expected, stage.Generator.generatedUnits);
    }

    /// <summary>
    /// Builds a soul that counts as already standing in line, setting by hand the position, index
    /// and occupied flag that an arriving soul gets on its way. The caller must still put it into
    /// queueSlots.
    /// </summary>
    private static SoulBehaviour Placeholder(World world, SoulGenerator generator, int slot)
    {
        var placeholder = world.CreateObject($"Waiting {slot}", generator.Transform);
        placeholder.Transform.Position = generator.queuePositions[slot];
        var soul = placeholder.AddComponent<SoulBehaviour>();
        soul.soulData = SoulsStage.HeavenBound;
        soul.occupied = true;
        soul.index = slot;
        return soul;
    }
}
