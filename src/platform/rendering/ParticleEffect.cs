using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Stuntfield.Platform.Rendering;

/// <summary>
/// Emits and moves particles on game time (frozen at time scale 0), drawn as camera-facing squares.
/// It plays when activated (unless <see cref="PlayOnActivate"/> is off); a play fires the settings' bursts
/// and emits at the emission rate times <see cref="EmissionRateMultiplier"/> for the duration, again and
/// again when looping. <see cref="Stop"/> ends the emission and lets the live particles die out;
/// deactivating clears them. The same seed and frame times always give the same particles.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    private const float ShortestLoop = 0.05f;

    // A copy starts with no particles of its own and plays when activated.
    [NotCopied] private Particle[]? _particles;
    [NotCopied] private int _count;
    [NotCopied] private float _playTime;
    [NotCopied] private float _emitDebt;
    [NotCopied] private int _nextBurst;
    private uint _random = 1;
    private uint _firstRandom = 1; // where the dice stood when the effect was seeded or copied
    private float _emissionRateMultiplier = 1;

    private ParticleSettings _settings = new();

    /// <summary>Setting them (or copying the effect) makes room for their particles then, not in the middle of play.</summary>
    public ParticleSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            MakeRoom();
        }
    }

    /// <summary>Scales the emission rate (bursts are not scaled): 0 stops the stream, 75 is a full boost.</summary>
    public float EmissionRateMultiplier
    {
        get => _emissionRateMultiplier;
        set => _emissionRateMultiplier = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public bool PlayOnActivate { get; set; } = true;

    public int Seed
    {
        set => _random = _firstRandom = value == 0 ? 1u : (uint)value;
    }

    /// <summary>Its dice back where they stood when it was seeded or copied: a copy shown again throws the particles a fresh copy would.</summary>
    public void Rewind() => _random = _firstRandom;

    [field: NotCopied] public bool IsEmitting { get; private set; }

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || _count > 0;

    public int ParticleCount => _count;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts a play from its beginning; live particles stay.</summary>
    public void Play()
    {
        IsEmitting = true;
        _playTime = 0;
        _nextBurst = 0;
        _emitDebt = 0;
        FireBursts();
    }

    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) _count = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now, as many as fit under the maximum.</summary>
    public void Emit(int count)
    {
        MakeRoom();
        for (var i = 0; i < count && _count < _particles.Length; i++)
            _particles[_count++] = NewParticle();
    }

    protected override void Copied()
    {
        _firstRandom = _random;
        MakeRoom();
    }

    [MemberNotNull(nameof(_particles))]
    private void MakeRoom()
    {
        if (_particles?.Length != Settings.MaxParticles)
            Array.Resize(ref _particles, Math.Max(0, Settings.MaxParticles));
    }

    protected internal override void Activated()
    {
        if (PlayOnActivate) Play();
    }

    protected internal override void Deactivated() => Stop(clear: true);

    protected internal override void Frame() => Simulate(Time.DeltaTime);

    internal void Simulate(float seconds)
    {
        Move(seconds);
        var remaining = seconds;
        while (IsEmitting && remaining > 0)
        {
            var duration = Math.Max(Settings.Duration, ShortestLoop);
            var step = Math.Min(remaining, duration - _playTime);
            _playTime += step;
            remaining -= step;
            _emitDebt += Settings.EmissionRate * _emissionRateMultiplier * step;
            FireBursts();
            if (_playTime < duration) continue;
            if (!Settings.Looping)
            {
                IsEmitting = false;
                break;
            }
            _playTime = 0;
            _nextBurst = 0;
        }
        var due = (int)_emitDebt;
        _emitDebt -= due;
        Emit(due);
    }

    private void Move(float seconds)
    {
        var settings = Settings;
        var slowing = Math.Max(0, 1 - settings.Drag * seconds);
        for (var i = 0; i < _count; i++)
        {
            ref var particle = ref _particles![i];
            particle.Age += seconds;
            if (particle.Age >= particle.Lifetime)
            {
                _particles[i--] = _particles[--_count]; // the last one takes its place and is looked at next
                continue;
            }
            particle.Velocity = (particle.Velocity + settings.Gravity * seconds) * slowing;
            particle.Position += particle.Velocity * seconds;
        }
    }

    private void FireBursts()
    {
        var bursts = Settings.Bursts;
        for (; _nextBurst < bursts.Count && bursts[_nextBurst].Time <= _playTime; _nextBurst++)
            Emit(bursts[_nextBurst].Count);
    }

    private Particle NewParticle()
    {
        var settings = Settings;
        var cosSpread = MathF.Cos(Math.Clamp(settings.Spread, 0, 180) * MathF.PI / 180);
        var cos = cosSpread + (1 - cosSpread) * NextFloat();
        var sin = MathF.Sqrt(Math.Max(0, 1 - cos * cos));
        var turn = MathF.Tau * NextFloat();
        var direction = new Vector3(sin * MathF.Cos(turn), sin * MathF.Sin(turn), -cos); // round the forward, -Z
        var offset = RandomInBall() * settings.Radius;
        var velocity = direction * Between(settings.Speed);
        if (settings.Space == ParticleSpace.World)
        {
            var rotation = Transform.Rotation;
            offset = Transform.Position + Vector3.Transform(offset, rotation);
            velocity = Vector3.Transform(velocity, rotation);
        }
        var colors = settings.Colors;
        return new Particle
        {
            Position = offset,
            Velocity = velocity,
            Lifetime = Between(settings.Lifetime),
            Size = Between(settings.Size),
            Color = colors.Count == 0 ? Color.White : colors[(int)(NextFloat() * colors.Count) % colors.Count],
        };
    }

    private Vector3 RandomInBall()
    {
        Vector3 point;
        do point = new Vector3(NextFloat(), NextFloat(), NextFloat()) * 2 - Vector3.One;
        while (point.LengthSquared() > 1);
        return point;
    }

    private float Between((float Min, float Max) range) => range.Min + (range.Max - range.Min) * NextFloat();

    /// <summary>Xorshift: small, fast, and copied with the component, so a template's copies start alike.</summary>
    private float NextFloat()
    {
        _random ^= _random << 13;
        _random ^= _random >> 17;
        _random ^= _random << 5;
        return (_random >> 8) / 16777216f;
    }
}
