/*
 * Checks how a walker and a chaser decide between being stomped and killing the player, and what
 * happens to them afterwards. Walker and Chaser build and activate an enemy once a rig exists, and
 * the tests either let the simulation bring about the contact or place the player exactly and call
 * OnTriggerEnter2D. A walker compares the player's foot line with its own pivot, while the
 * chaser's body is tested with the player's position 0.2 above it. A chaser is split in two:
 * EnemyA moves the root, and EnemyA2 is the body that gets hit.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

public class EnemyTests
{
    // The level's walker, standing with its pivot at y (its feet half a tile lower).
    static Enemy Walker(float x, float y = 0.5f, bool carried = false)
    {
        // The prefab is placed by its feet, so half a tile comes off the pivot height.
        var go = EnemyPrefabs.Walker(new Vector2(x, y - 0.5f));
        var e = go.GetComponent<Enemy>();
        // A carried walker has no gravity and is not pushed by physics, so it stays where a test
        // puts it.
        if (carried) { e.rigid.BodyType = BodyType.Kinematic; e.rigid.GravityScale = 0; }
        go.SetActive(true);
        return e;
    }

    static Collider2D PlayerCollider(Rig rig) => rig.Player.GetComponent<BoxCollider2D>();

    [Fact]
    public void A_foot_line_level_with_the_pivot_stomps_and_a_hair_lower_kills_the_player()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var e = Walker(10);
        // Half the collider height above the pivot puts the player's foot line exactly at 0.5, the
        // limit that still counts as a stomp.
        rig.Player.Transform.Position = new Vector3(10, 0.5f + Player.playerCollisionSizeY / 2, 0);
        e.OnTriggerEnter2D(PlayerCollider(rig));
        Assert.Equal(-1, e.Transform.LocalScale.Y);
        Assert.False(e.GetComponent<BoxCollider2D>().Enabled);
        Assert.True(rig.Player.isEnemyJump);
        Assert.Equal(3, rig.Manager.scoreCount);
        // A stomped enemy vanishes after 3 seconds; the extra tenth avoids a check right on the
        // limit.
        rig.Seconds(3.1f);
        Assert.False(e.GameObject.ActiveSelf);

        var other = Walker(20);
        rig.Player.isEnemyJump = false;
        // Only 0.001 lower than the first case, which pins the comparison to the pivot height
        // itself.
        rig.Player.Transform.Position = new Vector3(20, 0.5f + Player.playerCollisionSizeY / 2 - 0.001f, 0);
        other.OnTriggerEnter2D(PlayerCollider(rig));
        Assert.True(rig.Player.isDead);
        Assert.Equal(1, other.Transform.LocalScale.Y);
    }

    [Fact]
    public void Landing_on_an_enemy_in_play_stomps_it_and_running_into_it_kills()
    {
        // The player starts 3 units up, straight above the walker, so it lands on it without any
        // input.
        var rig = Rig.Make(new Vector2(0, 3), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var e = Walker(0);
        rig.Seconds(1);
        Assert.False(e.GetComponent<BoxCollider2D>().Enabled);
        Assert.False(rig.Player.isDead);
        Assert.True(rig.Manager.scoreCount >= 3);

        var rig2 = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        Walker(3);
        rig2.Seconds(1.5f, 1);
        Assert.True(rig2.Player.isDead);
    }

    [Fact]
    public void An_undead_enemy_can_be_walked_through()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var e = Walker(3);
        e.isEnemyUndead = true;
        rig.Seconds(2, 1);
        Assert.False(rig.Player.isDead);
        // An enabled collider shows that the walker was passed through and not stomped, since a
        // stomp switches it off.
        Assert.True(e.GetComponent<BoxCollider2D>().Enabled);
    }

    [Fact]
    public void Knocked_out_by_a_charging_shell_it_stays_deadly_and_upright_until_it_vanishes()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var e = Walker(8, carried: true);
        e.GameObject.SendMessage(Messages.DestroyEnemy);
        rig.Seconds(1);
        Assert.Equal(1, e.Transform.LocalScale.Y);
        // At this height the foot line is below the walker's pivot at 0.5, so the touch kills
        // instead of stomping.
        rig.Player.Transform.Position = new Vector3(8, 0.2f, 0);
        e.OnTriggerEnter2D(PlayerCollider(rig));
        Assert.True(rig.Player.isDead);
        // Together with the second above this makes 3.1 seconds since the message, the same 3
        // second life as after a stomp.
        rig.Seconds(2.1f);
        Assert.False(e.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_level_end_freezes_the_enemy_but_it_still_judges_the_player()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var e = Walker(8);
        // Gives the walker some speed, so that the zero velocity after the level end proves
        // something.
        e.rigid.Velocity = new Vector2(-3, 0);
        rig.Manager.ClearLevel();
        Assert.Equal(BodyType.Kinematic, e.rigid.BodyType);
        Assert.Equal(Vector2.Zero, e.rigid.Velocity);
        rig.Player.Transform.Position = new Vector3(8, 0.2f, 0);
        rig.Player.isDead = false;
        e.OnTriggerEnter2D(PlayerCollider(rig));
        Assert.True(rig.Player.isDead);
    }

    static (EnemyA chaser, EnemyA2 body, GameObject root) Chaser(Vector3 home)
    {
        var root = EnemyPrefabs.Chaser(new Vector2(home.X, home.Y));
        root.SetActive(true);
        return (root.GetComponentInChildren<EnemyA>(), root.GetComponentInChildren<EnemyA2>(), root);
    }

    [Fact]
    public void The_chaser_closes_in_on_the_player_within_ten_units_and_goes_home_otherwise()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        var (a, _, root) = Chaser(new Vector3(6, 4, 0));
        rig.Step(10);
        var p = root.Transform.Position;
        // Ten frames at 0.05 cover 0.5 units along the line to the player, and x gets the share 6
        // / distance. With the player at y 0.5 the distance is about 6.95, so x falls by about
        // 0.43 to 5.57.
        Assert.Equal(6 - 10 * 0.05f * 6 / MathF.Sqrt(36 + (4 - rig.Pos.Y) * (4 - rig.Pos.Y)), p.X, 2);
        Assert.True(p.Y < 4, "it closes in vertically too");
        // This 6 is the sprite's scale, not its home position; it is positive while the player is
        // to the left.
        Assert.Equal(6, a.enemySprite.Transform.LocalScale.X);
        // The player level in x: back home, at half speed.
        rig.Player.Transform.Position = new Vector3(p.X, rig.Pos.Y, 0);
        rig.Step();
        var back = root.Transform.Position;
        Assert.True(Vector3.Distance(back, new Vector3(6, 4, 0)) < Vector3.Distance(p, new Vector3(6, 4, 0)));
    }

    [Fact]
    public void A_player_exactly_0_2_above_the_chaser_body_stomps_it_and_the_body_falls_away()
    {
        var rig = Rig.Make(new Vector2(0, 0), ctx => Rig.Box(-50, -2, 50, 0), levelCoin: 1);
        // At x 30 the player is more than ten units away, so the chaser stays at home until the
        // player is placed for the hit.
        var (a, body, root) = Chaser(new Vector3(30, 6, 0));
        rig.Player.Transform.Position = new Vector3(30, body.Transform.Position.Y + 0.2f, 0);
        body.OnTriggerEnter2D(rig.Player.GetComponent<BoxCollider2D>());
        Assert.True(body.isDead);
        Assert.False(a.Enabled);
        Assert.Equal(3, rig.Manager.scoreCount);
        rig.Step(60);
        // More than 8 units down in 60 frames takes the body below the floor box, so the ground
        // does not stop its fall.
        Assert.True(body.Transform.Position.Y < 6 - 8);
        rig.Seconds(7);
        Assert.False(body.GameObject.ActiveSelf);
    }
}
