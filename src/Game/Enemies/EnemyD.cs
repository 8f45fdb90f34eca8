using System.Collections;
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// A walking stack of up to six segments: each stomp knocks off the top one, which drops away, and the
// stack's colliders shrink to what is left. It turns at walls and ledges like the common walker.
public class EnemyD : Behaviour, IStopAtLevelEnd
{
    public GameObject[] enemyObj = Array.Empty<GameObject>();
    public Rigidbody2D rigid;
    public Transform lineA1, lineA2, lineB1, lineB2;
    public Transform lineDownA1, lineDownA2, lineDownB1, lineDownB2;
    public int tileMask;
    public int direction = -1;
    public float speed;
    public Transform trans;
    public SpriteRenderer[] enemySprite = Array.Empty<SpriteRenderer>();
    public float collisionSizeY;
    public BoxCollider2D boxColl_A, boxColl_B;
    public int currentIndex;
    public float[] yOffset;
    public float[] sizeY;
    public int hitCount;
    public bool isDead;
    // The segment the next drop takes: a routine started by name takes no argument, and one started by name
    // reuses its body instead of leaving one behind on every stomp. Not named DestroyEnemy: that is a message
    // a charging shell sends, which this stack never answered.
    [NonSerialized] int dropping;

    public override void Awake()
    {
        yOffset = new[] { 0.29f, 0.22f, 0.15f, 0.07f, 0f, 0f };
        sizeY = new[] { 0.73f, 0.59f, 0.43f, 0.28f, 0.16f, 0f };
        // The height in the world, as the base line it gives is compared with world positions.
        var own = GetComponent<BoxCollider2D>();
        if (own != null) collisionSizeY = own.Size.Y * MathF.Abs(Transform.LossyScale.Y);
        trans = Transform;
    }

    // The collider tables run down from a full stack of six; a shorter stack starts further along them.
    int TableIndex(int removed) => Math.Clamp(yOffset.Length - enemyObj.Length + removed, 0, yOffset.Length - 1);

    static bool Probe(Transform a, Transform b, int mask) => a != null && b != null && Physics2D.Linecast(a.Position, b.Position, mask).Hit;

    public override void Update()
    {
        // 1.
        if (isDead) return;
        // 2. Ledges, always.
        if (!Probe(lineDownA1, lineDownA2, tileMask)) direction = 1;
        if (!Probe(lineDownB1, lineDownB2, tileMask)) direction = -1;
        // 3. Walls.
        if (Probe(lineA1, lineA2, tileMask)) direction = 1;
        else if (Probe(lineB1, lineB2, tileMask)) direction = -1;
        // 4. Only the segments still on the stack turn with it.
        float face = direction == -1 ? 1 : -1;
        for (int i = hitCount; i < enemySprite.Length; i++)
            if (enemySprite[i] != null) enemySprite[i].Transform.LocalScale = new Vector3(face, 1, 1);
        if (rigid != null) rigid.Velocity = new Vector2(direction * speed, rigid.Velocity.Y);
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag(Tags.Player) || currentIndex >= enemyObj.Length) return;
        var player = other.GameObject;
        // 1.
        float foot = player.Transform.Position.Y - Player.playerCollisionSizeY / 2;
        float floor = trans.Position.Y - collisionSizeY / 2;
        // 2-3. The last segment also kills from below its base; any segment kills a player lower than its pivot.
        if (foot < floor && currentIndex == enemyObj.Length - 1)
        {
            player.SendMessage(Messages.PlayerDead);
            return;
        }
        var top = enemyObj[currentIndex];
        if (top == null || player.Transform.Position.Y < top.Transform.Position.Y)
        {
            player.SendMessage(Messages.PlayerDead);
            return;
        }
        // 4. A stomp knocks off the top segment.
        hitCount += 1;
        int k = TableIndex(currentIndex);
        Shrink(boxColl_A, k);
        Shrink(boxColl_B, k);
        player.SendMessage(Messages.PlayerJump);
        GameManager.instance?.HitEnemyScore();
        dropping = currentIndex;
        StartRoutine("DropSegment");
        currentIndex += 1;
    }

    void Shrink(BoxCollider2D box, int k)
    {
        if (box == null) return;
        box.Offset = new Vector2(box.Offset.X, yOffset[k]);
        box.Size = new Vector2(box.Size.X, sizeY[k]);
    }

    IEnumerator DropSegment()
    {
        int i = dropping;
        bool last = i == enemyObj.Length - 1;
        // 1. Without its last segment the stack no longer walks.
        if (last) isDead = true;
        // 2. The segment drops, upside down.
        if (i < enemySprite.Length && enemySprite[i] != null)
        {
            var t = enemySprite[i].Transform;
            t.LocalScale = new Vector3(t.LocalScale.X, -1, 1);
        }
        var seg = enemyObj[i];
        var body = seg?.GetComponent<Rigidbody2D>();
        if (body != null)
        {
            body.BodyType = BodyType.Dynamic;
            body.Interpolate = true;
        }
        // 3.
        yield return Wait.Seconds(5f);
        seg?.SetActive(false);
        // The empty stack goes too, so nothing unseen stays behind in the level.
        if (last) GameObject.SetActive(false);
    }

    public void StopEnemy()
    {
        isDead = true;
        if (rigid != null)
        {
            rigid.BodyType = BodyType.Kinematic;
            rigid.Velocity = Vector2.Zero;
        }
    }
}
