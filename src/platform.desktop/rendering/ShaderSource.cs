using Raylib_cs;
using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Desktop;

/// <summary>
/// Compiles the shaders that ship inside this assembly. Raylib hands back an unusable shader, with no
/// fallback, when one does not compile (an old driver, a GPU without GLSL 3.30), so that is checked here.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// The shader, or null with a log line when it does not compile; the caller draws plainly instead.
    /// <paramref name="defines"/> go into both stages just after their #version line.
    /// </summary>
    public static Shader? Load(string name, Log log, string defines = "")
    {
        var shader = Raylib.LoadShaderFromMemory(Read($"{name}.vert", defines), Read($"{name}.frag", defines));
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        log.Line($"The {name} shader did not compile (see raylib's warning above); drawing without it.");
        return null;
    }

    /// <summary>Raylib's own shader: textures times colours, no light.</summary>
    public static unsafe Shader Plain => new() { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };

    private static string Read(string file, string defines)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream($"shaders/{file}")
            ?? throw new InvalidOperationException($"The shader source '{file}' is not built into the assembly.");
        using var reader = new StreamReader(stream);
        var source = reader.ReadToEnd();
        return source.Insert(source.IndexOf('\n') + 1, defines);
    }
}
