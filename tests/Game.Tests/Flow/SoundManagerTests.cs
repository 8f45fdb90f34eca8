/*
 * These tests check how SoundManager shares its ten voices. Ordinary effects go through
 * RandomizeSfx, which takes the voices in turn and moves index on, while ForceSfx stops the others
 * and takes voice 0. Each rig brings a scene with its own manager, reached through the static
 * instance.
 */
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class SoundManagerTests
{
    /// <summary>
    /// One second of silence at 44100 samples a second, long enough for a voice to be still playing
    /// when a test looks at it.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new short[44100], 44100);

    [Fact]
    public void Ten_voices_in_a_ring_the_eleventh_effect_replaces_the_first()
    {
        var rig = Rig.OnFloor();
        var sm = SoundManager.instance;
        var clips = Enumerable.Range(0, 11).Select(i => Clip("c" + i)).ToArray();
        foreach (var c in clips) sm.RandomizeSfx(c);
        Assert.Same(clips[10], sm.efxSource[0].Clip);
        for (int i = 1; i < 10; i++) Assert.Same(clips[i], sm.efxSource[i].Clip);
        // Clips 0 to 9 fill the voices, clip 10 wraps round to voice 0, and the next one would go
        // to voice 1.
        Assert.Equal(1, sm.index);
        Assert.All(sm.efxSource, s => Assert.InRange(s.Pitch, 0.95f, 1.05f));
        Assert.All(sm.efxSource, s => Assert.True(s.IsPlaying));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_forced_effect_silences_every_other_and_plays_alone_at_pitch_1_02_also_while_sound_is_off(bool soundOff)
    {
        var rig = Rig.OnFloor();
        AudioListener.Pause = soundOff;
        try
        {
            var sm = SoundManager.instance;
            for (int i = 0; i < 5; i++) sm.RandomizeSfx(Clip("c" + i));
            var dead = Clip("dead");
            sm.ForceSfx(dead);
            Assert.Same(dead, sm.efxSource[0].Clip);
            Assert.Equal(1.02f, sm.efxSource[0].Pitch);
            Assert.True(sm.efxSource[0].IsPlaying);
            for (int i = 1; i < 10; i++) Assert.False(sm.efxSource[i].IsPlaying);
            // The five earlier effects left index at 5, and the forced one does not move it.
            Assert.Equal(5, sm.index);
        }
        finally { AudioListener.Pause = false; }
    }

    [Fact]
    public void A_second_sound_player_in_the_screen_removes_itself()
    {
        var rig = Rig.OnFloor();
        var first = SoundManager.instance;
        var extra = new GameObject("extra").AddComponent<SoundManager>();
        rig.Step();
        Assert.Same(first, SoundManager.instance);
        Assert.True(extra.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_jump_press_plays_the_jump_sound_once()
    {
        var rig = Rig.OnFloor();
        rig.Step(2);
        var sm = SoundManager.instance;
        rig.PressJump();
        // An index of 1 means exactly one effect was started since the rig was made.
        Assert.Equal(1, sm.index);
        Assert.Same(rig.Player.sndJump, sm.efxSource[0].Clip);
    }
}
