using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The water's surface: enemies falling in make a splash (the player's own drowning is the player's).
public class WaterCollider : Behaviour
{
    public AudioClip snd_water;
    public Effect waterEffect;
    public GameObject[] obj = new GameObject[5];

    // Splashes come in bursts (a ball, an enemy and the hero in one moment): a few made ahead.
    public override void Start() => waterEffect?.CreatePool(5);

    public override void OnTriggerEnter2D(Collider2D other)
    {
        float y = Transform.Position.Y;
        if (other.CompareTag(Tags.EnemyB))
        {
            SoundManager.Live?.RandomizeSfx(snd_water);
            waterEffect?.Spawn(new Vector3(other.Transform.Position.X, y, 0));
        }
        else if (other.CompareTag(Tags.EnemyO))
        {
            SoundManager.Live?.RandomizeSfx(snd_water);
            foreach (var extra in obj)
                if (extra != null) waterEffect?.Spawn(new Vector3(extra.Transform.Position.X, y, 0));
            waterEffect?.Spawn(new Vector3(other.Transform.Position.X, y, 0));
        }
    }
}
