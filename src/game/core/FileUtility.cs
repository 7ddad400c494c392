using System.Text;

namespace Stuntfield.Game.Core;

/// <summary>
/// Text files in the game's data folder. Paths join as folder + "/" + path + fileName, so a non-empty path
/// ends with "/". A write goes to a temporary file that is flushed to the disk and then renamed over the
/// old one, so a crash or power loss mid-write leaves either the old text or the new, never half of one.
/// </summary>
public sealed class FileUtility
{
    public const string TemporarySuffix = ".tmp";

    private static FileUtility? _instance;

    public static FileUtility sharedFileUtility() => _instance ??= new FileUtility();

    public void WriteFile(string data, string fileName, string path)
    {
        Directory.CreateDirectory(FullPath("", path));
        var target = FullPath(fileName, path);
        var temporary = target + TemporarySuffix;
        using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(Encoding.UTF8.GetBytes(data));
            file.Flush(flushToDisk: true);
        }
        File.Move(temporary, target, overwrite: true);
    }

    /// <summary>The file's text; a missing or empty file is first given <paramref name="defaultData"/>.</summary>
    public string ReadFile(string defaultData, string fileName, string path)
    {
        if (!isFileExists(fileName, path)) WriteFile(defaultData, fileName, path);
        var text = File.ReadAllText(FullPath(fileName, path));
        if (text == "")
        {
            WriteFile(defaultData, fileName, path);
            text = File.ReadAllText(FullPath(fileName, path));
        }
        GameServices.Log.Line(text);
        return text;
    }

    public bool isFileExists(string fileName, string path) => File.Exists(FullPath(fileName, path));

    public static string FullPath(string fileName, string path) => GameServices.DataFolder + "/" + path + fileName;
}
