/*
 * Runs the boss from one loop, ActiveEnemy, which does one thing per pass: idle if isStop is set,
 * handle a stomp if isHit is set, set up a new dash if isComplete is set, or else move one step. A
 * dash is described by direction, targetIndex and speed, chosen together at setup and then read by
 * EndPoint and the movement step. OnTriggerEnter2D only raises isHit, scores and sends the hero
 * PlayerJump. The last life starts BossDead and ends the loop.
 */
using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// The charging boss: it appears at a random point on one edge of the arena and dashes straight across to the
// matching point on the far edge, again and again. A stomp halts it for half a second; five finish it.
public class BossF : Behaviour
{
    public float speed;
    public SpriteAnimator bossAnim;
    public BoxCollider2D boxColl, enemyColl;
    public GameObject bossDeadEffect;
    public SpriteRenderer render;
    /// <summary>
    /// Names the edge a dash starts from: 0 north, 1 south, 2 east, 3 west. EndPoint maps each to
    /// the opposite edge.
    /// </summary>
    public int direction;
    public bool isHit;
    public Transform[] northTrans = new Transform[12];
    public Transform[] southTrans = new Transform[12];
    public Transform[] eastTrans = new Transform[6];
    public Transform[] westTrans = new Transform[6];
    /// <summary>
    /// Starts true so that the loop's first pass sets up a dash.
    /// </summary>
    public bool isComplete = true;
    public int targetIndex;
    public Effect dustEffect;
    // The picture's transform; its x scale sign gives the facing (the art faces left at +1).
    public Transform bossSprite;
    public int bossLife = 5;
    public bool isStop;
    public AudioClip sndHit;

    public override void Start()
    {
        dustEffect?.CreatePool(2);
        StartRoutine("ActiveEnemy");
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        if (!(Player.velocity.Y < 0)) return;
        if (isHit) return;
        other.GameObject.SendMessage(Messages.PlayerJump);
        // Blocks further stomps until ActiveEnemy has finished the halt; a stomp during the
        // opening 1.5 s waits here until the loop begins.
        isHit = true;
        GameManager.instance?.HitBossScore();
    }

    Vector3 EndPoint() => direction switch
    {
        0 => southTrans[targetIndex].LocalPosition,
        1 => northTrans[targetIndex].LocalPosition,
        2 => westTrans[targetIndex].LocalPosition,
        _ => eastTrans[targetIndex].LocalPosition,
    };

    IEnumerator ActiveEnemy()
    {
        yield return Wait.Seconds(1.5f);
        while (true)
        {
            if (isStop) { }
            else if (isHit)
            {
                if (boxColl != null) boxColl.Enabled = false;
                if (enemyColl != null) enemyColl.Enabled = false;
                bossLife -= 1;
                if (bossLife == 0)
                {
                    StartRoutine("BossDead");
                    yield break;
                }
                bossAnim?.Play("bossF1");
                SoundManager.Live?.RandomizeSfx(sndHit);
                yield return Wait.Seconds(0.5f);
                bossAnim?.Play("bossF0");
                if (boxColl != null) boxColl.Enabled = true;
                if (enemyColl != null) enemyColl.Enabled = true;
                // isComplete, direction and targetIndex are untouched by a stomp, so an
                // interrupted dash carries on to the same end.
                isHit = false;
            }
            else if (isComplete)
            {
                direction = GameRandom.Int(0, 3);
                // One index serves both ends, which keeps the dash in its lane. The limit follows
                // the direction because the east and west arrays are shorter.
                int i = GameRandom.Int(0, direction < 2 ? 10 : 4);
                var start = direction switch { 0 => northTrans[i], 1 => southTrans[i], 2 => eastTrans[i], _ => westTrans[i] };
                Transform.Position = start.Position;
                speed = direction < 2 ? 0.2f : 0.3f;
                targetIndex = i;
                // Only the sign matters to SetScale: -7 becomes a scale of 1, facing left as an
                // east-to-west dash needs, and 7 becomes -1.
                SetScale(direction == 0 || direction == 2 ? -7 : 7);
                StartRoutine("ActiveDust");
                isComplete = false;
            }
            else
            {
                var end = EndPoint();
                var p = Transform.Position;
                // Keeping the boss's own depth leaves z out of the gap, so the marker's depth
                // can't stop the arrival test from matching.
                var to = new Vector3(end.X, end.Y, p.Z);
                var gap = to - p;
                float d = gap.Length();
                // speed is a length per pass. With 0.5 left at 0.2 the gap goes to about 0.3, then
                // 0.1, then the position becomes the target itself, which the exact comparison
                // below relies on.
                Transform.Position = d <= speed ? to : p + gap / d * speed;
                if (Transform.Position == to) isComplete = true;
            }
            yield return Wait.FrameTime;
        }
    }

    // The dash table's scale is for art facing right; ours faces left, so the sign turns over.
    void SetScale(float x)
    {
        if (bossSprite != null) bossSprite.LocalScale = new Vector3(x > 0 ? -1 : 1, 1, 1);
    }

    IEnumerator ActiveDust()
    {
        // The position is read after the wait, so the dust appears where the boss has got to by
        // then.
        yield return Wait.Seconds(0.1f);
        dustEffect?.Spawn(Transform.Position);
    }

    /// <summary>
    /// Leaves ActiveEnemy running but idle, and a stomp is no longer handled while the flag is set.
    /// </summary>
    public void BossEnd() => isStop = true;

    IEnumerator BossDead()
    {
        if (render != null) render.Enabled = false;
        if (bossDeadEffect != null)
        {
            bossDeadEffect.Transform.Position = Transform.Position;
            bossDeadEffect.SetActive(true);
        }
        GameManager.instance?.ClearLevel();
        yield break;
    }
}
