/*
 * Keeps one shared table from class name to the delegate that builds the object; the static
 * constructor fills it through the prefab classes' Register methods, and Find reads it.
 */
using Sprintlands.Platform;
using Sprintlands.Platform.Maps;

namespace Sprintlands.Game;

// The object kinds a map may place, by the class name the map gives them.
public static class Prefabs
{
    public delegate GameObject Maker(BuildContext ctx, MapObject o);

    static readonly Dictionary<string, Maker> makers = new()
    {
        ["Player"] = (ctx, o) => PlayerPrefab.Create(ctx, LevelBuilder.Center(ctx, o)).GameObject,
    };

    /// <summary>
    /// Field initialisers run first, so makers exists when these calls come back into Register
    /// below.
    /// </summary>
    static Prefabs()
    {
        BlockPrefabs.Register();
        HazardPrefabs.Register();
        PlatformPrefabs.Register();
        ZonePrefabs.Register();
        EnemyPrefabs.Register();
        ProjectilePrefabs.Register();
        ShooterPrefabs.Register();
        HopperPrefabs.Register();
        BossPrefabs.Register();
        ActivatorPrefabs.Register();
        MoverPrefabs.Register();
        DecorPrefabs.Register();
    }

    public static IEnumerable<string> Names => makers.Keys.OrderBy(k => k);
    /// <summary>
    /// An unregistered name gives null.
    /// </summary>
    public static Maker Find(string className) => makers.TryGetValue(className, out var m) ? m : null;
    /// <summary>
    /// Registering a name again replaces its maker.
    /// </summary>
    public static void Register(string className, Maker maker) => makers[className] = maker;
}
