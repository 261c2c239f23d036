/*
 * Drives audio sources through a headless host and checks two views of the same sound: what the
 * source reports, and what the fake device was told to start, stop and play. Calls on a source
 * reach the device when frames run, so the tests advance the host before reading host.Audio. The
 * two static clips differ in length, 1 s and 0.25 s, which lets a test outlast one while the other
 * is still playing. Source builds the speaker object that nearly every test begins with.
 */
using Tavimo.Platform.Audio;
using Tavimo.Platform.Core;
using Tavimo.Platform.Headless;

namespace Tavimo.Platform.Tests.Audio;

/// <summary>An audio source's state comes from the clip length and the engine clock; the fake device records what it was told.</summary>
public class AudioSourceTests
{
    private static readonly AudioClip Beep = new("beep", "beep.wav", 1f);
    private static readonly AudioClip Pop = new("pop", "pop.wav", 0.25f);

    private static AudioSource Source(HeadlessHost host, AudioClip? clip = null)
    {
        var source = new GameObject(host.App, "Speaker").AddComponent<AudioSource>();
        source.Clip = clip ?? Beep;
        return source;
    }

    /// <summary>
    /// Expected ends are delay plus clip length: 0 + 1 s for the plain clip and 2 + 1 s for the
    /// delayed one. The rows that expect silence look 0.05 s later, a few frames past the end, so
    /// they don't depend on the exact last frame.
    /// </summary>
    [Theory]
    // loop, delay, seconds later => playing
    [InlineData(false, 0f, 0.5, true)]
    [InlineData(false, 0f, 1.05, false)]
    [InlineData(true, 0f, 3.5, true)]
    [InlineData(false, 2f, 1.5, true)]
    [InlineData(false, 2f, 2.5, true)]
    [InlineData(false, 2f, 3.05, false)]
    public void Playing_follows_the_clip_length_the_delay_and_looping(bool loop, float delay, double later, bool playing)
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Loop = loop;

        source.PlayDelayed(delay);
        host.Seconds(later);

        Assert.Equal(playing, source.IsPlaying);
        // A source waiting out its delay already counts as playing, but the device has nothing
        // yet. With a delay of 2 s and a look at 1.5 s, IsPlaying is true while the device plays
        // no beep.
        Assert.Equal(playing && later >= delay, host.Audio.Playing.Any(p => p.Clip == "beep"));
    }

    [Fact]
    public void The_device_starts_a_clip_once_and_stops_it_when_it_ends()
    {
        using var host = new HeadlessHost();
        var source = Source(host);

        source.Play();
        host.Seconds(0.5);
        Assert.Equal(0.5f, source.PlaybackTime, 2);
        host.Seconds(1);

        var start = Assert.Single(host.Audio.Started);
        Assert.Equal(("beep", false, 1f), (start.Clip, start.Loop, start.Volume));
        // The clip may start up to one step into its length, because the device hears of it in a
        // frame and not at the moment of the Play call.
        Assert.InRange(start.Offset, 0f, (float)host.Step + 1e-4f);
        Assert.Equal(new[] { "beep" }, host.Audio.Stopped);
    }

    [Fact]
    public void A_delayed_clip_reaches_the_device_when_its_delay_is_over()
    {
        using var host = new HeadlessHost();
        var source = Source(host);

        source.PlayDelayed(0.5f);
        host.Seconds(0.45);
        Assert.Empty(host.Audio.Started);
        host.Seconds(0.1);

        var start = Assert.Single(host.Audio.Started);
        // Frames are discrete, so the start falls on the first frame at or after 0.5 s, at most
        // one step late; the small extra term absorbs rounding.
        Assert.InRange(start.Time, 0.5, 0.5 + host.Step + 1e-6);
    }

    [Fact]
    public void One_shots_play_over_the_main_clip_without_touching_it()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Play();

        source.PlayOneShot(Pop);
        source.PlayOneShot(Pop);
        host.Frames();
        Assert.Equal(2, host.Audio.Playing.Count(p => p.Clip == "pop"));
        host.Seconds(0.5);

        Assert.True(source.IsPlaying);
        // The names are sorted before comparing, so the test fixes how many starts there were and
        // of which clips, not their order within the frame.
        Assert.Equal(new[] { "beep", "pop", "pop" }, host.Audio.Started.Select(p => p.Clip).Order());
        Assert.Equal(new[] { "pop", "pop" }, host.Audio.Stopped);
    }

    [Fact]
    public void Play_restarts_and_Stop_stops_everything()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Play();
        host.Seconds(0.5);

        source.Play();
        // 0.5 s and 0.75 s add up to 1.25 s, longer than the clip, so the source can only still be
        // playing if the second Play began again from zero.
        host.Seconds(0.75);
        Assert.True(source.IsPlaying);
        source.PlayOneShot(Pop);
        source.Stop();
        host.Frames();

        Assert.False(source.IsPlaying);
        // Both starts are the beep. The pop was requested and stopped before a frame ran, so it
        // never reached the device.
        Assert.Equal(2, host.Audio.Started.Count);
        Assert.Empty(host.Audio.Playing);
    }

    [Fact]
    public void Mute_silences_the_device_but_keeps_playing()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Loop = true;
        source.Play();
        host.Frames();

        source.Mute = true;
        host.Frames();
        var muted = Assert.Single(host.Audio.Playing).Volume;
        source.Mute = false;
        host.App.Audio.MasterMute = true;
        host.Frames();
        var masterMuted = Assert.Single(host.Audio.Playing).Volume;

        Assert.True(source.IsPlaying);
        Assert.Equal(0f, muted);
        Assert.Equal(0f, masterMuted);
        // A single start shows that muting and unmuting only change the volume of the running
        // sound and don't restart it.
        Assert.Single(host.Audio.Started);
    }

    [Fact]
    public void Deactivating_the_object_stops_the_source_and_an_inactive_source_cannot_start()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Play();
        host.Frames();

        source.GameObject.SetActive(false);
        host.Frames();
        Assert.False(source.IsPlaying);
        source.Play();
        source.PlayOneShot(Pop);
        host.Frames();

        Assert.False(source.IsPlaying);
        Assert.Empty(host.Audio.Playing);
        // Only the beep was ever stopped, so neither the Play nor the one-shot requested while
        // inactive got as far as the device.
        Assert.Equal(new[] { "beep" }, host.Audio.Stopped);
    }

    [Fact]
    public void Changing_the_clip_stops_the_one_playing()
    {
        using var host = new HeadlessHost();
        var source = Source(host);
        source.Play();
        host.Frames();

        source.Clip = Pop;
        host.Frames();
        var silentAfterChange = !host.Audio.Playing.Any();
        source.Play();
        host.Frames();

        Assert.True(silentAfterChange);
        Assert.Equal("pop", Assert.Single(host.Audio.Playing).Clip);
    }

    [Fact]
    public void A_source_set_to_play_on_awake_starts_when_it_comes_to_life()
    {
        // The source is built in a template because its components wake after the builder returns.
        // With a plain AddComponent on an active object, Awake would have run before PlayOnAwake
        // was set.
        using var host = new HeadlessHost(app => app.Templates.Register("Music", (a, parent) =>
        {
            var go = new GameObject(a, "Music", parent);
            var s = go.AddComponent<AudioSource>();
            s.Clip = Beep;
            s.PlayOnAwake = true;
            return go;
        }));

        var music = host.App.Templates.Instantiate("Music")!.GetComponent<AudioSource>()!;
        host.Frames();

        Assert.True(music.IsPlaying);
        Assert.Equal(new[] { "beep" }, host.PlayedClips);
    }
}
