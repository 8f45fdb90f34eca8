using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Sprintlands.Platform;

// Makes the bodies of one routine method started by name, and keeps the ended ones to run again: a routine
// started on every coin or stomp would otherwise leave its body behind as garbage each time.
// A body the compiler made (an iterator) is rewound by setting its fields back to what a fresh call gives:
// state 0, no current value, the behaviour as its owner and every hoisted local cleared. Anything else,
// or an iterator of a shape not recognised, is made afresh each time.
internal sealed class RoutineSource
{
    readonly Func<Behaviour, IEnumerator> make;
    readonly Stack<IEnumerator> spare = new();
    Type bodyType;
    Action<IEnumerator, Behaviour> rewind;
    bool reusable = true;

    public RoutineSource(Func<Behaviour, IEnumerator> make) => this.make = make;

    public IEnumerator Take(Behaviour owner)
    {
        if (spare.Count == 0) return make(owner);
        var body = spare.Pop();
        rewind(body, owner);
        return body;
    }

    // Only for a body nobody else holds and that is not running (the runner's own, after it ended).
    public void Return(IEnumerator body)
    {
        if (!reusable) return;
        if (bodyType == null)
        {
            bodyType = body.GetType();
            rewind = Rewinder(bodyType);
            if (rewind == null) { reusable = false; return; }
        }
        if (body.GetType() != bodyType) return;
        rewind(body, null);
        spare.Push(body);
    }

    static readonly Dictionary<Type, Action<IEnumerator, Behaviour>> rewinders = new();

    internal static Action<IEnumerator, Behaviour> Rewinder(Type t)
    {
        if (rewinders.TryGetValue(t, out var known)) return known;
        return rewinders[t] = Build(t);
    }

    static Action<IEnumerator, Behaviour> Build(Type t)
    {
        // The compiler's iterator classes: sealed, nested, named <Method>d__N, with a state and a current field.
        if (!t.IsSealed || !t.IsNested || !t.Name.StartsWith('<') || t.BaseType != typeof(object)) return null;
        var fields = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        FieldInfo state = null, current = null, self = null;
        foreach (var f in fields)
        {
            // A field without a compiler name is a parameter: not a routine started by name.
            if (!f.Name.StartsWith('<')) return null;
            if (f.Name == "<>1__state" && f.FieldType == typeof(int)) state = f;
            else if (f.Name == "<>2__current") current = f;
            else if (f.Name == "<>4__this") self = f;
        }
        if (state == null || current == null) return null;
        if (self != null && !typeof(Behaviour).IsAssignableFrom(self.FieldType)) return null;

        var bodyArg = Expression.Parameter(typeof(IEnumerator), "body");
        var ownerArg = Expression.Parameter(typeof(Behaviour), "owner");
        var it = Expression.Variable(t, "it");
        var steps = new List<Expression> { Expression.Assign(it, Expression.Convert(bodyArg, t)) };
        foreach (var f in fields)
        {
            Expression value = f == state ? Expression.Constant(0)
                : f == self ? Expression.Convert(ownerArg, f.FieldType)
                : Expression.Default(f.FieldType);
            steps.Add(Expression.Assign(Expression.Field(it, f), value));
        }
        return Expression.Lambda<Action<IEnumerator, Behaviour>>(Expression.Block(new[] { it }, steps), bodyArg, ownerArg).Compile();
    }
}
