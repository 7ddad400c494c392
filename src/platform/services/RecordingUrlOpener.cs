using Stuntfield.Platform.Logging;

namespace Stuntfield.Platform.Services;

/// <summary>
/// A URL opener for tests: it refuses what the desktop opener refuses and records, in order, each URL it would
/// have handed to the browser (as <see cref="Uri.AbsoluteUri"/> writes it).
/// </summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> _opened = [];
    private readonly UrlOpener _opener;

    public RecordingUrlOpener(Log? log = null) =>
        _opener = new UrlOpener(log ?? Log.None, info => _opened.Add(info.ArgumentList[0]));

    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string url) => _opener.Open(url);
}
