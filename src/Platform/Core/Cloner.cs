/*
 * Duplicates a game object with its children and components for GameObject.Instantiate. Clone
 * first builds the whole tree asleep through CopyTree, which records each source object, transform
 * and component against its copy in one map. Only when that map is complete are fields copied,
 * because Remap needs it to redirect references anywhere within the tree. Waking the root comes
 * last, so hooks see finished data.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Sprintlands.Platform;

// Copies an object tree. Each component is constructed afresh (so constructor defaults and private
// bookkeeping start clean), then its data fields are copied: references to objects or components inside the
// copied tree point to their copies, references outside it are kept, arrays and lists are copied.
// Fields marked [NonSerialized] and other collections keep the constructor's value.
internal static class Cloner
{
    /// <summary>
    /// Reflection runs once per component type; later clones reuse the list.
    /// </summary>
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Clone(GameObject original, Vector3 position, float rotation, Transform parent)
    {
        // Keyed by identity, so a type that overrides Equals cannot make two sources share one
        // copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var scene = Scene.Current ?? original.Scene;
        var root = CopyTree(original, scene, map);
        if (parent != null) root.Transform.SetParent(parent, false);
        // Set after parenting, since SetParent could otherwise change what the requested pose
        // means.
        root.Transform.Position = position;
        root.Transform.Rotation = rotation;

        var pairs = new List<(Component from, Component to)>();
        foreach (var kv in map)
            if (kv.Key is Component c) pairs.Add((c, (Component)kv.Value));
        foreach (var (from, to) in pairs) CopyFields(from, to, map);
        // A separate pass, so OnCloned can rely on the fields of every component in the tree, not
        // just its own.
        foreach (var (from, to) in pairs) to.OnCloned(from);

        // Come alive as the original would: the root follows its own active flag.
        root.SetActive(false);
        root.SetActive(original.ActiveSelf);
        return root;
    }

    /// <summary>
    /// Calls itself for each child, adding to the same map.
    /// </summary>
    static GameObject CopyTree(GameObject src, Scene scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(src.Name, scene) { Tag = src.Tag, Layer = src.Layer };
        // Build the copy asleep so no hook runs before its fields are in place.
        copy.SetActive(false);
        map[src] = copy;
        map[src.Transform] = copy.Transform;
        copy.Transform.LocalPosition = src.Transform.LocalPosition;
        copy.Transform.LocalRotation = src.Transform.LocalRotation;
        copy.Transform.LocalScale = src.Transform.LocalScale;
        foreach (var c in src.components)
        {
            // Accepts a non-public constructor, but the component type must have one without
            // parameters.
            var fresh = (Component)Activator.CreateInstance(c.GetType(), true);
            // Assigned while owner is still null, so the setter has no object to refresh and
            // starts no hooks.
            fresh.Enabled = c.Enabled;
            map[c] = fresh;
            fresh.owner = copy;
            // Added directly because AddComponent would also refresh the component.
            copy.components.Add(fresh);
        }
        foreach (var child in src.Transform.children)
        {
            var kid = CopyTree(child.GameObject, scene, map);
            kid.Transform.SetParent(copy.Transform, false);
            kid.Transform.LocalPosition = child.LocalPosition;
            kid.Transform.LocalRotation = child.LocalRotation;
            kid.Transform.LocalScale = child.LocalScale;
            // The parent is still asleep, so this only restores the child's own flag; doing it
            // before SetParent would wake the child with uncopied fields.
            if (child.GameObject.ActiveSelf) kid.SetActive(true);
        }
        return copy;
    }

    static FieldInfo[] Fields(Type t)
    {
        if (fieldCache.TryGetValue(t, out var f)) return f;
        var list = new List<FieldInfo>();
        // Walks up the base types because reflection does not return a base class's private fields
        // from the derived type. Stopping at Component keeps owner and life-cycle state out of the
        // copy.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
            foreach (var fi in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (fi.IsDefined(typeof(NonSerializedAttribute)) || fi.IsInitOnly) continue;
                if (fi.Name.Contains('<')) continue; // auto-property backing fields stay as constructed
                var ft = fi.FieldType;
                // Leaves out dictionaries, sets and the like; arrays pass because they are not
                // generic types.
                if (ft.IsGenericType && ft.GetGenericTypeDefinition() != typeof(List<>) && typeof(IEnumerable).IsAssignableFrom(ft)) continue;
                // Copying a delegate would leave the clone calling the source's subscribers.
                if (typeof(Delegate).IsAssignableFrom(ft)) continue;
                list.Add(fi);
            }
        return fieldCache[t] = list.ToArray();
    }

    static void CopyFields(Component from, Component to, Dictionary<object, object> map)
    {
        foreach (var f in Fields(from.GetType()))
            f.SetValue(to, Remap(f.GetValue(from), map));
    }

    /// <summary>
    /// Recurses through arrays and lists, so a list of arrays of components is redirected at every
    /// level.
    /// </summary>
    static object Remap(object value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null: return null;
            case GameObject or Transform or Component:
                // Not in the map means outside the copied tree, so the reference is kept.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array a:
            {
                var copy = Array.CreateInstance(a.GetType().GetElementType()!, a.Length);
                for (int i = 0; i < a.Length; i++) copy.SetValue(Remap(a.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list) copy.Add(Remap(item, map));
                return copy;
            }
            // Numbers, strings and structs come through as they are; instances of other classes
            // are shared with the source.
            default: return value;
        }
    }
}
