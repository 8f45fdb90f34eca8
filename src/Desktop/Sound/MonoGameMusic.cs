/*
 * Streams one music track at a time as 16-bit mono. Play drops the old track, fills the queue and
 * starts the instance; after that Tick, called by the frame loop or by BufferNeeded, tops the
 * queue up through Fill. The null track field marks silence and position is the next sample to
 * queue, which runs ahead of what is heard. An exception in Play, SetPaused or Tick ends in Break,
 * which turns the channel off.
 */
using Microsoft.Xna.Framework.Audio;
using Sprintlands.Platform;

namespace Sprintlands.Desktop.Sound;

// The music channel: the track's samples streamed through one DynamicSoundEffectInstance in quarter-second
// buffers, wrapping to the loop start, so intros and loop points are sample-exact. Three buffers stay
// queued (0.75 s), enough to ride out a slow frame. The buffers are made once; a frame allocates nothing.
public sealed class MonoGameMusic : IMusicDevice
{
    /// <summary>
    /// Counted in samples, so the time it lasts follows the track's rate: 11025 samples at 44100 Hz
    /// are 0.25 s.
    /// </summary>
    const int BufferFrames = 11025;
    const int Queued = 3;

    readonly byte[] buffer = new byte[BufferFrames * 2];
    DynamicSoundEffectInstance instance;
    int rate;
    MusicTrack track;
    int position;
    bool paused, broken, ended;

    public void Play(MusicTrack next)
    {
        if (broken) return;
        try
        {
            Stop();
            // An instance's rate is fixed when it is made, so only a track with another rate needs
            // a new one.
            if (instance == null || rate != next.SampleRate)
            {
                instance?.Dispose();
                rate = next.SampleRate;
                instance = new DynamicSoundEffectInstance(rate, AudioChannels.Mono);
                instance.BufferNeeded += (_, _) => Tick();
            }
            track = next;
            position = 0;
            ended = false;
            Fill();
            instance.Play();
            // A track begun during a pause is queued but waits for SetPaused(false).
            if (paused) instance.Pause();
        }
        catch (Exception e) { Break(e); }
    }

    public void Stop()
    {
        track = null;
        if (instance != null && instance.State != SoundState.Stopped) instance.Stop();
    }

    public void SetPaused(bool value)
    {
        paused = value;
        if (instance == null || broken || track == null) return;
        try
        {
            if (value && instance.State == SoundState.Playing) instance.Pause();
            else if (!value && instance.State == SoundState.Paused) instance.Resume();
        }
        catch (Exception e) { Break(e); }
    }

    // Once a frame: keeps the queue full (MonoGame also asks through BufferNeeded).
    public void Tick()
    {
        if (track == null || broken) return;
        try { Fill(); }
        catch (Exception e) { Break(e); }
    }

    void Fill()
    {
        if (track == null) return;
        var samples = track.Samples;
        while (!ended && instance.PendingBufferCount < Queued)
        {
            int n = 0;
            while (n < BufferFrames)
            {
                if (position >= samples.Length)
                {
                    // The last buffer of a track that doesn't loop may be short, and ended stops
                    // the outer loop from asking for more.
                    if (!track.Loops) { ended = true; break; }
                    position = track.LoopStart;
                }
                // Takes up to the track's end or the buffer's, whichever is nearer. With 5000
                // samples left, a looping track gives 5000, wraps, then gives 6025 from LoopStart
                // in the same buffer, leaving no gap.
                int take = Math.Min(BufferFrames - n, samples.Length - position);
                for (int i = 0; i < take; i++)
                {
                    short s = samples[position + i];
                    // Low byte first, whatever the machine's own byte order.
                    buffer[2 * (n + i)] = (byte)s;
                    buffer[2 * (n + i) + 1] = (byte)(s >> 8);
                }
                n += take;
                position += take;
            }
            // n is 0 when the track ended exactly on a buffer's edge.
            if (n > 0) instance.SubmitBuffer(buffer, 0, n * 2);
        }
    }

    void Break(Exception e)
    {
        // Nothing clears this flag, so later calls to Play return at once and the warning isn't
        // repeated every frame.
        broken = true;
        track = null;
        Log.Warning($"music failed, playing on without it ({e.GetType().Name}: {e.Message})");
    }
}
