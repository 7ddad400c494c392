using System.Numerics;
using Raylib_cs;
using Stuntfield.Platform.Logging;
using Stuntfield.Platform.Rendering;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// The world drawn into a picture of its own and then onto the screen through the screen filters that
/// show, all of them in one pass; or, when only rain and snow show, those drawn straight over the frame.
/// The picture's edges are clamped: a render texture repeats by default, and the distortion would pull in
/// the opposite edge.
/// </summary>
internal sealed class PostProcess : IDisposable
{
    // By filter set; all compiled now, while loading, as any filter can come on in play. Null: drawn plainly.
    private readonly PostShader?[] _variants = new PostShader?[(int)(FilterSet.All | FilterSet.Overlay) + 1];
    private RenderTexture2D _target;

    public PostProcess(Log log)
    {
        // When the variant with every filter compiles, the others do too; when it does not, one log line says so.
        if (PostShader.Load(FilterSet.All, log) is not { } all) return;
        _variants[(int)FilterSet.All] = all;
        for (var set = FilterSet.None; set < FilterSet.All; set++)
        {
            _variants[(int)set] = PostShader.Load(set, log);
            if (FilterSets.OverlaysOnly(set)) _variants[(int)(set | FilterSet.Overlay)] = PostShader.Load(set | FilterSet.Overlay, log);
        }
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

    public void End(FilterSet showing, ScreenFilters? filters, float seconds, Vector2 screen)
    {
        Raylib.EndTextureMode();
        var variant = _variants[(int)showing];
        Raylib.BeginShaderMode(variant?.Shader ?? ShaderSource.Plain);
        variant?.Set(filters, seconds, screen);
        var size = new Vector2(_target.Texture.Width, _target.Texture.Height);
        // Every pixel is replaced, so nothing is blended: blending would read the frame for nothing.
        Rlgl.DisableColorBlend();
        // Render textures come out upside down: read it with a negative height.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, size.X, -size.Y), new Rectangle(Vector2.Zero, screen), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
        GpuFlush.Now(); // the filters fill the screen while the UI is set up
    }

    /// <summary>Rain and snow laid straight over the frame drawn so far (see <see cref="FilterSets.OverlaysOnly"/>).</summary>
    public void DrawOver(FilterSet showing, ScreenFilters? filters, float seconds, Vector2 screen)
    {
        if (_variants[(int)(showing | FilterSet.Overlay)] is not { } variant) return;
        Raylib.BeginShaderMode(variant.Shader);
        variant.Set(filters, seconds, screen);
        // The shader gives what to add and, as alpha, how much of the frame to lose: premultiplied blending.
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawRectangleV(Vector2.Zero, screen, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Raylib.EndShaderMode();
        GpuFlush.Now();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        foreach (var variant in _variants)
            variant?.Dispose();
    }
}
