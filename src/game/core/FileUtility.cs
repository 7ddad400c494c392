using Stuntfield.Platform.Storage;

namespace Stuntfield.Game.Core;

/// <summary>
/// Text files in the game's data folder. Paths join as folder + "/" + path + fileName, so a non-empty path
/// ends with "/". A write is durable and whole (<see cref="DurableFile"/>): a crash or power loss mid-write
/// leaves either the old text or the new, never half of one.
/// </summary>
public sealed class FileUtility
{
    public const string TemporarySuffix = DurableFile.TemporarySuffix;

    private static FileUtility? _instance;

    public static FileUtility sharedFileUtility() => _instance ??= new FileUtility();

    public void WriteFile(string data, string fileName, string path)
    {
        Directory.CreateDirectory(FullPath("", path));
        DurableFile.WriteAllText(FullPath(fileName, path), data);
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
