using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>The lit shader compiled one way (one placement a draw, or instanced), with its uniforms' places.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _uvOffset, _uvTiling, _unlit, _sunDirection, _sunColor, _ambient, _viewPosition, _fogColor, _fogRange;

    private LitShader(Shader shader)
    {
        Shader = shader;
        int Find(string name) => Raylib.GetShaderLocation(shader, name);
        (_uvOffset, _uvTiling, _unlit) = (Find("uvOffset"), Find("uvTiling"), Find("unlit"));
        (_sunDirection, _sunColor, _ambient) = (Find("sunDirection"), Find("sunColor"), Find("ambientColor"));
        (_viewPosition, _fogColor, _fogRange) = (Find("viewPosition"), Find("fogColor"), Find("fogRange"));
    }

    public Shader Shader { get; }

    /// <summary>The shader, or null with a log line when it does not compile.</summary>
    public static LitShader? Load(Log log, bool instanced)
    {
        if (ShaderSource.Load("lit", log, instanced ? "#define INSTANCED\n" : "") is not { } shader) return null;
        // Raylib's instanced draw feeds the placements to the attribute found in the model matrix's slot.
        if (instanced) shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
        return new LitShader(shader);
    }

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye, Vector3 fogColor, Vector2 fogRange)
    {
        Set(_sunDirection, sunDirection);
        Set(_sunColor, sunColor);
        Set(_ambient, ambient);
        Set(_viewPosition, eye);
        Set(_fogColor, fogColor);
        Raylib.SetShaderValue(Shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
    }

    public void SetMaterial(Rendering.Material material)
    {
        Raylib.SetShaderValue(Shader, _uvOffset, material.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _uvTiling, material.Tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
}
