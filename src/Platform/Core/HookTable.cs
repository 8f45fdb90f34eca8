using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Sprintlands.Platform;

// What a behaviour type overrides and which named methods it answers, looked up once per type.
// Messages call compiled delegates, so a send costs a dictionary lookup, not reflection.
internal sealed class HookTable
{
    static readonly Dictionary<Type, HookTable> tables = new();

    public readonly bool Update, LateUpdate, FixedUpdate;
    readonly Type type;
    readonly Dictionary<string, Action<Behaviour>> messages = new();
    readonly Dictionary<string, Func<Behaviour, IEnumerator>> routines = new();
    readonly HashSet<string> missing = new();

    public static HookTable For(Type t)
    {
        if (!tables.TryGetValue(t, out var table))
            tables[t] = table = new HookTable(t);
        return table;
    }

    HookTable(Type t)
    {
        type = t;
        Update = Overrides(t, nameof(Behaviour.Update));
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
    }

    static bool Overrides(Type t, string name)
    {
        var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }

    MethodInfo Find(string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly,
                                null, Type.EmptyTypes, null);
            if (m != null) return m;
        }
        return null;
    }

    // A handler for the message: a plain method is called, a routine method is started by its name.
    public Action<Behaviour> Message(string name)
    {
        if (messages.TryGetValue(name, out var action)) return action;
        if (missing.Contains(name)) return null;
        var m = Find(name);
        if (m == null) { missing.Add(name); return null; }
        if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
            action = b => b.StartRoutine(name);
        else
        {
            var p = Expression.Parameter(typeof(Behaviour));
            action = Expression.Lambda<Action<Behaviour>>(Expression.Call(Expression.Convert(p, type), m), p).Compile();
        }
        messages[name] = action;
        return action;
    }

    public Func<Behaviour, IEnumerator> Routine(string name)
    {
        if (routines.TryGetValue(name, out var f)) return f;
        var m = Find(name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        var p = Expression.Parameter(typeof(Behaviour));
        f = Expression.Lambda<Func<Behaviour, IEnumerator>>(
            Expression.Convert(Expression.Call(Expression.Convert(p, type), m), typeof(IEnumerator)), p).Compile();
        routines[name] = f;
        return f;
    }
}
