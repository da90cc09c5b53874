/*
 * Checks which decoration stages are shown, saved and announced with the particle effect, both at
 * start and after a level-up. Each test seeds the save in the callback given to Start, because the
 * saved stage is applied while the stage starts. Where a level-up is wanted, FullBar seeds a full
 * bar and a single 0.02 second step carries it out. Results are then read from the running
 * progression through Standing, and from the save through the folder.
 */
using Quorvel.Engine.Effects;
using Quorvel.Game.Frame;
using Quorvel.Game.Tests.Frame;
using static Quorvel.Game.Tests.Progression.ProgressionStage;

namespace Quorvel.Game.Tests.Progression;

public sealed class DecorationTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Looked up again on each use, since the effect belongs to the world of the host the current
    /// test started. It can be read only after Start.
    /// </summary>
    private ParticleEffect Poof => Standing.World.Find("Poof")!.GetComponent<ParticleEffect>()!;

    [Theory]
    [InlineData(0, new[] { 0 })]
    [InlineData(2, new[] { 0, 1, 2 })]
    [InlineData(5, new[] { 0, 1, 2, 3, 4, 5 })]
    [InlineData(6, new[] { 0, 1, 2, 3, 4, 5, 6 })]
    public void The_saved_stage_and_every_stage_before_it_are_shown_at_start_without_the_effect(int stage, int[] shown)
    {
        // No step runs before the checks, so the decorations must already be in place when Start
        // returns.
        using var host = new ProgressionStage().Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, stage));

        Assert.Equal(shown, DecorationsShown());
        Assert.Equal(stage, Standing.decorationIndex);
        Assert.False(Poof.IsPlaying);
    }

    [Fact]
    public void Reaching_level_ten_saves_the_next_stage_and_shows_it_with_the_effect()
    {
        using var host = new ProgressionStage().Start(_folder, store => FullBar(store, 9));
        host.Step(0.02f);

        Assert.Equal(10, Standing.playerLevel);
        Assert.Equal(1, Standing.decorationIndex);
        Assert.Equal([0, 1], DecorationsShown());
        Assert.True(Poof.IsPlaying);
        Assert.Contains("Poof", _folder.Log.Lines);
        // The key was not seeded, so the default of -1 tells a stage that was never written from a
        // written one.
        Assert.Equal(1, _folder.Read(store => store.GetInt(SaveKeys.DecorationIndex, -1)));
    }

    [Fact]
    public void A_level_up_within_a_stage_changes_no_decoration()
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            // Going from 14 to 15 stays within stage 1, so the effect must not play although a
            // level-up took place.
            FullBar(store, 14);
            store.SetInt(SaveKeys.DecorationIndex, 1);
        });
        host.Step(0.02f);

        Assert.Equal(15, Standing.playerLevel);
        Assert.Equal([0, 1], DecorationsShown());
        Assert.False(Poof.IsPlaying);
    }

    [Fact]
    public void Past_the_level_cap_the_saved_stage_stays_while_the_stage_in_use_follows_the_level()
    {
        // Level 9 is already above the cap of 5. The index in memory still moves to 1, but no key
        // is written and decoration 1 stays hidden.
        using var host = new ProgressionStage { MaxLevel = 5 }.Start(_folder, store => FullBar(store, 9));
        host.Step(0.02f);

        Assert.Equal(1, Standing.decorationIndex);
        Assert.False(_folder.Read(store => store.HasKey(SaveKeys.DecorationIndex)));
        Assert.Equal([0], DecorationsShown());
    }

    [Fact]
    public void Levels_beyond_the_last_stage_keep_the_last_decoration()
    {
        using var host = new ProgressionStage().Start(_folder, store =>
        {
            // Stage 6 is already the last, so level 70 must not move the index to a seventh stage.
            FullBar(store, 69);
            store.SetInt(SaveKeys.DecorationIndex, 6);
        });
        host.Step(0.02f);

        Assert.Equal(70, Standing.playerLevel);
        Assert.Equal(6, _folder.Read(store => store.GetInt(SaveKeys.DecorationIndex, -1)));
        Assert.Equal([0, 1, 2, 3, 4, 5, 6], DecorationsShown());
        Assert.Equal(0, host.World.ExceptionCount);
    }

    [Fact]
    public void A_saved_stage_beyond_the_decorations_shows_them_all_and_fails_nothing()
    {
        // With three decorations, the saved 6 points past the last index, 2. Indexes 3 to 6 have
        // to be passed over without an exception.
        using var host = new ProgressionStage { Decorations = 3 }.Start(_folder, store => store.SetInt(SaveKeys.DecorationIndex, 6));

        Assert.Equal([0, 1, 2], DecorationsShown());
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
