/*
 * Checks two sides of how enemies depend on their tags: the end of a level must reach them with or
 * without one, while a charging shell must leave alone those not tagged for it. The first test
 * activates six kinds together, ends the level, reads each kind's own stop flag and then compares
 * positions over half a second. The second sends a shell past two others and looks for signs of a
 * knock-out.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game.Tests;

// The level's end must stop every enemy, however it is tagged and wherever its behaviour sits.
public class LevelEndTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Game_over_stops_every_enemy_kind_tagged_or_not(bool untagged)
    {
        var rig = Rig.Make(new Vector2(-40, 0), ctx => Rig.Box(-100, -2, 100, 0), levelCoin: 1);
        // The order matters: the assertions below fetch each enemy by its index here.
        var roots = new[]
        {
            WalkerPrefabs.Stack(new Vector2(10, 0)), WalkerPrefabs.Shell(new Vector2(20, 0)),
            CarrierPrefabs.Carrier(new[] { new Vector2(30, 3), new Vector2(34, 3) }),
            CarrierPrefabs.Oscillator(new Vector2(40, 1), 1, 4), CarrierPrefabs.Zone(new Vector2(44, 0), new Vector2(50, 5)),
            EnemyPrefabs.Chaser(new Vector2(-30, 4)),
        };
        foreach (var r in roots)
        {
            // Tags are cleared on the root and its direct children before activation, so the enemy
            // already starts out untagged.
            if (untagged)
                foreach (var go in rig.Scene.Objects.Where(o => o == r || o.Transform.Parent?.GameObject == r)) go.Tag = Tags.Untagged;
            r.SetActive(true);
        }
        rig.Step(10);
        rig.Manager.GameOver();
        // Searches the children too, because the behaviour may sit below the root.
        T Of<T>(int i) where T : class => roots[i].GetComponentInChildren<T>();
        Assert.True(Of<EnemyD>(0).isDead);
        Assert.True(Of<EnemyH>(1).isStop);
        Assert.True(Of<EnemyJ>(2).isStop);
        Assert.False(Of<EnemyL>(3).isActive);
        Assert.False(Of<EnemyM>(4).isActive);
        Assert.False(Of<EnemyA>(5).isActive);
        // The moving body can be a child while the root stays put, so its position is preferred
        // and the root's is used where there is no body.
        var before = roots.Select(r => r.GetComponentInChildren<Rigidbody2D>()?.Transform.Position ?? r.Transform.Position).ToArray();
        rig.Step(30);
        var after = roots.Select(r => r.GetComponentInChildren<Rigidbody2D>()?.Transform.Position ?? r.Transform.Position).ToArray();
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_charging_shell_passes_enemies_that_are_not_tagged_for_it()
    {
        var rig = Rig.Make(new Vector2(-40, 0), ctx => Rig.Box(-100, -2, 100, 0), levelCoin: 1);
        var shell = WalkerPrefabs.Shell(new Vector2(0, 0));
        shell.SetActive(true);
        var spike = CarrierPrefabs.Oscillator(new Vector2(4, 0.5f), 0.5f, 0.5f);
        spike.SetActive(true);
        var stack = WalkerPrefabs.Stack(new Vector2(8, 0), 2);
        stack.SetActive(true);
        rig.Step(2);
        // The shell has to be charging, since a walking one knocks nothing out anyway.
        shell.GetComponent<EnemyH>().ChangeToRight();
        rig.Seconds(2);
        Assert.True(shell.Transform.Position.X > 9, "it rolled on past both");
        Assert.Equal(0, rig.Manager.scoreCount);
        Assert.Equal(0, stack.GetComponent<EnemyD>().currentIndex);
        Assert.True(spike.ActiveSelf);
    }
}
