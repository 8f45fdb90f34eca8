using Sprintlands.Platform;

namespace Sprintlands.Game;

// The answer of a locked world or level to a press: a short low buzz and a small shake from side to side.
public class LockedShake : Behaviour
{
    public AudioClip sndLocked;
    public float amplitude = 10;
    public float duration = 0.3f;
    [NonSerialized] float s_time = -1;
    [NonSerialized] UiElement[] parts;
    [NonSerialized] System.Numerics.Vector2[] rest;

    public bool IsShaking => s_time >= 0;

    public void Shake()
    {
        SoundManager.Live?.RandomizeSfx(sndLocked);
        if (parts == null)
        {
            var list = new List<UiElement>();
            GameObject.GetComponents(list);
            parts = list.ToArray();
            rest = parts.Select(p => p.Offset).ToArray();
        }
        s_time = 0;
    }

    public override bool UpdatesWhilePaused => true;

    public override void Update()
    {
        if (s_time < 0 || parts == null) return;
        // Real time: a menu shakes the same whatever the game clock does.
        s_time += Time.UnscaledDeltaTime;
        float u = s_time / duration;
        float dx = u >= 1 ? 0 : amplitude * (1 - u) * MathF.Sin(u * MathF.PI * 6);
        for (int i = 0; i < parts.Length; i++) parts[i].Offset = rest[i] + new System.Numerics.Vector2(dx, 0);
        if (u >= 1) s_time = -1;
    }
}
