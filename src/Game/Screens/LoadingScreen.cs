/*
 * Lays out the loading view and hands its changeable parts to a Loading component. Build creates
 * the sound player and camera, then the labels and the running hero, and finally the manager
 * object that receives the level label, the message label and the hint object.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

// "LoadingScene": the world-level label over the meadow sky, with the hero running in place.
public static class LoadingScreen
{
    public static void Build(Scene scene)
    {
        // The scope stays open until the method returns, so the objects below are created inside
        // it.
        using var _ = scene.Building();
        LevelBuilder.SoundPlayer();
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Background = new Color(26, 28, 44);
        cam.Transform.Position = new Vector3(0, 0, LevelBuilder.CameraZ);

        var root = UiKit.Group("Loading", null, Anchor.Center, Vector2.Zero, new Vector2(1280, 720));
        UiKit.Label(root, "World", "WORLD", Anchor.Center, new Vector2(0, -120), size: new Vector2(600, 64));
        var label = UiKit.Label(root, "Level", "1-1", Anchor.Center, new Vector2(0, -40), font: "pixel_big", size: new Vector2(600, 80));
        var message = UiKit.Label(root, "Message", "", Anchor.Center, new Vector2(0, 150), size: new Vector2(900, 64));
        var hero = UiKit.Image(root, "Hero", "player_run 0", Anchor.Center, new Vector2(0, 60), new Vector2(96, 96));
        hero.GameObject.AddComponent<SpriteAnimator>().DefaultClip = "player_run";
        var hint = UiKit.Label(root, "Hint", "LOADING...", Anchor.Bottom, new Vector2(0, -60), font: "pixel", size: new Vector2(600, 48));

        // Loading gets its references after it is attached, so code that runs at the moment of
        // attaching cannot count on them.
        var loading = new GameObject("LoadingManager").AddComponent<Loading>();
        loading.levelLb = label;
        loading.messageLb = message;
        loading.hintObj = hint.GameObject;
    }
}
