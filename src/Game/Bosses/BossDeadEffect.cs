using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The burst where a boss died: eight pieces fly out in the compass directions, a bang, and 3 s later it is gone.
public class BossDeadEffect : Behaviour
{
    public GameObject[] spriteObj = new GameObject[8];
    public AudioClip snd_boss;

    static readonly Vector2[] Velocities =
    {
        new(-10, 0), new(-8, 8), new(0, 10), new(8, 8), new(10, 0), new(8, -8), new(-8, -8), new(0, -10),
    };

    public override void OnEnable()
    {
        for (int i = 0; i < spriteObj.Length; i++) spriteObj[i]?.SetActive(true);
        for (int i = 0; i < spriteObj.Length; i++)
        {
            var body = spriteObj[i]?.GetComponent<Rigidbody2D>();
            if (body != null) body.Velocity = Velocities[i];
        }
        StartRoutine("ActiveEffect");
    }

    IEnumerator ActiveEffect()
    {
        SoundManager.Live?.RandomizeSfx(snd_boss);
        yield return Wait.Seconds(3f);
        this.Recycle();
    }
}
