using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The sky gradient, drawn after the opaque world on a quad at the far plane, so only the pixels nothing
/// else covered pay for it. Without its shader the screen's clear colour (the horizon) stands in.
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private readonly Raylib_cs.Mesh _quad;
    private readonly bool _usable;
    private readonly int _forward, _right, _up, _zenith, _horizon, _ground, _stars;

    public SkyPass(Log log)
    {
        var shader = ShaderSource.Load("sky", log);
        _usable = shader is not null;
        _material.Shader = shader ?? ShaderSource.Plain;
        var builder = new MeshBuilder();
        builder.AddFlatQuad(new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0));
        _quad = GpuMeshes.Upload(builder.Build()); // its own: scene changes sweep the shared meshes
        int Find(string name) => Raylib.GetShaderLocation(_material.Shader, name);
        (_forward, _right, _up) = (Find("cameraForward"), Find("cameraRight"), Find("cameraUp"));
        (_zenith, _horizon, _ground, _stars) = (Find("zenith"), Find("horizon"), Find("ground"), Find("stars"));
    }

    public void Draw(SkyMaterial sky, Transform eye, float fieldOfView, float aspect)
    {
        if (!_usable) return;
        var tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360);
        Set(_forward, eye.Forward);
        Set(_right, eye.Right * tanHalf * aspect);
        Set(_up, eye.Up * tanHalf);
        Set(_zenith, ToVector(sky.Zenith));
        Set(_horizon, ToVector(sky.Horizon));
        Set(_ground, ToVector(sky.Ground));
        Raylib.SetShaderValue(_material.Shader, _stars, sky.Stars, ShaderUniformDataType.Float);
        Raylib.DrawMesh(_quad, _material, Matrix4x4.Identity);
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_quad);
        if (_usable) Raylib.UnloadShader(_material.Shader);
        Raylib.MemFree(_material.Maps);
    }

    private void Set(int location, Vector3 value) => Raylib.SetShaderValue(_material.Shader, location, value, ShaderUniformDataType.Vec3);

    private static Vector3 ToVector(Rendering.Color color) => new Vector3(color.R, color.G, color.B) / 255f;
}
