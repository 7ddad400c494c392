/*
 * Draws lit meshes through one shared Raylib material, whose shader, texture and colour are
 * replaced before each draw. Begin gives the frame's light and fog to both shader variants, so it
 * has to run before that frame's Draw calls. A batch of placements is instanced when it can be,
 * and otherwise falls back to the single-placement Draw.
 */
using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Draws meshes with the lit shader: the sun, ambient light and distance fog; plainly, unlit, if it did not
/// compile. Many placements of one mesh go in one instanced call when that variant compiled.
/// </summary>
internal sealed unsafe class LitPass : IDisposable
{
    private Raylib_cs.Material _material = Raylib.LoadMaterialDefault();
    private readonly LitShader? _single, _instanced;
    private Matrix4x4[] _placements = new Matrix4x4[64];

    public LitPass(Log log)
    {
        _single = LitShader.Load(log, instanced: false);
        // Tried only once the plain variant has compiled, so a non-null _instanced implies a
        // non-null _single.
        if (_single is not null) _instanced = LitShader.Load(log, instanced: true);
    }

    /// <summary>The light and fog of this frame, seen from <paramref name="eye"/>.</summary>
    public void Begin(WorldView view, Vector3 eye)
    {
        var sun = view.Sun;
        var settings = view.Settings;
        // Without a sun the direction is only a valid unit vector; the zero colour below is what
        // removes its light.
        var sunDirection = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : ToVector(sun.Color) * sun.Intensity;
        var ambient = settings is null ? Vector3.One : ToVector(settings.Ambient);
        var fogColor = settings is null ? Vector3.Zero : ToVector(settings.Sky.Horizon);
        // Holds the start distance and one over the fog's length: 50 to 250 gives (50, 0.005).
        // Requiring the end to lie beyond the start rules out a division by zero or a negative
        // scale.
        var fog = settings is { Fog: true } && settings.FogEnd > settings.FogStart
            ? new Vector2(settings.FogStart, 1 / (settings.FogEnd - settings.FogStart))
            : Vector2.Zero;
        _single?.SetFrame(sunDirection, sunColor, ambient, eye, fogColor, fog);
        _instanced?.SetFrame(sunDirection, sunColor, ambient, eye, fogColor, fog);
    }

    public void Draw(Raylib_cs.Mesh mesh, Rendering.Material material, Texture2D texture, Matrix4x4 placement)
    {
        Use(_single, material, texture);
        // Raylib's matrices are the transpose of System.Numerics' row-vector ones.
        Raylib.DrawMesh(mesh, _material, Matrix4x4.Transpose(placement));
    }

    public void Draw(Raylib_cs.Mesh mesh, Rendering.Material material, Texture2D texture, ReadOnlySpan<Matrix4x4> placements)
    {
        if (_instanced is null || placements.Length == 1)
        {
            foreach (var placement in placements)
                Draw(mesh, material, texture, placement);
            return;
        }
        // Grows to at least double, so slowly rising counts seldom reallocate: 65 placements give
        // 128 slots, 200 give 200. Old contents need no copying, as each call refills the array
        // from the start.
        if (_placements.Length < placements.Length)
            _placements = new Matrix4x4[Math.Max(placements.Length, _placements.Length * 2)];
        for (var i = 0; i < placements.Length; i++)
            _placements[i] = Matrix4x4.Transpose(placements[i]);
        Use(_instanced, material, texture);
        // The count comes from the span because the array may be longer and hold stale matrices
        // past it.
        fixed (Matrix4x4* first = _placements)
            Raylib.DrawMeshInstanced(mesh, _material, first, placements.Length);
    }

    public void Dispose()
    {
        _single?.Dispose();
        _instanced?.Dispose();
        // Frees only the map array: UnloadMaterial would also unload the shader and texture last
        // assigned, which are owned elsewhere.
        Raylib.MemFree(_material.Maps);
    }

    private void Use(LitShader? shader, Rendering.Material material, Texture2D texture)
    {
        _material.Shader = shader?.Shader ?? ShaderSource.Plain;
        shader?.SetMaterial(material);
        // By reference, so the writes land in the material's native map array and not in a copy.
        ref var albedo = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        albedo.Texture = texture;
        albedo.Color = material.Color.ToRaylib();
    }

    private static Vector3 ToVector(Rendering.Color color) => new Vector3(color.R, color.G, color.B) / 255f;
}
