using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>The post shader compiled for one set of screen filters, with its uniforms.</summary>
internal sealed class PostShader : IDisposable
{
    private readonly int _resolution, _time, _distortion, _blur, _rain, _drops, _snow;

    private PostShader(Shader shader)
    {
        Shader = shader;
        int Find(string name) => Raylib.GetShaderLocation(shader, name);
        (_resolution, _time) = (Find("resolution"), Find("time"));
        (_distortion, _blur, _rain, _drops, _snow) = (Find("distortion"), Find("blur"), Find("rain"), Find("drops"), Find("snow"));
    }

    public Shader Shader { get; }

    /// <summary>The variant for <paramref name="set"/>, or null with a log line when it does not compile.</summary>
    public static PostShader? Load(FilterSet set, Log log) =>
        ShaderSource.Load("post", log, FilterSets.Defines(set)) is { } shader ? new PostShader(shader) : null;

    /// <summary>This frame's uniforms; those of filters the variant leaves out are not found and so not set.</summary>
    public void Set(ScreenFilters? filters, float seconds, Vector2 screen)
    {
        Raylib.SetShaderValue(Shader, _resolution, screen, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _time, seconds, ShaderUniformDataType.Float);
        Set(_distortion, filters?.Distortion);
        Set(_blur, filters?.Blur);
        Set(_rain, filters?.Rain);
        Set(_drops, filters?.LensDrops);
        Set(_snow, filters?.Snow);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, ScreenFilter? filter)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, filter?.Amount ?? 0f, ShaderUniformDataType.Float);
    }
}
