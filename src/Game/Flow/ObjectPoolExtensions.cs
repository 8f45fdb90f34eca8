/*
 * Lets components be pooled with member syntax: each method passes its arguments straight to the
 * ObjectPool method of the same name and keeps no state, so a template creates, spawns and counts
 * while a spawned copy is what gets recycled.
 */
using System.Numerics;
using Sprintlands.Platform;

namespace Sprintlands.Game;

public static class ObjectPoolExtensions
{
    public static void CreatePool<T>(this T template, int ready = 0) where T : Component => ObjectPool.CreatePool(template, ready);
    public static T Spawn<T>(this T template, Vector3 position, float rotation) where T : Component => ObjectPool.Spawn(template, position, rotation);
    public static T Spawn<T>(this T template, Vector3 position) where T : Component => ObjectPool.Spawn(template, position);
    public static T Spawn<T>(this T template) where T : Component => ObjectPool.Spawn(template);
    public static void Recycle<T>(this T copy) where T : Component => ObjectPool.Recycle(copy);
    public static int Count<T>(this T template) where T : Component => ObjectPool.Count(template);
}
