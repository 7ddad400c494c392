using Stuntfield.Game.Content.Ads;
using Stuntfield.Game.Content.Cars;
using Stuntfield.Game.Content.Course;
using Stuntfield.Game.Content.Menu;
using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Services;

namespace Stuntfield.Game.Content;

/// <summary>What the scene builders are made from.</summary>
public sealed record SceneParts(LevelCatalog Levels, ClipLibrary Clips, DeviceInfo Device, IUrlOpener UrlOpener);

/// <summary>
/// Every scene of the game in its build order, in one place: the boot scene first, then the menu and the
/// level, then the test benches. The engine registers them from here and <c>--scene</c> takes these names.
/// </summary>
public static class GameScenes
{
    private static readonly (string Name, Func<SceneParts, SceneBuilder> Make)[] BuildOrder =
    [
        (BootSceneBuilder.SceneName, p => scene => BootSceneBuilder.Build(scene, p.Device)),
        (MainMenuSceneBuilder.SceneName, p => new MainMenuSceneBuilder(p.Levels, p.Clips, p.Device, p.UrlOpener).Build),
        (GameplaySceneBuilder.SceneName, p => Gameplay(p).Build),
        (CarShowroomSceneBuilder.SceneName, _ => CarShowroomSceneBuilder.Build),
        (AdsPreviewSceneBuilder.SceneName, _ => AdsPreviewSceneBuilder.Build),
        .. DialogPreviewSceneBuilder.VariantNames.Select(name => (name, (Func<SceneParts, SceneBuilder>)(p => new DialogPreviewSceneBuilder(Gameplay(p)).Variants[name]))),
        .. RenderTestSceneBuilder.Variants.Select(v => (v.Key, (Func<SceneParts, SceneBuilder>)(_ => v.Value))),
    ];

    public static IEnumerable<string> Names => BuildOrder.Select(s => s.Name);

    public static void Register(Engine engine, SceneParts parts)
    {
        foreach (var (name, make) in BuildOrder)
            engine.Scenes.Register(name, make(parts));
    }

    private static GameplaySceneBuilder Gameplay(SceneParts parts) => new(parts.Levels, parts.Clips, parts.Device, parts.UrlOpener);
}
