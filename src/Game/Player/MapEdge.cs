using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// The map's edges as deadly as a pit: a hero wholly past either side or below the lowest row dies as in a
// deadly fall, so no level needs a hand-placed zone for it and nobody runs on forever in the void.
public class MapEdge : Behaviour
{
    public Player player;
    public float width;
    BoxCollider2D box;

    public static MapEdge Watch(Player player, TiledMap map)
    {
        var edge = player.GameObject.AddComponent<MapEdge>();
        edge.player = player;
        edge.width = map.Width * map.TileWidth / 16f;
        return edge;
    }

    public override void Awake() => box = GetComponent<BoxCollider2D>();

    public override void Update()
    {
        if (player == null || player.isDead || box == null) return;
        var b = box.Bounds;
        if (b.Max.X < 0 || b.Min.X > width || b.Max.Y < 0)
            GameObject.SendMessage(Messages.PlayerDead);
    }
}
