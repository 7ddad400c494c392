using Stuntfield.Game.Content;
using Stuntfield.Platform.Logging;

namespace Stuntfield.App;

/// <summary>Makes the engine the game runs in: its scenes registered and the first one loaded.</summary>
internal static class Boot
{
    public static string Version { get; } = typeof(Boot).Assembly.GetName().Version!.ToString(3);

    public static Engine Start(IClock clock, Log log, IInputSource? input)
    {
        var engine = new Engine(clock, log, input);
        engine.Scenes.Register(TitleSceneBuilder.SceneName, new TitleSceneBuilder(Version).Build);
        engine.Scenes.LoadNow(TitleSceneBuilder.SceneName);
        return engine;
    }
}
