/*
 * Builds the sound manager's object tree in one pass and returns the finished component. The root
 * gets the listener and eight child sources, and the manager is added last because its initialiser
 * takes those sources and the looked-up clips. Source 0 is set up to loop on the music mix, and
 * sources 4 and 5 get their clips here. The remaining clips go to the manager's own fields.
 */
using Stuntfield.Game.Services;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;

namespace Stuntfield.Game.Content;

/// <summary>The sound manager's object: the listener, one child source per role, and every clip by role.</summary>
public static class SoundManagerBuilder
{
    public static SoundManager_Script Build(Scene scene, ClipLibrary clips)
    {
        var root = scene.CreateObject("SoundManager");
        root.AddComponent<AudioListener>();
        // The length must match child0 to child7 below: a shorter array fails on the index there,
        // and a longer one leaves sources the manager has no reference to.
        var sources = new AudioSource[8];
        for (var i = 0; i < sources.Length; i++)
            sources[i] = scene.CreateObject($"Source {i}", root.Transform).AddComponent(new AudioSource());
        (sources[0].Loop, sources[0].Mix) = (true, AudioMix.Music);
        // These two clips sit on the sources themselves, so playing child4 or child5 needs no clip
        // from a manager field.
        sources[4].Clip = clips[ClipNames.StartHit];
        sources[5].Clip = clips[ClipNames.EndingHit];

        return root.AddComponent(new SoundManager_Script
        {
            child0 = sources[0], child1 = sources[1], child2 = sources[2], child3 = sources[3],
            child4 = sources[4], child5 = sources[5], child6 = sources[6], child7 = sources[7],
            mmSound = clips[ClipNames.MenuMusic],
            gpSound = [clips[ClipNames.GameplayMusic1], clips[ClipNames.GameplayMusic2]],
            buttonClick = clips[ClipNames.ButtonClick],
            levelFail = clips[ClipNames.LevelFail],
            levelComplete = clips[ClipNames.LevelComplete],
            transitionSound = clips[ClipNames.Transition],
            crowd = clips[ClipNames.Crowd],
            coins = clips[ClipNames.CoinAddUp],
            zombieKill = clips[ClipNames.ZombieHit],
            carUnlock = clips[ClipNames.CarUnlocked],
            carStart = clips[ClipNames.CarStart],
            starCollected = clips[ClipNames.StarPop],
            unlockCardSound = clips[ClipNames.UnlockCard],
            nosSound = clips[ClipNames.NosPickup],
            nosSound1 = clips[ClipNames.Boost],
            explosionSound = clips[ClipNames.Explosion],
            carExplosionSound = clips[ClipNames.CarExplosion],
            checkPointSound = clips[ClipNames.Checkpoint],
            checkPointSound1 = clips[ClipNames.RaceCheckpoint],
            gearShift = clips[ClipNames.GearShift],
            UiPanelDialog = clips[ClipNames.DialogPop],
            pins = clips[ClipNames.Pins],
            swishsound = clips[ClipNames.Swish],
            turnAround = clips[ClipNames.TurnAround],
            voiceOvers = [clips[ClipNames.Stunt1], clips[ClipNames.Stunt2], clips[ClipNames.Stunt3]],
        });
    }
}
