/*
 * Drives ParticleEffect through a TestWorld whose clock moves only when a test calls Advance, and
 * checks emission, bursts, looping, stopping, motion and copying. Add puts an effect into the
 * world, which activates it and so plays it at once; bursts at time 0 have therefore fired before
 * Add returns. Most tests vary the Stream settings with a single burst or a changed rate, so that
 * the expected count can be worked out by hand.
 */
using System.Numerics;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.Tests.Core;

namespace Stuntfield.Platform.Tests.Rendering;

public class ParticleEffectTests
{
    /// <summary>
    /// The 100 s lifetime outlasts the tests that keep it and the cap of 10,000 is far above their
    /// counts, so ParticleCount equals the number emitted. A shorter lifetime here would make those
    /// counts drift.
    /// </summary>
    private static readonly ParticleSettings Stream = new()
    {
        EmissionRate = 10, Duration = 1, Looping = true, MaxParticles = 10_000, Lifetime = (100, 100),
    };

    private readonly TestWorld _world = new();

    [Theory]
    [InlineData(1f, 1.0, 10)]
    [InlineData(8f, 1.0, 80)]
    [InlineData(75f, 0.5, 375)]
    [InlineData(0f, 2.0, 0)]
    public void The_stream_is_the_emission_rate_times_its_multiplier_on_game_time(float multiplier, double seconds, int expected)
    {
        var effect = Add(Stream);
        effect.EmissionRateMultiplier = multiplier;

        // Expected is 10 a second times multiplier times seconds: 10 x 75 x 0.5 = 375.
        _world.Advance(seconds);

        Assert.InRange(effect.ParticleCount, expected - 1, expected); // the last fraction of a particle waits for the next frame
    }

    [Fact]
    public void A_burst_fires_when_it_plays_and_again_each_loop()
    {
        var effect = Add(Stream with { EmissionRate = 0, Bursts = [new(0, 30), new(0.5f, 5)] });

        Assert.Equal(30, effect.ParticleCount); // at once, on activation
        _world.Advance(0.6);
        Assert.Equal(35, effect.ParticleCount);
        // The clock now stands at 1.1 s: the second loop's burst at 0 has added 30 to the 35,
        // while its burst at 0.5 is not due until 1.5 s.
        _world.Advance(0.5);
        Assert.Equal(65, effect.ParticleCount); // the next loop began
    }

