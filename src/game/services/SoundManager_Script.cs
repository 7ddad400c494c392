using Stuntfield.Game.Core;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Services;

/// <summary>
/// Every piece of music and every sound effect, one operation per sound, through one audio source per
/// role on the manager's children. One switch, kept under "soundStatus", mutes it all: while sound is off
/// every operation does nothing. The newest manager wins and lives across scene loads.
/// </summary>
public sealed class SoundManager_Script : Behaviour
{
    public static SoundManager_Script? _instance;

    public bool soundStatus = true;

    // One source per role, each on a child of the manager.
    public AudioSource? child0; // music
    public AudioSource? child1;
    public AudioSource? child2; // effects
    public AudioSource? child3; // level-end jingle
    public AudioSource? child4; // start hit
    public AudioSource? child5; // ending hit
    public AudioSource? child6; // dialog pop-up
    public AudioSource? child7; // swish

    public AudioClip? mmSound;
    public AudioClip[] gpSound = [];
    public AudioClip? buttonClick, levelFail, levelComplete, transitionSound, crowd, coins, zombieKill, carUnlock,
        carStart, starCollected, unlockCardSound, nosSound, nosSound1, explosionSound, carExplosionSound,
        checkPointSound, checkPointSound1, gearShift, UiPanelDialog, pins, swishsound, turnAround;
    public AudioClip[] voiceOvers = [];

    public bool StatusOfSound => soundStatus;

    protected override void Created()
    {
        if (_instance is { } earlier && earlier != this)
            earlier.Object.Destroy();
        _instance = this;
        Engine.Scenes.KeepAcrossLoads(Object);
        soundStatus = GameServices.Settings.GetInt(GameConstant.soundStatus, 1) == 1;
    }

    // It lives across scene loads; a newer one replaces it, and whichever goes takes its reference along.
    protected override void Destroyed()
    {
        if (_instance == this) _instance = null;
    }

    public void SoundStatus(bool status)
    {
        soundStatus = status;
        GameServices.Settings.SetInt(GameConstant.soundStatus, status ? 1 : 0);
        PlayerSettings.Sound.Set(status); // which silences every sound while off, the car's engine too
        if (status) child0?.Play();
        else child0?.Stop();
    }

    public void playMusic_Sound(AudioClip temp, float volume) => PlayClip(child0, temp, volume);

    public void Crowd_Sound(AudioClip temp, float volume) => PlayClip(child0, temp, volume);

    public void otherGP_Sound(AudioClip temp, bool t1)
    {
        if (!soundStatus || child0 is null) return;
        child0.Clip = temp;
        child0.Play();
        child0.Loop = t1;
    }

    public void gp_Sound_Stop() => StopSource(child0);

    public void gp_Sound_Resume()
    {
        if (soundStatus) child0?.Play();
    }

    public void buttonClickSound() => OneShot(child2, buttonClick, 1.0f);

    public void bowlingPinsSound() => OneShot(child2, pins, 1.0f);

    public void CountDownEffect(AudioClip temp) => OneShot(child2, temp, 0.7f);

    public void CoinAddupSound() => OneShot(child2, coins, 0.4f);

    public void ZombieKillSound() => OneShot(child2, zombieKill, 0.6f);

    public void StarCollectedSound() => OneShot(child2, starCollected, 0.6f);

    public void CardUnlockSound() => OneShot(child2, unlockCardSound, 0.8f);

    public void NOSSound() => OneShot(child2, nosSound, 0.8f);

    public void NOSSound1() => OneShot(child2, nosSound1, 0.8f);

    public void ExplosionSound() => OneShot(child2, explosionSound, 0.8f);

    public void CarExplosionSound() => OneShot(child2, carExplosionSound, 0.8f);

    public void CheckPointSound() => OneShot(child2, checkPointSound, 0.8f);

    public void CheckPointSound1() => OneShot(child2, checkPointSound1, 0.8f);

    public void TurnAround() => OneShot(child2, turnAround, 0.8f);

    public void VoiceOverSound()
    {
        if (voiceOvers.Length > 0)
            OneShot(child2, voiceOvers[GameServices.Random.Next(voiceOvers.Length)], 1.0f);
    }

    public void CarUnlockedSound() => PlayClip(child2, carUnlock);

    public void CarStartSound() => PlayClip(child2, carStart);

    public void TransionSound() => PlayClip(child2, transitionSound);

    public void GearShiftSound()
    {
        if (child2 is { IsPlaying: false }) PlayClip(child2, gearShift);
    }

    public void CarSopSound() => StopSource(child2);

    public void NOSSoundStop() => StopSource(child2);

    public void levelFail_Or_CompleteSound(AudioClip temp)
    {
        if (!soundStatus || child3 is null) return;
        child3.Clip = temp;
        child3.PlayOneShot(temp, 0.3f);
    }

    public void Stop_levelFail_Or_CompleteSound() => StopSource(child3);

    public void StartingThaa()
    {
        if (soundStatus) child4?.Play();
    }

    public void EndingSoundThaaThaa() => OneShot(child5, child5?.Clip, 1.0f);

    public void UiDialogSound() => OneShot(child6, UiPanelDialog, 1.0f);

    public void SwishSound() => OneShot(child7, swishsound, 1.0f);

    /// <summary>Replaces the source's clip and plays it from the start; the volume, when given, is set after.</summary>
    private void PlayClip(AudioSource? source, AudioClip? clip, float? volume = null)
    {
        if (!soundStatus || source is null || clip is null) return;
        source.Clip = clip;
        source.Play();
        if (volume is { } v) source.Volume = v;
    }

    private void OneShot(AudioSource? source, AudioClip? clip, float volumeScale)
    {
        if (soundStatus && source is not null && clip is not null)
            source.PlayOneShot(clip, volumeScale);
    }

    private void StopSource(AudioSource? source)
    {
        if (soundStatus) source?.Stop();
    }
}
