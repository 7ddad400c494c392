using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>Draws meshes with the lit shader: the sun, ambient light and distance fog; plainly, unlit, if it did not compile.</summary>
internal sealed unsafe class LitPass : IDisposable
{
    private static readonly Vector3 NoSun = Vector3.Zero;

    private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private readonly bool _lit;
    private readonly int _uvOffset, _uvTiling, _unlit, _sunDirection, _sunColor, _ambient, _viewPosition, _fogColor, _fogRange;

    public LitPass(Log log)
    {
        var shader = ShaderSource.Load("lit", log);
        _lit = shader is not null;
        _material.Shader = shader ?? ShaderSource.Plain;
        var s = _material.Shader;
        (_uvOffset, _uvTiling, _unlit) = (Raylib.GetShaderLocation(s, "uvOffset"), Raylib.GetShaderLocation(s, "uvTiling"), Raylib.GetShaderLocation(s, "unlit"));
        (_sunDirection, _sunColor, _ambient) = (Raylib.GetShaderLocation(s, "sunDirection"), Raylib.GetShaderLocation(s, "sunColor"), Raylib.GetShaderLocation(s, "ambientColor"));
        (_viewPosition, _fogColor, _fogRange) = (Raylib.GetShaderLocation(s, "viewPosition"), Raylib.GetShaderLocation(s, "fogColor"), Raylib.GetShaderLocation(s, "fogRange"));
    }

    /// <summary>The light and fog of this frame, seen from <paramref name="eye"/>.</summary>
    public void Begin(WorldView view, Vector3 eye)
    {
        if (!_lit) return;
        var shader = _material.Shader;
        var sun = view.Sun;
        Set(_sunDirection, sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward));
        Set(_sunColor, sun is null ? NoSun : ToVector(sun.Color) * sun.Intensity);
        var settings = view.Settings;
        Set(_ambient, settings is null ? Vector3.One : ToVector(settings.Ambient));
        Set(_viewPosition, eye);
        Set(_fogColor, settings is null ? Vector3.Zero : ToVector(settings.Sky.Horizon));
        var fog = settings is { Fog: true } && settings.FogEnd > settings.FogStart
            ? new Vector2(settings.FogStart, 1 / (settings.FogEnd - settings.FogStart))
            : Vector2.Zero;
        Raylib.SetShaderValue(shader, _fogRange, fog, ShaderUniformDataType.Vec2);
    }

    public void Draw(Raylib_cs.Mesh mesh, Rendering.Material material, Texture2D texture, Matrix4x4 placement)
    {
        var shader = _material.Shader;
        Raylib.SetShaderValue(shader, _uvOffset, material.TextureOffset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _uvTiling, material.Tiling, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, _unlit, material.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = texture;
        albedo.Color = material.Color.ToRaylib();
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(placement));
    }

    public void Dispose()
    {
        if (_lit) Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Rendering.Color color) => new Vector3(color.R, color.G, color.B) / 255f;
}
