using Stuntfield.Game.Content;
using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Services;

namespace Stuntfield.App;

/// <summary>Makes the engine the game runs in: its systems added, its scenes registered and the first one loaded.</summary>
internal static class Boot
{
    public static string Version { get; } = typeof(Boot).Assembly.GetName().Version!.ToString(3);

    /// <summary>The audio backend is made from the engine's time, which a recording backend stamps its records with.</summary>
    public static Engine Start(IClock clock, Log log, IInputSource? input, ClipLibrary clips, Func<GameTime, IAudioBackend> audio,
        LevelCatalog levels, string? scene = null, bool onLevel = false, TimeProvider? adTime = null)
    {
        var time = new GameTime();
        var ads = new AdsStart(log, adTime);
        var engine = new Engine(clock, log, input is null ? null : ads.Gate(input), time);
        AudioSystem.Attach(engine, audio(time)); // before any scene, so its listeners count
        var urlOpener = new UrlOpener(log);
        GameScenes.Register(engine, new SceneParts(levels, clips, new DeviceInfo(log), urlOpener));
        engine.Scenes.LoadNow(scene ?? (onLevel ? GameplaySceneBuilder.SceneName : BootSceneBuilder.SceneName));
        if (scene is null) ads.AddTo(engine, urlOpener); // the game's own start; a named scene is a test bench
        else if (DialogPreviewSceneBuilder.VariantNames.Contains(scene)) ads.AddToPreview(engine); // a dialog with its adverts
        return engine;
    }
}
