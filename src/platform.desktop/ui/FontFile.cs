using System.Diagnostics;

namespace Stuntfield.Platform.Desktop;

/// <summary>Finds a TrueType font on the system through fontconfig.</summary>
internal static class FontFile
{
    /// <summary>The file of the best bold sans-serif font, or null (no fontconfig, or no such file) with why not.</summary>
    public static string? Find(out string whyNot)
    {
        try
        {
            using var match = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans-serif:bold"])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var path = match.StandardOutput.ReadToEnd().Trim();
            var complaint = match.StandardError.ReadToEnd().Trim();
            match.WaitForExit();
            whyNot = match.ExitCode != 0 ? $"fc-match failed ({match.ExitCode}: {complaint})"
                : !File.Exists(path) ? $"fc-match named no font file ('{path}')"
                : !path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase) ? $"'{path}' is not a TrueType font"
                : "";
            return whyNot == "" ? path : null;
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            whyNot = $"fontconfig is not installed ({error.Message})";
            return null;
        }
    }
}
