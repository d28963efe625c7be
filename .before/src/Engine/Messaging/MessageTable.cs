/*
 * Turns a message name sent to a behaviour into a call on its methods. Of builds one table per
 * concrete type and keeps it in a static cache, so the table and its delegates are shared by the
 * instances of that type and take the target as an argument. The constructor groups methods by
 * name into an Operation; Send finds the Operation, which runs the method or hands its enumerator
 * to the target's StartCoroutine. Calls with an argument are bound on the first send of each
 * argument type and reused from then on.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Messaging;

/// <summary>
/// The named operations of one behaviour type, found once by reflection and kept as delegates, so a
/// message costs a dictionary lookup and a call. An operation returning <see cref="IEnumerator"/> is
/// a timed sequence: the message starts it.
/// </summary>
public sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> Cache = new();
    private readonly Dictionary<string, Operation> _ops = new(StringComparer.Ordinal);
    private readonly Type _type;

    private MessageTable(Type type)
    {
        _type = type;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // Goes up level by level because reflection does not return a base type's private methods
        // through a derived type. Stopping at Behaviour keeps the methods it declares itself from
        // being messages, though overrides of them further down are included.
        for (var t = type; t != null && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                // Open generic methods have no concrete signature to bind, and special names are
                // property and event accessors or operators.
                if (m.IsGenericMethodDefinition || m.IsSpecialName) continue;
                var ps = m.GetParameters();
                if (ps.Length > 1 || (ps.Length == 1 && (ps[0].ParameterType.IsByRef || ps[0].IsOut))) continue;
                // Overloads share one Operation: Hit(), Hit(int) and a base type's Hit(float) all
                // land under "Hit".
                if (!_ops.TryGetValue(m.Name, out var op)) _ops[m.Name] = op = new Operation(m.Name);
                // The most derived declaration of a signature wins (overrides are found first).
                op.Add(m);
            }
        }
    }

    public static MessageTable Of(Type type) => Cache.GetOrAdd(type, t => new MessageTable(t));

    public bool Has(string name) => _ops.ContainsKey(name);

    public bool Has(string name, Type argType) => _ops.TryGetValue(name, out var op) && op.Accepts(argType);

    /// <summary>Reports mismatched argument shapes (a content or code fault) without stopping the game.</summary>
    public static Action<string>? OnMismatch;

    /// <summary>
    /// A message to an inactive object, or with a name the type lacks, is dropped without a report.
    /// </summary>
    internal void Send(Behaviour target, string name)
    {
        if (!target.GameObject.ActiveInHierarchy) return;
        if (!_ops.TryGetValue(name, out var op)) return;
        op.InvokeNoArg(target, _type);
    }

    internal void Send<T>(Behaviour target, string name, T arg)
    {
        if (!target.GameObject.ActiveInHierarchy) return;
        if (!_ops.TryGetValue(name, out var op)) return;
        op.Invoke(target, arg, _type);
    }

    /// <summary>
    /// Unlike Send, this does not look at whether the object is active, and it leaves starting the
    /// sequence to the caller. Null means the name is unknown or has no parameterless method
    /// returning an enumerator.
    /// </summary>
    internal IEnumerator? CreateRoutine(Behaviour target, string name)
        => _ops.TryGetValue(name, out var op) ? op.CreateRoutine(target) : null;

    private sealed class Operation
    {
        private readonly string _name;
        private MethodInfo? _noArg;
        private readonly List<MethodInfo> _oneArg = new();
        private Action<Behaviour>? _noArgCall;
        private Func<Behaviour, IEnumerator>? _noArgRoutine;
        /// <summary>
        /// Keyed by the sender's static argument type, not by the parameter type of the method that
        /// ends up being called.
        /// </summary>
        private readonly Dictionary<Type, Delegate> _typed = new();

        public Operation(string name) => _name = name;

        public void Add(MethodInfo m)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0)
            {
                // The walk runs from derived to base, so a later parameterless method is an
                // overridden or hidden one.
                if (_noArg != null) return;
                _noArg = m;
                if (typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
                    _noArgRoutine = b => (IEnumerator)m.Invoke(b, null)!;
                else
                    _noArgCall = MakeNoArg(m);
            }
            else if (!_oneArg.Exists(o => o.GetParameters()[0].ParameterType == ps[0].ParameterType))
            {
                _oneArg.Add(m);
            }
        }

        /// <summary>
        /// Must agree with Build: a parameterless method accepts any argument type, since the
        /// argument can be ignored.
        /// </summary>
        public bool Accepts(Type t) => _noArg != null || FindOneArg(t) != null;

        private static Action<Behaviour> MakeNoArg(MethodInfo m)
        {
            // An operation that returns a value takes the message too; the value is dropped.
            if (m.ReturnType != typeof(void)) return b => m.Invoke(b, null);
            // The declaring type is known only at run time, so the generic helper is closed over
            // it by reflection. That cost falls once, while the table is built; later calls go
            // through a plain delegate.
            var make = typeof(Operation).GetMethod(nameof(MakeNoArgTyped), BindingFlags.NonPublic | BindingFlags.Static)!
                .MakeGenericMethod(m.DeclaringType!);
            return (Action<Behaviour>)make.Invoke(null, new object[] { m })!;
        }

        private static Action<Behaviour> MakeNoArgTyped<TB>(MethodInfo m) where TB : Behaviour
        {
            // With no target given, this is an open instance delegate whose first argument becomes
            // the receiver. The cast below holds because TB is the table's type or one of its
            // bases.
            var d = (Action<TB>)m.CreateDelegate(typeof(Action<TB>));
            return b => d((TB)b);
        }

        private static Action<Behaviour, TA> MakeTyped<TB, TA>(MethodInfo m) where TB : Behaviour
        {
            var d = (Action<TB, TA>)m.CreateDelegate(typeof(Action<TB, TA>));
            return (b, a) => d((TB)b, a);
        }

        public IEnumerator? CreateRoutine(Behaviour b)
        {
            if (_noArgRoutine != null) return _noArgRoutine(b);
            return null;
        }

        /// <summary>
        /// Also the fallback for messages whose argument nothing accepts. Exactly one of the two
        /// delegates is set when a parameterless method exists; with neither, every such send is
        /// reported.
        /// </summary>
        public void InvokeNoArg(Behaviour b, Type owner)
        {
            if (_noArgCall != null) { _noArgCall(b); return; }
            if (_noArgRoutine != null) { b.StartCoroutine(_noArgRoutine(b)); return; }
            OnMismatch?.Invoke($"{owner.Name}.{_name} needs an argument; the message had none");
        }

        /// <summary>
        /// T is the compile-time type: an int sent as object is looked up as object and will not
        /// reach an int parameter.
        /// </summary>
        public void Invoke<T>(Behaviour b, T arg, Type owner)
        {
            if (!_typed.TryGetValue(typeof(T), out var d))
            {
                d = Build<T>(owner);
                _typed[typeof(T)] = d;
            }
            ((Action<Behaviour, T>)d)(b, arg);
        }

        private MethodInfo? FindOneArg(Type t)
        {
            // Two passes, so an exact parameter type beats a convertible one declared earlier.
            foreach (var m in _oneArg) if (m.GetParameters()[0].ParameterType == t) return m;
            foreach (var m in _oneArg) if (Converter(t, m.GetParameters()[0].ParameterType) != null) return m;
            return null;
        }

        /// <summary>
        /// Picks the target in order: exact parameter type, first convertible one, parameterless
        /// method, then a call that does nothing. With Hit(float) and Hit(), an int goes to
        /// Hit(float) and a string to Hit().
        /// </summary>
        private Delegate Build<T>(Type owner)
        {
            var exact = _oneArg.Find(m => m.GetParameters()[0].ParameterType == typeof(T));
            if (exact != null)
            {
                if (typeof(IEnumerator).IsAssignableFrom(exact.ReturnType))
                {
                    return new Action<Behaviour, T>((b, a) => b.StartCoroutine((IEnumerator)exact.Invoke(b, new object?[] { a })!));
                }
                if (exact.ReturnType != typeof(void))
                    return new Action<Behaviour, T>((b, a) => exact.Invoke(b, new object?[] { a }));
                var make = typeof(Operation).GetMethod(nameof(MakeTyped), BindingFlags.NonPublic | BindingFlags.Static)!
                    .MakeGenericMethod(exact.DeclaringType!, typeof(T));
                return (Delegate)make.Invoke(null, new object[] { exact })!;
            }
            foreach (var m in _oneArg)
            {
                var pt = m.GetParameters()[0].ParameterType;
                // Candidates are tried in the order they were added, so a derived type's method
                // comes before its base's.
                var conv = Converter(typeof(T), pt);
                if (conv == null) continue;
                bool routine = typeof(IEnumerator).IsAssignableFrom(m.ReturnType);
                return new Action<Behaviour, T>((b, a) =>
                {
                    // The conversion is chosen once but runs on each send, on the boxed argument.
                    var r = m.Invoke(b, new[] { conv(a) });
                    if (routine) b.StartCoroutine((IEnumerator)r!);
                });
            }
            if (_noArg != null)
            {
                // An operation without a parameter takes the message and ignores the argument.
                return new Action<Behaviour, T>((b, _) => InvokeNoArg(b, owner));
            }
            // The empty call below is cached, so this mismatch is reported once per argument type,
            // not on each send.
            OnMismatch?.Invoke($"{owner.Name}.{_name} does not take a {typeof(T).Name} argument");
            return new Action<Behaviour, T>((_, _) => { });
        }

        /// <summary>
        /// Returns null when the pair is not supported; int to double, for one, is not.
        /// </summary>
        private static Func<object?, object?>? Converter(Type from, Type to)
        {
            if (to.IsAssignableFrom(from)) return a => a;
            // A boxed value can only be unboxed as its own type, hence the double cast: 3 is
            // unboxed as int, then becomes 3f.
            if (from == typeof(int) && to == typeof(float)) return a => (float)(int)a!;
            if (from == typeof(double) && to == typeof(float)) return a => (float)(double)a!;
            if (from == typeof(float) && to == typeof(double)) return a => (double)(float)a!;
            if (from == typeof(Vector3) && to == typeof(Vector2)) return a => { var v = (Vector3)a!; return new Vector2(v.X, v.Y); };
            if (from == typeof(Vector4) && to == typeof(Vector3)) return a => { var v = (Vector4)a!; return new Vector3(v.X, v.Y, v.Z); };
            if (from == typeof(Vector4) && to == typeof(Vector2)) return a => { var v = (Vector4)a!; return new Vector2(v.X, v.Y); };
            if (from == typeof(Vector2) && to == typeof(Vector3)) return a => { var v = (Vector2)a!; return new Vector3(v.X, v.Y, 0f); };
            return null;
        }
    }
}
