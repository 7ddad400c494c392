using Stuntfield.Platform;
using Stuntfield.Platform.Audio;
using Stuntfield.Platform.UI;

namespace Stuntfield.Game.Scenery;

/// <summary>
/// Types <see cref="MyText"/> into its object's text a letter every tenth of a second, ticking its own audio source's
/// clip for each; hidden part-way, the text is left whole. The steps run on real time, so a hint types out while its
/// dialog holds the game still.
/// </summary>
public sealed class LetterTyping : Behaviour
{
    public const double LetterSeconds = 0.1;

    public string MyText = "";

    public Text? Temptext;
    private AudioSource? _tick;

    /// <summary>Every stage of the typing, made when it starts so the letters appear without making strings each frame.</summary>
    private string[] _typed = [];

    protected override void Activated()
    {
        Temptext = Object.GetComponent<Text>();
        _tick = Object.GetComponent<AudioSource>();
        if (_typed.Length != MyText.Length || (_typed.Length > 0 && !ReferenceEquals(_typed[^1], MyText)))
            _typed = [.. Enumerable.Range(1, MyText.Length).Select(length => length == MyText.Length ? MyText : MyText[..length])];
        Temptext?.Value = "";
        StartSequence(Type());
    }

    protected override void Deactivated()
    {
        StopAllSequences();
        Temptext?.Value = MyText;
    }

    private IEnumerator<Wait> Type()
    {
        yield return Wait.RealSeconds(LetterSeconds);
        for (var i = 0; i < _typed.Length; i++)
        {
            Temptext?.Value = _typed[i];
            if (_tick?.Clip is { } clip) _tick.PlayOneShot(clip);
            yield return Wait.RealSeconds(LetterSeconds);
        }
    }
}
