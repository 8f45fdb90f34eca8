namespace Sprintlands.Platform;

// A voice that plays one clip at a time. Without a device, playing is tracked on the real clock
// so is-playing still means what it says.
public sealed class AudioSource : Component
{
    public AudioClip Clip;
    public float Pitch = 1f;
    public float Volume = 1f;
    public bool Loop;
    [NonSerialized] double endsAt = -1;
    [NonSerialized] public object DeviceVoice;

    public void Play()
    {
        if (Clip == null) return;
        var device = AudioListener.Device;
        device?.Stop(this);
        endsAt = Time.RealtimeExact + Clip.Length / Math.Max(0.01f, Pitch);
        device?.Play(this);
    }

    public void Stop()
    {
        endsAt = -1;
        AudioListener.Device?.Stop(this);
    }

    public bool IsPlaying
    {
        get
        {
            if (endsAt < 0) return false;
            var device = AudioListener.Device;
            if (device != null) return device.IsPlaying(this);
            return Loop || Time.RealtimeExact < endsAt;
        }
    }

    internal override void RunDisable() => Stop();
}
