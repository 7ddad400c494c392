namespace Stuntfield.Platform.Audio;

/// <summary>
/// Stands in front of a backend while clips are still being rendered in the background: a play of a clip whose
/// samples are not ready waits, counted as playing, and starts from its beginning in the first update that finds
/// it ready, so no sound is lost and none plays half-made. Stopping a source drops its waiting plays as well;
/// a new play of a source's own sound replaces one still waiting.
/// </summary>
public sealed class PendingClipsBackend(IAudioBackend inner) : IAudioBackend
{
    private readonly List<Waiting> _waiting = [];

    public void Play(AudioSource source, AudioClip clip)
    {
        _waiting.RemoveAll(w => w.Source == source && !w.OneShot);
        if (clip.IsReady) inner.Play(source, clip);
        else _waiting.Add(new Waiting(source, clip, OneShot: false, 1));
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
        if (clip.IsReady) inner.PlayOneShot(source, clip, volumeScale);
        else _waiting.Add(new Waiting(source, clip, OneShot: true, volumeScale));
    }

    public void Stop(AudioSource source)
    {
        _waiting.RemoveAll(w => w.Source == source);
        inner.Stop(source);
    }

    public bool IsPlaying(AudioSource source) => _waiting.Exists(w => w.Source == source) || inner.IsPlaying(source);

    public void SetListening(bool listening) => inner.SetListening(listening);

    public void Update()
    {
        if (_waiting.Count > 0)
            StartTheReady();
        inner.Update();
    }

    private void StartTheReady()
    {
        for (var i = 0; i < _waiting.Count;)
        {
            var (source, clip, oneShot, volumeScale) = _waiting[i];
            if (!clip.IsReady)
            {
                i++;
                continue;
            }
            _waiting.RemoveAt(i); // in the order they were asked for
            if (oneShot) inner.PlayOneShot(source, clip, volumeScale);
            else inner.Play(source, clip);
        }
    }

    private readonly record struct Waiting(AudioSource Source, AudioClip Clip, bool OneShot, float VolumeScale);
}
