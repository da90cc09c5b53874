/*
 * Runs particle effects and a post-effect fade through frames of a set length and checks their
 * state after each stretch. Effect gives its particle effects 20 particles a second that live 0.5
 * s, so a frame of 0.05 s adds one, and the frame counts in the tests follow from these numbers.
 * Particles go by scaled time, while the post effect goes by real time.
 */
using Quorvel.Engine.Core;
using Quorvel.Engine.Effects;

namespace Quorvel.Engine.Tests.Effects;

public class EffectTests
{
    private readonly World _world = new(new WorldOptions { Seed = 5 });

    /// <summary>
    /// The settings come after AddComponent, so an effect meant to play on awake needs a hidden
    /// parent: it then wakes only when shown, with its settings in place.
    /// </summary>
    private ParticleEffect Effect(string name, Transform? parent = null, bool playOnAwake = false)
    {
        var effect = _world.CreateObject(name, parent).AddComponent<ParticleEffect>();
        effect.PlayOnAwake = playOnAwake;
        effect.EmissionRate = 20f;
        effect.Lifetime = 0.5f;
        return effect;
    }

    private void TickTimes(int count, float delta = 0.05f)
    {
        for (int i = 0; i < count; i++)
        {
            _world.Tick(delta);
        }
    }

    [Fact]
    public void Play_and_stop_reach_the_child_effects_unless_told_otherwise()
    {
        var sparks = Effect("sparks");
        var smoke = Effect("smoke", sparks.Transform);
        var embers = Effect("embers", smoke.Transform);

        // Reaches embers too, which is a grandchild of sparks.
        sparks.Play();
        Assert.Equal((true, true, true), (sparks.IsEmitting, smoke.IsEmitting, embers.IsEmitting));

        sparks.Stop(withChildren: false);
        Assert.Equal((false, true, true), (sparks.IsEmitting, smoke.IsEmitting, embers.IsEmitting));

        sparks.Stop();
        Assert.Equal((false, false, false), (sparks.IsEmitting, smoke.IsEmitting, embers.IsEmitting));

        // Starts smoke alone: the call goes neither down to embers nor up to sparks.
        smoke.Play(withChildren: false);
        Assert.Equal((false, true, false), (sparks.IsEmitting, smoke.IsEmitting, embers.IsEmitting));
    }

    [Fact]
    public void A_stopped_effect_plays_on_until_its_last_particle_dies()
    {
        var sparks = Effect("sparks");
        sparks.Play();
        TickTimes(5);
        Assert.True(sparks.ParticleCount > 0);

        sparks.Stop();
        Assert.True(sparks.IsPlaying);
        // Nine frames are 0.45 s, less than the 0.5 s a particle lives, so the youngest is still
        // there. Two more make 0.55 s and outlast it.
        TickTimes(9);
        Assert.True(sparks.IsPlaying);
        TickTimes(2);

        Assert.Equal((false, 0), (sparks.IsPlaying, sparks.ParticleCount));
    }

    [Fact]
    public void A_single_shot_stops_emitting_at_the_end_of_its_duration()
    {
        var burst = Effect("burst");
        burst.Looping = false;
        burst.Duration = 0.2f;
        burst.Play();

        // Four frames reach the duration of 0.2 s, and 20 x 0.2 = 4 particles. The oldest is well
        // short of 0.5 s, so none has died yet.
        TickTimes(4);

        Assert.False(burst.IsEmitting);
        Assert.Equal(4, burst.ParticleCount);
    }

    [Fact]
    public void An_effect_that_plays_on_awake_starts_when_shown_and_hiding_it_clears_it()
    {
        var holder = _world.CreateObject("holder");
        holder.SetActive(false);
        var glow = Effect("glow", holder.Transform, playOnAwake: true);
        Assert.False(glow.IsEmitting);

        holder.SetActive(true);
        TickTimes(3);
        Assert.True(glow.IsEmitting);
        Assert.True(glow.ParticleCount > 0);

        // Takes effect without a tick and ends IsPlaying too, unlike Stop, which lets living
        // particles finish.
        holder.SetActive(false);
        Assert.Equal((false, false), (glow.IsEmitting, glow.IsPlaying));
    }

    [Fact]
    public void Particles_stand_still_while_the_time_scale_is_zero()
    {
        var sparks = Effect("sparks");
        sparks.Play();
        TickTimes(3);
        int count = sparks.ParticleCount;
        var first = sparks.Particles[0].Position;
        _world.Time.TimeScale = 0f;

        // Ten frames are 0.5 s of real time, a whole lifetime, so particles that followed real
        // time would have moved and died.
        TickTimes(10);

        Assert.Equal(count, sparks.ParticleCount);
        Assert.Equal(first, sparks.Particles[0].Position);
    }

    [Fact]
    public void The_post_effect_fades_in_real_time_even_while_the_game_is_paused()
    {
        var highlight = _world.CreateObject("highlight").AddComponent<PostEffectVolume>();
        highlight.FadeSeconds = 0.2f;
        _world.Time.TimeScale = 0f;

        highlight.Set(true);
        _world.Tick(0.1f);
        Assert.Equal(0.5f, highlight.Weight, 4);
        // With 0.1 s of the 0.2 s fade done, another 0.2 s would carry the weight to 1.5, so it
        // has to stop at 1.
        _world.Tick(0.2f);
        Assert.Equal(1f, highlight.Weight);

        highlight.Set(false, instantly: true);
        Assert.Equal((false, 0f), (highlight.IsOn, highlight.Weight));
        Assert.Throws<ArgumentOutOfRangeException>(() => highlight.FadeSeconds = -1f);
    }
}
