namespace Stuntfield.Platform.Audio;

/// <summary>
/// Every clip of the game, synthesised in code when the library is made (once, at start-up), so the game
/// ships no recorded media. Clips are found by their <see cref="ClipNames"/> name.
/// </summary>
public sealed class ClipLibrary
{
    private static readonly Func<AudioClip>[] Recipes =
    [
        SoundEffects.EngineIdle, SoundEffects.EngineHigh, SoundEffects.GearShift, SoundEffects.CarStart,
        SoundEffects.TyreSqueal, SoundEffects.Horn, SoundEffects.SirenWail, SoundEffects.SirenYelp,
        SoundEffects.NosPickup, SoundEffects.Boost,
        SoundEffects.Explosion, SoundEffects.CarExplosion, SoundEffects.Crunch, SoundEffects.Pins,
        SoundEffects.ZombieHit, SoundEffects.StartHit, SoundEffects.EndingHit,
        SoundEffects.ButtonClick, SoundEffects.TypeTick, SoundEffects.DialogPop, SoundEffects.Swish,
        SoundEffects.Transition, SoundEffects.TurnAround, SoundEffects.CountdownBeep, SoundEffects.CountdownGo,
        SoundEffects.CoinTick, SoundEffects.CoinAddUp, SoundEffects.Checkpoint, SoundEffects.RaceCheckpoint,
        SoundEffects.StarPop, SoundEffects.UnlockCard,
        SoundEffects.LevelComplete, SoundEffects.LevelFail, SoundEffects.CarUnlocked,
        SoundEffects.Stunt1, SoundEffects.Stunt2, SoundEffects.Stunt3, SoundEffects.Crowd,
        MusicTracks.Menu, MusicTracks.Gameplay1, MusicTracks.Gameplay2,
    ];

    private readonly Dictionary<string, AudioClip> _clips;

    private ClipLibrary(IEnumerable<AudioClip> clips) => _clips = clips.ToDictionary(c => c.Name);

    public IReadOnlyCollection<AudioClip> All => _clips.Values;

    public AudioClip this[string name] => _clips.TryGetValue(name, out var clip)
        ? clip
        : throw new KeyNotFoundException($"No clip named '{name}'; the clips are named in ClipNames.");

    /// <summary>Makes every clip; the recipes are independent, so they run side by side.</summary>
    public static ClipLibrary Synthesise()
    {
        var clips = new AudioClip[Recipes.Length];
        Parallel.For(0, Recipes.Length, i => clips[i] = Recipes[i]());
        return new ClipLibrary(clips);
    }
}
