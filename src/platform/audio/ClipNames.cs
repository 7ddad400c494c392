/*
 * Holds the string keys that join the code that makes a clip to the code that plays it.
 * MusicTracks builds its clips under these names, and ClipLibrary indexes clips by name and throws
 * KeyNotFoundException for one it lacks. Two clips with the same text would make its ToDictionary
 * throw, so values must stay unique. A new clip needs a constant here, a recipe in ClipLibrary
 * and, if it is seamless, an entry in Loops.
 */
namespace Stuntfield.Platform.Audio;

/// <summary>The names of every clip the game has; <see cref="ClipLibrary"/> makes exactly these.</summary>
public static class ClipNames
{
    /// <summary>
    /// ClipBuilder seeds its noise from the clip's name, so editing the text, unlike renaming the
    /// constant, changes how a clip with noise tones sounds.
    /// </summary>
    public const string EngineIdle = "engine_idle";
    public const string EngineHigh = "engine_high";
    public const string GearShift = "gear_shift";
    public const string CarStart = "car_start";
    public const string TyreSqueal = "tyre_squeal";
    /// <summary>
    /// Left out of Loops, unlike the squeal before it and the sirens after it.
    /// </summary>
    public const string Horn = "horn";
    public const string SirenWail = "siren_wail";
    public const string SirenYelp = "siren_yelp";
    public const string NosPickup = "nos_pickup";
    public const string Boost = "boost";

    public const string Explosion = "explosion";
    public const string CarExplosion = "car_explosion";
    public const string Crunch = "crunch";
    public const string Pins = "pins";
    public const string ZombieHit = "zombie_hit";
    public const string StartHit = "start_hit";
    public const string EndingHit = "ending_hit";

    public const string ButtonClick = "button_click";
    public const string TypeTick = "type_tick";
    public const string DialogPop = "dialog_pop";
    public const string Swish = "swish";
    public const string Transition = "transition";
    public const string TurnAround = "turn_around";
    public const string CountdownBeep = "countdown_beep";
    public const string CountdownGo = "countdown_go";
    public const string CoinTick = "coin_tick";
    public const string CoinAddUp = "coin_add_up";
    public const string Checkpoint = "checkpoint";
    public const string RaceCheckpoint = "race_checkpoint";
    public const string StarPop = "star_pop";
    public const string UnlockCard = "unlock_card";

    public const string LevelComplete = "level_complete";
    public const string LevelFail = "level_fail";
    public const string CarUnlocked = "car_unlocked";
    public const string Stunt1 = "stunt_1";
    public const string Stunt2 = "stunt_2";
    public const string Stunt3 = "stunt_3";
    /// <summary>
    /// The one clip of this group in Loops. AudioClip carries no loop flag, so the source's Loop
    /// must be set as well.
    /// </summary>
    public const string Crowd = "crowd";

    /// <summary>
    /// MusicTracks.Menu, Gameplay1 and Gameplay2 build these three; on a source without Loop they
    /// end after one pass.
    /// </summary>
    public const string MenuMusic = "menu_music";
    public const string GameplayMusic1 = "gameplay_music_1";
    public const string GameplayMusic2 = "gameplay_music_2";

    /// <summary>The clips made to loop without a seam; play them on a looping source.</summary>
    public static IReadOnlySet<string> Loops { get; } = new HashSet<string>
    {
        EngineIdle, EngineHigh, TyreSqueal, SirenWail, SirenYelp, Crowd, MenuMusic, GameplayMusic1, GameplayMusic2,
    };
}
