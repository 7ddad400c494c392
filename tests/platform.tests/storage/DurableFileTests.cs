/*
 * Checks that DurableFile replaces a file completely and reports a missing folder as an
 * IOException.
 */
using Stuntfield.Platform.Storage;

namespace Stuntfield.Platform.Tests.Storage;

public class DurableFileTests
{
    [Fact]
    public void A_write_replaces_the_whole_file_leaves_no_temporary_file_and_a_missing_folder_is_an_io_error()
    {
        using var folder = new TempFolder();
        var path = folder.PathOf("data.json");

        DurableFile.WriteAllText(path, "a longer first text");
        // The second text is shorter on purpose: overwriting in place without truncating would
        // leave "seconder first text".
        DurableFile.WriteAllText(path, "second");

        Assert.Equal("second", File.ReadAllText(path));
        Assert.Equal(["data.json"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
        // ThrowsAny also accepts subclasses such as DirectoryNotFoundException.
        Assert.ThrowsAny<IOException>(() => DurableFile.WriteAllText(folder.PathOf("gone/data.json"), "x"));
    }
}
