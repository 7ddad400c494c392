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

    protected override void Activated()
    {
        Temptext = Object.GetComponent<Text>();
        _tick = Object.GetComponent<AudioSource>();
        Temptext?.Value = "";
        StartSequence(Type(MyText));
    }

    protected override void Deactivated()
    {
        StopAllSequences();
        Temptext?.Value = MyText;
    }

    /// <summary>Each stage is written into the text's own characters, so a letter appearing makes no string.</summary>
    private IEnumerator<Wait> Type(string text)
    {
        yield return Wait.RealSeconds(LetterSeconds);
        for (var i = 0; i < text.Length; i++)
        {
            Temptext?.SetFormatted($"{text.AsSpan(0, i + 1)}");
            if (_tick?.Clip is { } clip) _tick.PlayOneShot(clip);
            yield return Wait.RealSeconds(LetterSeconds);
        }
    }
}
