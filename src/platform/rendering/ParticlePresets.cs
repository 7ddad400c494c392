/*
 * Supplies ready-made settings for particle effects; it holds only data, and a ParticleEffect
 * given one through Settings does the emitting and moving. Fixed looks are single instances shared
 * by their users, while the look that depends on a colour is built anew on each call. Values left
 * out keep the ParticleSettings defaults, looping among them.
 */
using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>The game's particle looks; adjust one with <c>with</c>.</summary>
public static class ParticlePresets
{
    /// <summary>
    /// Must stay above the presets that use it: static fields initialise in textual order, so a
    /// preset placed earlier would read a zero vector and lose its gravity.
    /// </summary>
    private static readonly Vector3 Fall = new(0, -9.8f, 0);

    /// <summary>
    /// Replaying while all 60 particles live adds only 20, since the maximum is 80.
    /// </summary>
    public static readonly ParticleSettings Explosion = new()
    {
        EmissionRate = 0, Looping = false, Duration = 1, MaxParticles = 80,
        Bursts = [new(0, 60)], Lifetime = (0.5f, 1f), Speed = (4, 11), Size = (0.6f, 1.4f), EndSize = 2.5f,
        Spread = 180, Radius = 0.5f, Drag = 0.8f, Gravity = new(0, 2, 0),
        Colors = [new(255, 220, 120), new(255, 150, 40), new(240, 90, 30)], EndColor = new(60, 56, 54), Additive = true,
    };

    /// <summary>Splinters of a broken prop, in its colour.</summary>
    public static ParticleSettings Shatter(Color color) => new()
    {
        EmissionRate = 0, Looping = false, Duration = 2, MaxParticles = 40,
        Bursts = [new(0, 30)], Lifetime = (1, 1.8f), Speed = (3, 8), Size = (0.15f, 0.4f), EndSize = 0.6f,
        Spread = 180, Radius = 0.4f, Gravity = Fall, Colors = [color, color.Scaled(0.7f)], FadeOut = false,
    };

    public static readonly ParticleSettings Sparkle = new()
    {
        EmissionRate = 0, Looping = false, Duration = 1, MaxParticles = 30,
        Bursts = [new(0, 24)], Lifetime = (0.4f, 0.9f), Speed = (1, 4), Size = (0.1f, 0.3f), EndSize = 0.2f,
        Spread = 180, Radius = 0.3f, Colors = [new(255, 236, 120), Color.White], Additive = true,
    };

    /// <summary>Speed lines streaming back past the camera; its emission-rate multiplier is the boost (0 off).</summary>
    public static readonly ParticleSettings Boost = new()
    {
        EmissionRate = 1, Duration = 1, MaxParticles = 150, Lifetime = (0.25f, 0.4f), Speed = (30, 45),
        Size = (0.05f, 0.12f), Spread = 12, Radius = 3, Colors = [new(220, 240, 255, 200)],
        Additive = true, Space = ParticleSpace.Local,
    };

    /// <summary>
    /// Loops by default, so the bursts at 0 and 0.8 of 1.6 seconds come evenly. Keep bursts in time
    /// order: firing stops at the first not yet due.
    /// </summary>
    public static readonly ParticleSettings Fireworks = new()
    {
        EmissionRate = 0, Duration = 1.6f, MaxParticles = 200,
        Bursts = [new(0, 70), new(0.8f, 70)], Lifetime = (1, 1.6f), Speed = (6, 10), Size = (0.2f, 0.35f), EndSize = 0.4f,
        Spread = 180, Gravity = Fall * 0.3f, Drag = 0.6f,
        Colors = [new(255, 80, 80), new(255, 220, 60), new(90, 200, 255), new(160, 255, 120)], Additive = true,
    };

    /// <summary>
    /// One play emits 60 at once plus 40 * 2 = 80, so 140 fit under 160.
    /// </summary>
    public static readonly ParticleSettings Confetti = new()
    {
        EmissionRate = 40, Duration = 2, Looping = false, MaxParticles = 160,
        Bursts = [new(0, 60)], Lifetime = (2, 3.5f), Speed = (5, 9), Size = (0.12f, 0.22f),
        Spread = 35, Gravity = Fall * 0.25f, Drag = 0.9f, FadeOut = false,
        Colors = [new(255, 70, 110), new(255, 210, 50), new(70, 190, 255), new(120, 230, 110), new(200, 120, 255)],
    };
}
