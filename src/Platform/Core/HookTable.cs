using System.Collections;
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
    readonly Dictionary<string, RoutineSource> routines = new();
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
            action = Starter(name);
        else
            action = (Action<Behaviour>)typeof(HookTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
        messages[name] = action;
        return action;
    }

    // Kept apart so the closure over the name is made only here, not on every lookup.
    static Action<Behaviour> Starter(string name) => b => b.StartRoutine(name);

    public RoutineSource Routine(string name)
    {
        if (routines.TryGetValue(name, out var source)) return source;
        var m = Find(name);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) return null;
        var f = (Func<Behaviour, IEnumerator>)typeof(HookTable).GetMethod(nameof(BindRoutine), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(m.DeclaringType!).Invoke(null, new object[] { m })!;
        routines[name] = source = new RoutineSource(f);
        return source;
    }

    // Open-instance delegates: a call costs no allocation, unlike reflection or interpreted expressions.
    static Action<Behaviour> Bind<T>(MethodInfo m) where T : Behaviour
    {
        var d = (Action<T>)m.CreateDelegate(typeof(Action<T>));
        return b => d((T)b);
    }

    static Func<Behaviour, IEnumerator> BindRoutine<T>(MethodInfo m) where T : Behaviour
    {
        if (m.ReturnType == typeof(IEnumerator))
        {
            var d = (Func<T, IEnumerator>)m.CreateDelegate(typeof(Func<T, IEnumerator>));
            return b => d((T)b);
        }
        return b => (IEnumerator)m.Invoke(b, null);
    }
}
