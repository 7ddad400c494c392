using System.Numerics;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Vehicles;

/// <summary>
/// Once a frame: the engine's sound (an idle loop and a high-rpm loop, cross-faded and pitched by rpm, each on
/// its own source on the car's object), the wheel models, and the level's ground table.
/// </summary>
public sealed partial class CarController
{
    [NotCopied] private AudioSource? _idleSource;
    [NotCopied] private AudioSource? _highSource;

    /// <summary>Heard at low rpm; null for none.</summary>
    public AudioClip? IdleClip { get; set; }

    /// <summary>Heard as the engine revs; null for none.</summary>
    public AudioClip? HighRpmClip { get; set; }

    /// <summary>Silences the engine without stopping it.</summary>
    public bool Muted { get; set; }

    public void ClearEngineClips()
    {
        IdleClip = HighRpmClip = null;
        StopEngineSound();
    }

    protected internal override void Frame()
    {
        if (_groundTable is not { IsActiveAndEnabled: true })
            _groundTable = GroundFrictionTable.AnyActive ? Engine.FindFirst<GroundFrictionTable>() : null;
        PlaceWheelVisuals();
        var rev = Math.Clamp((_rpm - _settings.IdleRpm) / MathF.Max(1, _settings.MaxRpm - _settings.IdleRpm), 0, 1);
        var audible = _engineRunning && !Muted;
        Sound(ref _idleSource, audible ? IdleClip : null, volume: 1 - 0.7f * rev, pitch: 0.8f + 0.8f * rev);
        Sound(ref _highSource, audible ? HighRpmClip : null, volume: rev, pitch: 0.6f + 0.9f * rev);
    }

    private void Sound(ref AudioSource? source, AudioClip? clip, float volume, float pitch)
    {
        if (clip is null)
        {
            if (source is { IsPlaying: true }) source.Stop();
            return;
        }
        source ??= Object.AddComponent(new AudioSource { Loop = true });
        source.Volume = volume;
        source.Pitch = pitch;
        if (source.Clip == clip && source.IsPlaying) return;
        source.Clip = clip;
        source.Play();
    }

    private void StopEngineSound()
    {
        _idleSource?.Stop();
        _highSource?.Stop();
    }

    private void PlaceWheelVisuals()
    {
        for (var i = 0; i < _wheelVisuals.Length; i++)
        {
            if (_wheelVisuals[i] is not { } visual) continue;
            var wheel = WheelStates[i];
            var drop = _settings.SuspensionTravel - wheel.Compression;
            visual.LocalPosition = _settings.WheelMount(wheel.Position) - Vector3.UnitY * drop;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle * MathF.PI / 180)
                * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -wheel.SpinAngle);
        }
    }
}
