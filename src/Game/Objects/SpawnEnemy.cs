using Sprintlands.Platform;

namespace Sprintlands.Game;

// Keeps an enemy in the level only while the spawner's spot is on screen.
public class SpawnEnemy : Behaviour
{
    public GameObject EnemyObject;

    public override void Awake() => EnemyObject?.SetActive(false);
    public override void OnBecameVisible() => EnemyObject?.SetActive(true);
    public override void OnBecameInvisible() => EnemyObject?.SetActive(false);
}
