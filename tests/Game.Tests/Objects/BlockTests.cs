/*
 * Checks coin boxes and bricks: what a hit pays, which clip and sound follow, and how a brick
 * falls apart. Level builds a floor and sets the number of coins, Box places a box, and Hit stands
 * in for a head bump without a real jump. GameManager.coin counts down to 0, which clears the
 * level. Hits also share the static lock Player.isHitBrick, which lets one jump work one block, so
 * the order of hits and waits matters.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class BlockTests
{
    /// <summary>
    /// The floor's top is at y 0, so heights in these tests are heights above the floor.
    /// </summary>
    static Rig Level(int coins) => Rig.Make(Vector2.Zero, ctx => Rig.Box(-50, -2, 50, 0), levelCoin: coins);

    /// <summary>
    /// The repeat settings are written before the box is switched on, so it starts with them in
    /// place.
    /// </summary>
    static CoinBox Box(Rig rig, Vector2 at, bool repeat = false, int count = 1)
    {
        var go = BlockPrefabs.CoinBox(rig.Ctx, at);
        var box = go.GetComponent<CoinBox>();
        box.isRepeat = repeat;
        box.repeatCount = count;
        go.SetActive(true);
        return box;
    }

    /// <summary>
    /// Calls the trigger method by name, so one helper serves both boxes and bricks. GetMethod
    /// finds public methods only; a block without a public OnTriggerEnter2D would fail here with a
    /// null reference.
    /// </summary>
    static void Hit(Rig rig, Behaviour block)
    {
        var head = rig.Player.GetComponent<BoxCollider2D>();
        block.GetType().GetMethod("OnTriggerEnter2D")!.Invoke(block, new object[] { head });
    }

    [Fact]
    public void Jumping_into_a_box_from_below_pays_one_coin_a_jump()
    {
        var rig = Level(coins: 2);
        var box = Box(rig, new Vector2(0, 3.2f), repeat: true, count: 2);
        rig.Seconds(1);
        rig.PressJump();
        rig.Seconds(1.2f);
        // The count started at 2, so 1 left means that the jump paid once.
        Assert.Equal(1, GameManager.coin);
        Assert.True(box.isActive);
        Assert.Equal("box_hit", box.coinBoxAnim.CurrentClip);
        Assert.True(rig.Feet < 2.2f, "the box stopped the jump");
    }

    [Fact]
    public void A_repeat_box_of_three_pays_three_times_then_only_knocks()
    {
        var rig = Level(coins: 3);
        var box = Box(rig, new Vector2(10, 6), repeat: true, count: 3);
        var sm = SoundManager.instance;

        Hit(rig, box);
        Assert.Equal("box_hit", box.coinBoxAnim.CurrentClip);
        rig.Seconds(1.05f);
        Assert.Equal("box_repeat", box.coinBoxAnim.CurrentClip);
        // Clears the lock by hand, so that the next hit counts without relying on the player to
        // release it.
        Player.isHitBrick = false;

        Hit(rig, box);
        Assert.Equal("box_hit", box.coinBoxAnim.CurrentClip);
        rig.Seconds(1.05f);
        // With one coin left the box stays on box_hit and does not return to box_repeat as it did
        // after the first hit.
        Assert.Equal("box_hit", box.coinBoxAnim.CurrentClip);
        Player.isHitBrick = false;

        Hit(rig, box);
        Assert.Equal("box_empty", box.coinBoxAnim.CurrentClip);
        Assert.False(box.isActive);
        Assert.True(rig.Manager.isLevelClear);
        Assert.Equal(0, GameManager.coin);

        // The index names the source that plays next, so it is read before the hit: the knock goes
        // to that source and the index moves on by one.
        int ring = sm.index;
        Player.isHitBrick = true;          // a spent box still knocks while the lock is held
        Hit(rig, box);
        Assert.Equal(ring + 1, sm.index);
        Assert.Same(box.sndHitTile, sm.efxSource[ring].Clip);
    }

    [Fact]
    public void A_second_block_touched_in_the_same_jump_does_nothing()
    {
        var rig = Level(coins: 2);
        var a = Box(rig, new Vector2(10, 6));
        var b = Box(rig, new Vector2(11, 6));
        Hit(rig, a);
        int ring = SoundManager.instance.index;
        Hit(rig, b);
        // An unchanged index shows that the second block did not even make a sound.
        Assert.Equal(ring, SoundManager.instance.index);
        Assert.True(b.isActive);
        Assert.Equal(1, GameManager.coin);
        // 20 frames are a third of a second, just past the 0.3 s.
        rig.Step(20);
        Assert.False(Player.isHitBrick);    // the player lets the lock go 0.3 s later
    }

    [Fact]
    public void A_brick_breaks_from_below_once_and_its_pieces_fly_on_after_it_is_gone()
    {
        var rig = Level(coins: 1);
        var go = BlockPrefabs.Brick(new Vector2(0, 3.2f));
        go.SetActive(true);
        var brick = go.GetComponent<ObjectB>();

        rig.Player.Transform.Position = new Vector3(0, 3.2f + 0.9f, 0);
        Hit(rig, brick);
        Assert.True(brick.collisionObj.ActiveSelf);     // at or above y + 0.9: nothing

        rig.Player.Transform.Position = new Vector3(0, 2.5f, 0);
        Hit(rig, brick);
        Assert.False(brick.collisionObj.ActiveSelf);
        Assert.False(brick.boxColl.Enabled);
        Assert.All(brick.brickObj, p => Assert.True(p.ActiveSelf));
        rig.Seconds(0.5f);
        Assert.False(go.ActiveSelf);
        // An object under a switched-off parent is not active in the hierarchy, so the pieces must
        // have left the brick before it went away.
        Assert.All(brick.brickObj, p => Assert.True(p.ActiveInHierarchy));
        Assert.True(brick.brickObj[0].Transform.Position.X < -0.5f);
        rig.Seconds(3);
        Assert.All(brick.brickObj, p => Assert.True(p.IsDestroyed));
    }

    /// <summary>
    /// The message goes to the solid part, not to the trigger. Unlike a hit from below, this way
    /// leaves boxColl on and does not take the player's lock.
    /// </summary>
    [Fact]
    public void A_charging_shell_breaks_a_brick_through_its_solid_part()
    {
        var rig = Level(coins: 1);
        var go = BlockPrefabs.Brick(new Vector2(5, 1));
        go.SetActive(true);
        var brick = go.GetComponent<ObjectB>();
        brick.collisionObj.SendMessage(Messages.CollisionEnemyB);
        Assert.False(brick.collisionObj.ActiveSelf);
        Assert.True(brick.boxColl.Enabled);
        Assert.False(Player.isHitBrick);
    }

    [Fact]
    public void The_menu_box_pops_a_coin_that_rises_a_unit_and_counts_nothing()
    {
        var rig = Level(coins: 1);
        var box = Box(rig, new Vector2(10, 6));
        box.GameObject.SendMessage(Messages.OpenBox);
        Assert.True(box.coin.ActiveSelf);
        rig.Seconds(0.2f);
        // The box stands at y 6, so one unit up is 7. By 0.5 s the coin is hidden again.
        Assert.Equal(7, box.coin.Transform.Position.Y, 3);
        rig.Seconds(0.3f);
        Assert.False(box.coin.ActiveSelf);
        Assert.Equal(1, GameManager.coin);
        Assert.True(box.isActive);
    }
}