    [Fact]
    public void A_one_shot_stops_emitting_after_its_duration_and_is_done_when_its_last_particle_dies()
    {
        var effect = Add(ParticlePresets.Explosion);
        Assert.True(effect.ParticleCount > 0);

        _world.Advance(0.5);
        Assert.True(effect.IsPlaying);
        _world.Advance(1.2);

        // After 1.7 s both conditions for being done hold: emission is over and no particle is
        // left. IsPlaying has to wait for the second.
        Assert.False(effect.IsEmitting);
        Assert.Equal(0, effect.ParticleCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void Stop_ends_the_emission_but_lets_live_particles_finish_unless_told_to_clear()
    {
        var effect = Add(Stream);
        _world.Advance(1);
        var alive = effect.ParticleCount;

        effect.Stop();
        _world.Advance(1);
        // Nothing dies within this second, as particles live for 100 s, so an equal count means
        // that emission has stopped and that Stop removed nothing.
        Assert.Equal(alive, effect.ParticleCount);

        effect.Stop(clear: true);
        Assert.Equal(0, effect.ParticleCount);
        effect.Play();
        _world.Advance(1);
        Assert.InRange(effect.ParticleCount, 9, 10);
    }

    [Fact]
    public void At_time_scale_zero_nothing_is_emitted_nor_moves()
    {
        var effect = Add(Stream with { Speed = (5, 5) });
        _world.Advance(0.5);
        // ToArray takes a snapshot, so later frames cannot change what is compared. The speed of 5
        // makes any movement show up.
        var before = effect.Particles.ToArray();

        _world.Engine.Time.TimeScale = 0;
        _world.Advance(1);

        Assert.Equal(before, effect.Particles.ToArray());
    }

    [Fact]
    public void No_more_than_the_maximum_live_at_once()
    {
        // The burst of 50 is cut to 12, and the 10 streamed during the next second find no room.
        var effect = Add(Stream with { MaxParticles = 12, Bursts = [new(0, 50)] });

        _world.Advance(1);

        Assert.Equal(12, effect.ParticleCount);
    }

    [Fact]
    public void Particles_fall_and_fade_over_their_life()
    {
        var settings = Stream with { EmissionRate = 0, Bursts = [new(0, 1)], Speed = (0, 0), Lifetime = (2, 2), Gravity = new Vector3(0, -10, 0), Size = (1, 1), EndSize = 3 };
        var effect = Add(settings);

        _world.Advance(1);

        var particle = effect.Particles[0];
        // Falling from rest for 1 s at 10 m/s² gives 10 x 1² / 2 = 5 m; the half metre either way
        // allows for the error of stepping frame by frame.
        Assert.InRange(particle.Position.Y, -5.5f, -4.5f);
        Assert.Equal(0.5f, particle.Progress, 2);
        // Halfway through its life the particle is halfway from size 1 to 3, and its alpha is
        // about half of 255.
        Assert.Equal(2f, settings.SizeOf(particle), 1);
        Assert.InRange(settings.ColorOf(particle).A, 120, 135);
    }

    [Fact]
    public void World_particles_are_emitted_where_the_effect_is_and_local_ones_relative_to_it()
    {
        var still = Stream with { EmissionRate = 0, Bursts = [new(0, 1)], Speed = (0, 0) };
        var world = Add(still);
        var local = Add(still with { Space = ParticleSpace.Local });
        // Both effects already fired their burst at the origin when added. Clearing them makes
        // Particles[0] the one emitted after the move.
        world.Stop(clear: true);
        local.Stop(clear: true);

        world.Transform.Position = local.Transform.Position = new Vector3(10, 0, 0);
        world.Play();
        local.Play();

        Assert.Equal(new Vector3(10, 0, 0), world.Particles[0].Position);
        Assert.Equal(Vector3.Zero, local.Particles[0].Position); // drawn wherever the effect is now
    }

    [Fact]
    public void Particles_leave_along_the_effects_forward_within_the_spread()
    {
        // The burst fires inside Add, so no time has to pass. An unrotated effect faces -Z, and a
        // direction within 20 degrees of it has a dot product of at least cos 20° = 0.94.
        var effect = Add(Stream with { EmissionRate = 0, Bursts = [new(0, 200)], Spread = 20, Speed = (1, 1) });

        foreach (var particle in effect.Particles)
            Assert.True(Vector3.Dot(Vector3.Normalize(particle.Velocity), -Vector3.UnitZ) >= MathF.Cos(20 * MathF.PI / 180) - 1e-4f);
    }

    [Fact]
    public void The_same_seed_and_frames_make_the_same_particles()
    {
        // Both effects use the same settings and live through the same frames, so random numbers
        // drawn from one shared sequence would make them differ.
        var explosion = ParticlePresets.Explosion;
        var first = Add(explosion);
        var second = Add(explosion);

        _world.Advance(0.3);

        Assert.Equal(first.Particles.ToArray(), second.Particles.ToArray());
    }

    [Fact]
    public void Deactivating_clears_the_particles_and_activating_plays_again()
    {
        var effect = Add(Stream with { Bursts = [new(0, 5)] });
        effect.Object.SetActive(false);
        Assert.Equal(0, effect.ParticleCount);

        effect.Object.SetActive(true);

        Assert.Equal(5, effect.ParticleCount);
    }

    [Fact]
    public void An_effect_set_not_to_play_on_activation_waits_for_play()
    {
        var effect = new ParticleEffect { Settings = Stream, PlayOnActivate = false };
        _world.Add("effect", components: effect);

        _world.Advance(1);
        Assert.Equal(0, effect.ParticleCount);
        effect.Play();
        _world.Advance(1);
        Assert.InRange(effect.ParticleCount, 9, 10);
    }

    [Fact]
    public void A_copy_of_a_playing_effect_starts_with_only_its_own_particles()
    {
        var original = Add(ParticlePresets.Explosion);
        // Had the copy taken over these 60 live particles, its own burst on activation would bring
        // it to 120.
        Assert.Equal(60, original.ParticleCount);

        var copy = _world.Engine.Instantiate(original.Object).GetComponent<ParticleEffect>()!;

        Assert.Equal(60, copy.ParticleCount); // its own burst, not the original's live particles as well
        Assert.Equal(60, original.ParticleCount);
    }

    /// <summary>
    /// Settings must be set before the effect joins the world, because joining plays it.
    /// </summary>
    private ParticleEffect Add(ParticleSettings settings)
    {
        var effect = new ParticleEffect { Settings = settings };
        _world.Add("effect", components: effect);
        return effect;
    }
}
