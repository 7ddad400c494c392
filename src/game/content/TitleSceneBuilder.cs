using System.Numerics;
using Stuntfield.Platform;
using Stuntfield.Platform.Rendering;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Content;

/// <summary>The scene the game starts in until the menus exist: a clear sky and the game's name and version.</summary>
public sealed class TitleSceneBuilder(string version)
{
    public const string SceneName = "Title";

    public static readonly Color Sky = Color.SkyBlue;

    public IEnumerable<float> Build(Scene scene)
    {
        scene.CreateObject("Main Camera").AddComponent(new Camera { Background = Sky });
        scene.CreateObject("Title").AddComponent(new Text
        {
            Value = $"Stuntfield {version}",
            Position = new Vector2(640, 360),
            Pivot = new Vector2(0.5f, 0.5f),
            FontSize = 96,
            Color = Color.White,
        });
        yield return 1f;
    }
}
