/*
 * Builds the scenery shared by the menu screens and returns its camera. Build adds the sound
 * player, hangs two background layers on the camera, calls Ground for the grass strip and adds the
 * services object. Callers open the scene's building scope first. The theme picks only the
 * backgrounds; the ground comes from the meadow tileset.
 */
using System.Numerics;
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// What the menus stand on: the meadow sky, its hills and a strip of grass, with the screen's sound player.
public static class MenuBackdrop
{
    public static Camera Build(Scene scene, string theme = "meadow")
    {
        LevelBuilder.SoundPlayer();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        // Raising the camera by half the visible height puts the bottom of the view at y = 0,
        // where the ground starts.
        cam.Transform.Position = new Vector3(10, cam.VisibleHeight / 2, LevelBuilder.CameraZ);
        foreach (var (name, order) in new[] { ($"bg_{theme}_far", -100), ($"bg_{theme}_near", -90) })
        {
            var go = new GameObject(name);
            go.Transform.SetParent(cam.Transform, false);
            var r = go.AddComponent<TiledRenderer>();
            r.Texture = name;
            r.Size = new Vector2(cam.VisibleWidth, cam.VisibleHeight);
            r.SortingOrder = order;
        }
        Ground(cam);
        new GameObject("Services").AddComponent<GooglePlayServiceManager>();
        return cam;
    }

    // Two rows of grass-topped dirt across the view, from the meadow tileset (top: tile 1, dirt: 9 and 10).
    static void Ground(Camera cam)
    {
        var path = Path.Combine(Assets.Root ?? "assets", "tilesets", "meadow.tsj");
        // Without the tileset file the menu simply has no ground strip; the backgrounds are
        // already in place.
        if (!File.Exists(path)) return;
        var set = TiledLoader.LoadTileset(path);
        Sprite Tile(int id)
        {
            var (x, y, w, h) = set.SourceRect(id);
            return new Sprite($"{set.Name}:{id}", LevelBuilder.TextureName(set.ImagePath), x, y, w, h, new Vector2(0, h), 16);
        }
        var go = new GameObject("Ground");
        var map = go.AddComponent<TilemapRenderer>();
        map.Columns = 22;
        map.Rows = 2;
        map.Cells = new Sprite[44];
        map.Flips = new byte[44];
        for (int x = 0; x < 22; x++)
        {
            // Cells are stored row by row: 0 to 21 are the dirt, 22 to 43 the grass above it.
            // Columns 0, 3, 6 and so on take tile 10 to break up the repetition.
            map.Cells[x] = Tile(x % 3 == 0 ? 10 : 9);
            map.Cells[22 + x] = Tile(1);
        }
        go.Transform.Position = new Vector3(-1, 0, 0);
    }
}
