/*
 * Checks AudioSource against a recorder that notes plays, one-shots, stops and volume changes,
 * with the frame and whether a listener could hear them. The AudioWorld helper supplies the world,
 * a source named "speaker", a listener, the audio system and the recorder. Plays and stops are
 * recorded as they are called, but a volume change only when a frame is presented, so several
 * tests step a frame before reading it. IsPlaying covers the source's own clip and its one-shots
 * together.
 */
using Stuntfield.Platform.Audio;

namespace Stuntfield.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void The_recorder_keeps_every_play_one_shot_stop_and_volume_change_with_its_frame()
    {
        var audio = new AudioWorld();
        var music = AudioWorld.Clip("music", 10);
        var coin = AudioWorld.Clip("coin", 0.2);
        var source = audio.Source;

        source.Clip = music;
        source.Play();
        source.Volume = 0.22f; // set after playing, as the music calls do: seen at the next present
        // Taken before the frame is stepped: the Play belongs to this number, and everything after
        // it to the next.
        var frame = audio.World.Engine.Time.FrameCount;
        audio.World.Frame();
        source.PlayOneShot(coin, 0.4f);
        source.Stop();

        // The Play keeps the volume it started with, 1, though 0.22 was set in the same frame. A
        // one-shot is recorded with the source's volume times its own scale, and the Stop with the
        // volume at that time.
        Assert.Equal(
        [
            new(frame, AudioRecordKind.Play, "speaker", "music", 1f, true),
            new(frame + 1, AudioRecordKind.Volume, "speaker", "music", 0.22f, true),
            new(frame + 1, AudioRecordKind.OneShot, "speaker", "coin", 0.22f * 0.4f, true),
            new(frame + 1, AudioRecordKind.Stop, "speaker", "music", 0.22f, true),
        ], audio.Recorder.Records);
        Assert.False(source.IsPlaying);
    }

    /// <summary>
    /// Pitch divides the length: at pitch 2 the 1 s clip lasts 0.5 s, so it still plays at 0.4 s
    /// and has ended by 0.6 s.
    /// </summary>
    [Theory]
    // loop, pitch, real seconds after the play, still playing (a 1 s clip)
    [InlineData(false, 1f, 0.9, true)]
    [InlineData(false, 1f, 1.1, false)]
    [InlineData(false, 2f, 0.4, true)]
    [InlineData(false, 2f, 0.6, false)]
    [InlineData(true, 1f, 5.5, true)]
    [InlineData(true, 0.5f, 9.5, true)]
    public void A_sound_lasts_its_clip_length_at_its_pitch_and_a_loop_until_stopped(bool loop, float pitch, double seconds, bool playing)
    {
        var audio = new AudioWorld();
        audio.Source.Clip = AudioWorld.Clip("hum", 1);
        audio.Source.Loop = loop;
        audio.Source.Pitch = pitch;

        audio.Source.Play();
        audio.Advance(seconds);

        Assert.Equal(playing, audio.Source.IsPlaying);
    }

    [Fact]
    public void A_loop_switched_off_ends_with_the_pass_it_is_in()
    {
        var audio = new AudioWorld();
        audio.Source.Clip = AudioWorld.Clip("hum", 1);
        audio.Source.Loop = true;
        audio.Source.Play();

        // Switched off at 2.5 s, halfway through the third pass, which ends at 3 s: the clip still
        // sounds at 2.9 s and is silent at 3.1 s.
        audio.Advance(2.5);
        audio.Source.Loop = false;
        audio.Advance(0.4);
        Assert.True(audio.Source.IsPlaying);
        audio.Advance(0.2);
        Assert.False(audio.Source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_own_clip_and_a_new_play_replaces_only_the_own_clip()
    {
        var audio = new AudioWorld();
        var source = audio.Source;
        source.Clip = AudioWorld.Clip("jingle", 0.5);
        var boom = AudioWorld.Clip("boom", 1.5);

        // The booms last until 1.5 s. The jingle, started again at 0.25 s, ends at 0.75 s, so at
        // 0.85 s just the booms keep the source playing, and at 1.55 s nothing does.
        source.PlayOneShot(boom);
        source.PlayOneShot(boom);
        source.Play();
        audio.Advance(0.25);
        source.Play(); // the jingle again, from its start; the booms go on
        audio.Advance(0.6);
        Assert.True(source.IsPlaying); // only the booms now

        audio.Advance(0.7);
        Assert.False(source.IsPlaying);
        Assert.Equal(4, audio.Recorder.Records.Count(r => r.Kind is AudioRecordKind.OneShot or AudioRecordKind.Play));
    }

    [Fact]
    public void Stop_silences_the_own_clip_and_every_one_shot_at_once()
    {
        var audio = new AudioWorld();
        audio.Source.Clip = AudioWorld.Clip("engine", 1);
        audio.Source.Loop = true;
        audio.Source.Play();
        audio.Source.PlayOneShot(AudioWorld.Clip("nos", 3));

        audio.Source.Stop();

        // No time has passed since Stop, so neither the loop nor the 3 s one-shot can have ended
        // by itself.
        Assert.False(audio.Source.IsPlaying);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    public void A_source_that_goes_inactive_stops_and_plays_nothing_more(string how)
    {
        var audio = new AudioWorld();
        var source = audio.Source;
        source.Clip = AudioWorld.Clip("music", 5);
        source.Play();

        switch (how)
        {
            case "deactivated": source.Object.SetActive(false); break;
            case "disabled": source.Enabled = false; break;
            // Destroying is given a frame to take effect, while the other two ways must have
            // stopped the source by the time they return.
            case "destroyed": source.Object.Destroy(); audio.World.Frame(); break;
        }
        source.Play();
        source.PlayOneShot(source.Clip);

        Assert.False(source.IsPlaying);
        // Going inactive adds one Stop of its own, and the calls made afterwards leave no record.
        Assert.Equal([AudioRecordKind.Play, AudioRecordKind.Stop], audio.Recorder.Records.Select(r => r.Kind));
    }

    [Fact]
    public void Nothing_is_heard_while_no_listener_is_enabled()
    {
        var audio = new AudioWorld();
        var second = new AudioListener();
        audio.World.Add("sound manager", components: second);
        var click = AudioWorld.Clip("click", 0.1);

        // One enabled listener is enough to hear. With both off the play is still recorded, but
        // marked as not heard.
        audio.Listener.Enabled = false;
        audio.Source.PlayOneShot(click); // the other listener still hears
        second.Object.SetActive(false);
        audio.Source.PlayOneShot(click);
        Assert.False(audio.System.Listening);
        audio.Listener.Enabled = true;
        audio.Source.PlayOneShot(click);

        Assert.Equal([true, false, true], audio.Recorder.Records.Select(r => r.Heard));
        Assert.True(audio.Recorder.Listening);
    }

    [Fact]
    public void The_player_s_music_and_effects_volumes_scale_their_sources_apart_and_mute_silences_both()
    {
        var audio = new AudioWorld();
        var music = new AudioSource { Clip = AudioWorld.Clip("music", 10), Loop = true, Volume = 0.5f, Mix = AudioMix.Music };
        audio.World.Add("music", components: music);
        music.Play();
        audio.Source.Clip = AudioWorld.Clip("engine", 10);
        audio.Source.Loop = true;
        audio.Source.Play();

        // The frame after each setting records the change, and only for the sources it affects:
        // music goes to 0.5 * 0.4 = 0.2 and the speaker, which counts as effects, to 1 * 0.25.
        // Muting then adds a change to 0 for both.
        audio.System.SetVolume(AudioMix.Music, 0.4f);
        audio.World.Frame();
        audio.System.SetVolume(AudioMix.Effects, 0.25f);
        audio.World.Frame();
        audio.System.Muted = true;
        audio.World.Frame();
        audio.Source.PlayOneShot(AudioWorld.Clip("click", 0.1));

        Assert.Equal([("music", 0.2f), ("speaker", 0.25f), ("speaker", 0f), ("music", 0f)],
            audio.Recorder.Records.Where(r => r.Kind == AudioRecordKind.Volume).Select(r => (r.Source, r.Volume)));
        // The last record is the click, a sound started while muted: it is still recorded, at
        // volume 0.
        Assert.Equal(0, audio.Recorder.Records[^1].Volume);
    }
}
