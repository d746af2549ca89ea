/*
 * Checks an AudioSource against a silent backend whose clock is the local variable now, so the
 * test moves time by assigning to it. The backend is static and shared, which is why the old one
 * goes back in the finally block even when an assert fails.
 */
using Delve.Engine;

namespace Delve.Engine.Tests.World;

public sealed class AudioTests
{
    [Fact]
    public void Without_a_device_a_source_still_knows_what_plays_for_how_long()
    {
        using var w = new WorldFixture();
        double now = 0;
        var silent = new NullAudioBackend { Clock = () => now };
        var old = Audio.Backend;
        Audio.Backend = silent;
        try
        {
            var music = new GameObject("Main Camera").AddComponent<AudioSource>();
            // At 2.5 seconds long, the clip is still playing at 2.4 and over at 2.6.
            music.Clip = new AudioClip("music/base", "base.wav", 2.5f);
            music.Volume = 1.5f;
            Assert.Equal(1f, music.Volume);                 // kept within 0..1
            music.Play();
            now = 2.4;
            Assert.True(music.IsPlaying);
            now = 2.6;
            Assert.False(music.IsPlaying);                  // the clip ran out

            music.Loop = true;
            music.Play();
            now = 100;
            Assert.True(music.IsPlaying);
            music.PlayOneShot(new AudioClip("sfx/0", "0.wav", 0.3f), 0.5f);
            Assert.True(music.IsPlaying);                   // one-shots do not replace the clip
            music.Stop();
            Assert.False(music.IsPlaying);
            // Two Play calls and one PlayOneShot make three; Stop adds nothing.
            Assert.Equal(3, silent.Played);

            music.GameObject.SetActive(false);              // an inactive source plays nothing
            music.PlayOneShot(new AudioClip("sfx/1", "1.wav", 0.3f));
            Assert.Equal(3, silent.Played);
        }
        finally
        {
            Audio.Backend = old;
        }
    }
}
