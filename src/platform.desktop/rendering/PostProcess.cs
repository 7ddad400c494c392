using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The world drawn into a picture of its own and then onto the screen through the screen filters, all
/// of them in one pass. The picture's edges are clamped: a render texture repeats by default, and the
/// distortion would pull in the opposite edge.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    private readonly Shader _shader;
    private readonly bool _filtering;
    private readonly int _resolution, _time, _distortion, _blur, _rain, _drops, _snow;
    private RenderTexture2D _target;

    public PostProcess(Log log)
    {
        var shader = ShaderSource.Load("post", log);
        _filtering = shader is not null;
        _shader = shader ?? ShaderSource.Plain;
        int Find(string name) => Raylib.GetShaderLocation(_shader, name);
        (_resolution, _time) = (Find("resolution"), Find("time"));
        (_distortion, _blur, _rain, _drops, _snow) = (Find("distortion"), Find("blur"), Find("rain"), Find("drops"), Find("snow"));
    }

    public void Begin(int width, int height)
    {
        if (_target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_target);
    }

    public void End(ScreenFilters? filters, float seconds, Vector2 screen)
    {
        Raylib.EndTextureMode();
        Raylib.BeginShaderMode(_shader);
        if (_filtering)
        {
            Raylib.SetShaderValue(_shader, _resolution, screen, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _time, seconds, ShaderUniformDataType.Float);
            Set(_distortion, filters?.Distortion);
            Set(_blur, filters?.Blur);
            Set(_rain, filters?.Rain);
            Set(_drops, filters?.LensDrops);
            Set(_snow, filters?.Snow);
        }
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        // Render textures come out upside down: read it with a negative height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(Vector2.Zero, screen), Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        if (_filtering) Raylib.UnloadShader(_shader);
    }

    private void Set(int location, ScreenFilter? filter) =>
        Raylib.SetShaderValue(_shader, location, filter?.Amount ?? 0f, ShaderUniformDataType.Float);
}
