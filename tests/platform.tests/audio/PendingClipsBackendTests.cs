/*
 * Tests how PendingClipsBackend, set in front of the recorder, holds back plays of clips that are
 * not rendered yet. Each pending clip has a gate that blocks its renderer, so a test decides when
 * the clip becomes ready. After opening the gates a test runs a frame and then compares what the
 * recorder heard, in order, with what the source was asked to do.
 */
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Tests.Audio;

public class PendingClipsBackendTests
{
    private readonly AudioWorld _audio = new(recorder => new PendingClipsBackend(recorder));

    /// <summary>A clip whose samples are made only once <see cref="ManualResetEventSlim.Set"/> lets its renderer go.</summary>
    private static (AudioClip Clip, ManualResetEventSlim Go) Rendering(string name)
    {
        var go = new ManualResetEventSlim();
        var clip = new AudioClip(name, 4410, () =>
        {
            go.Wait();
            return new float[4410];
        });
        return (clip, go);
    }

    /// <summary>
    /// The gate opens first, because the renderer waits on it and Render could not finish
    /// otherwise.
    /// </summary>
    private static void RenderNow(AudioClip clip, ManualResetEventSlim go)
    {
        go.Set();
        clip.Render();
    }

    private IEnumerable<(AudioRecordKind, string, float)> Heard() =>
        _audio.Recorder.Records.Select(r => (r.Kind, r.Clip, r.Volume));

    [Fact]
    public async Task A_play_of_a_clip_still_rendering_waits_counted_as_playing_and_starts_whole_once_it_is_ready()
    {
        var (music, go) = Rendering("music");
        var (coin, coinGo) = Rendering("coin");
        var source = _audio.Source;
        source.Clip = music;
        source.Volume = 0.5f;

        source.Play();
        source.PlayOneShot(coin, 0.4f);
        _audio.World.Frame();
        Assert.Empty(Heard());
        Assert.True(source.IsPlaying);

        // The two clips render on different threads, so either may be ready first; the expected
        // records keep the order of the calls all the same.
        var background = Task.Run(() => RenderNow(music, go));
        RenderNow(coin, coinGo);
        await background;
        _audio.World.Frame();

        Assert.Equal([(AudioRecordKind.Play, "music", 0.5f), (AudioRecordKind.OneShot, "coin", 0.5f * 0.4f)], Heard());
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Stopping_drops_the_waiting_plays_and_a_new_play_replaces_a_waiting_one()
    {
        var (first, firstGo) = Rendering("first");
        var (second, secondGo) = Rendering("second");
        var (shot, shotGo) = Rendering("shot");
        var source = _audio.Source;

        source.PlayOneShot(shot);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.Clip = first;
        source.Play();
        source.Clip = second;
        source.Play();
        // The dropped clips are rendered too, so their absence from the records can't be put down
        // to their still being pending.
        foreach (var (clip, go) in new[] { (first, firstGo), (second, secondGo), (shot, shotGo) })
            RenderNow(clip, go);
        _audio.World.Frame();

        Assert.Equal([(AudioRecordKind.Stop, "", 1f), (AudioRecordKind.Play, "second", 1f)], Heard());
    }

    [Fact]
    public void A_ready_clip_plays_at_once()
    {
        // No frame runs before the check, so the play must reach the recorder within the call.
        _audio.Source.PlayOneShot(AudioWorld.Clip("tick", 0.1));

        Assert.Equal([(AudioRecordKind.OneShot, "tick", 1f)], Heard());
    }
}
