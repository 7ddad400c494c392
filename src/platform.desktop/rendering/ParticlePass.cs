using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Every particle as a soft square turned to the camera, in one batch for the blended effects and one
/// for the additive ones: a handful of draw calls however many effects play.
/// </summary>
internal sealed class ParticlePass : IDisposable
{
    private const int Quads = 7; // RL_QUADS

    private readonly Texture2D _dot;

    public ParticlePass()
    {
        var image = Raylib.GenImageGradientRadial(32, 32, 0.2f, Raylib_cs.Color.White, Raylib_cs.Color.Blank);
        _dot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_dot, TextureFilter.Bilinear);
    }

    /// <summary>Draws inside 3D mode; <paramref name="right"/> and <paramref name="up"/> are the camera's.</summary>
    public void Draw(List<ParticleEffect> effects, Vector3 right, Vector3 up)
    {
        if (effects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask(); // particles are seen through one another
        Rlgl.DisableBackfaceCulling();
        foreach (var additive in (ReadOnlySpan<bool>)[false, true])
        {
            Raylib.BeginBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(_dot.Id);
            Rlgl.Begin(Quads);
            foreach (var effect in effects)
                if (effect.Settings.Additive == additive)
                    Emit(effect, right, up);
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static void Emit(ParticleEffect effect, Vector3 right, Vector3 up)
    {
        var settings = effect.Settings;
        var local = settings.Space == ParticleSpace.Local;
        var placement = effect.Transform.LocalToWorld;
        foreach (ref readonly var particle in effect.Particles)
        {
            var centre = local ? Vector3.Transform(particle.Position, placement) : particle.Position;
            var half = settings.SizeOf(particle) / 2;
            var color = settings.ColorOf(particle);
            Rlgl.Color4ub(color.R, color.G, color.B, color.A);
            Corner(centre - right * half + up * half, 0, 0);
            Corner(centre - right * half - up * half, 0, 1);
            Corner(centre + right * half - up * half, 1, 1);
            Corner(centre + right * half + up * half, 1, 0);
        }
    }

    private static void Corner(Vector3 at, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
