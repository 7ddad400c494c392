using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>The scene the game starts in until the menus exist: a clear sky, the game's name and version, the menu music.</summary>
public sealed class TitleSceneBuilder(string version, ClipLibrary clips)
{
    public const string SceneName = "Title";

    public static readonly Color Sky = Color.SkyBlue;

    public IEnumerable<float> Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { Background = Sky });
        camera.AddComponent<AudioListener>();
        camera.AddComponent(new AudioSource { Clip = clips[ClipNames.MenuMusic], Loop = true, Volume = 0.6f });
        camera.AddComponent<PlayOnStart>();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var title = scene.CreateObject("Title", canvas.Transform);
        title.AddComponent<RectTransform>().Fill();
        title.AddComponent(new Text { Value = $"Stuntfield {version}", FontSize = 96, Color = Color.White });
        yield return 1f;
    }

    /// <summary>Starts the object's audio source once the scene runs.</summary>
    private sealed class PlayOnStart : Behaviour
    {
        protected override void FirstActive() => Object.GetComponent<AudioSource>()?.Play();
    }
}
