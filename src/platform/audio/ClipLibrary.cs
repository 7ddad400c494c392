namespace Stuntfield.Platform.Audio;

/// <summary>
/// Every clip of the game, synthesised in code, so the game ships no recorded media. Clips are found by their
/// <see cref="ClipNames"/> name. Made, the library knows every clip's length; the samples come when first read,
/// or all at once from <see cref="Synthesise"/> or, off the caller's thread, <see cref="SynthesiseInBackground"/>.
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

    /// <summary>Every clip with its length, none of them rendered yet: cheap, for runs that play nothing aloud.</summary>
    public static ClipLibrary Make() => new(Recipes.Select(recipe => recipe()));

    /// <summary>Every clip, rendered before it returns.</summary>
    public static ClipLibrary Synthesise()
    {
        var library = Make();
        library.RenderAll();
        return library;
    }

    /// <summary>Renders every clip on the thread pool, the longest first; the returned task ends when all are ready.</summary>
    public Task SynthesiseInBackground() => Task.Run(RenderAll);

    // The clips are independent, so they render side by side.
    private void RenderAll() => Parallel.ForEach(_clips.Values.OrderByDescending(c => c.SampleCount),
        new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, clip => clip.Render());
}
