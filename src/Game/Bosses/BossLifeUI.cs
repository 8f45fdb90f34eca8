using Sprintlands.Platform;

namespace Sprintlands.Game;

// The boss's remaining life on the HUD, where a boss level has no coin counter: one heart per hit point,
// and the hearts shake red for a moment when a stomp lands.
public class BossLifeUI : Behaviour
{
    public UiImage[] pips = System.Array.Empty<UiImage>();
    public Func<int> life;
    public Sprite onSprite, offSprite;
    public float flashTime = 0.4f;

    int shown = -1;
    float flash;
    System.Numerics.Vector2[] home;

    static readonly Color Flash = new(255, 140, 26);

    public override void Start()
    {
        home = new System.Numerics.Vector2[pips.Length];
        for (int i = 0; i < pips.Length; i++) if (pips[i] != null) home[i] = pips[i].Offset;
    }

    public override void Update()
    {
        int now = life != null ? Math.Max(0, life()) : 0;
        if (shown >= 0 && now < shown) flash = flashTime;
        if (now != shown)
        {
            shown = now;
            for (int i = 0; i < pips.Length; i++)
                if (pips[i] != null) pips[i].Sprite = i < now ? onSprite : offSprite;
        }
        if (flash > 0) flash -= Time.DeltaTime;
        bool on = flash > 0;
        int wobble = on && ((int)(flash * 30) & 1) == 0 ? 4 : -4;
        for (int i = 0; i < pips.Length; i++)
        {
            if (pips[i] == null || home == null) continue;
            pips[i].Color = on ? Flash : Color.White;
            pips[i].Offset = on ? home[i] + new System.Numerics.Vector2(0, wobble) : home[i];
        }
    }
}
