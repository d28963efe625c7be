/*
 * Converts JSON values to .NET types by reflection, for component fields, object properties and
 * nested data. ReadMembers goes through the keys of a JSON object, and Read picks the reader for
 * each member's type, calling itself for list items and nullable types. A misfit is thrown as a
 * ContentValueException and caught around a single member, so one bad value costs only that
 * member. References are the exception to reading at once: ReadRef leaves them with the builder
 * and returns null, and the builder's Resolve later stores the object through the context's
 * Assign.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using GustGarden.Engine.Animation;
using GustGarden.Engine.Math;
using GustGarden.Engine.Scene;
using Microsoft.Xna.Framework;

namespace GustGarden.Engine.Content;

/// <summary>
/// Turns a JSON value into a value of a field's type. Strict on purpose: a value that does not fit is
/// a fault with a message, never a quiet default. References to objects and templates are noted with
/// the builder and filled in once every object of the tree exists.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// Tries the possible types in a fixed order. Registered converters come first and so replace
    /// the built-in reading of a type. Null is accepted for reference types and nullable values,
    /// while a plain value type without a converter rejects it. The existing value matters only to
    /// nested data, which is filled in rather than replaced.
    /// </summary>
    public static object? Read(Type type, JsonElement e, ContentContext ctx, object? existing = null)
    {
        if (ContentConverters.TryGet(type, out var convert))
        {
            // Null for a reference type does not reach the converter; for a value type, the
            // converter decides.
            if (e.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
            // A fault raised on purpose passes through unchanged. Other exceptions become a
            // content fault, so a failing converter costs one field and not the whole pass.
            try { return convert(e, ctx); }
            catch (ContentValueException) { throw; }
            catch (Exception ex) { throw ctx.Fail($"{ex.GetType().Name}: {ex.Message}"); }
        }

        var underlying = Nullable.GetUnderlyingType(type);
        if (underlying != null)
        {
            if (e.ValueKind == JsonValueKind.Null) return null;
            // The underlying type's message does not mention null, so it is replaced: for an int?,
            // "expected an integer, got ..." becomes "expected an integer or null, got ...". The
            // filter compares the opening words, which ties it to the wording in Expected and
            // Expectation. Other faults, such as a number out of range, keep their own message.
            try { return Read(underlying, e, ctx); }
            catch (ContentValueException ex) when (ex.Message.StartsWith($"expected {Expectation(underlying)}, got", StringComparison.Ordinal))
            {
                throw Expected(type, e, ctx);
            }
        }

        if (e.ValueKind == JsonValueKind.Null)
        {
            if (type.IsValueType) throw Expected(type, e, ctx);
            return null;
        }

        if (IsSceneRef(type)) return ReadRef(type, e, ctx);
        if (type == typeof(string)) return ReadString(e, ctx);
        if (type == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
            throw Expected(type, e, ctx);
        }
        // Enums must be handled before numbers: the type code of an enum is that of its underlying
        // integer, so IsNumber is true for it as well.
        if (type.IsEnum) return ReadEnum(type, e, ctx);
        if (IsNumber(type))
        {
            // Only an int member whose context allows a layer mask takes a list of layers;
            // elsewhere a list falls through to ReadNumber and is rejected.
            if (type == typeof(int) && ctx.LayerMaskAllowed && e.ValueKind == JsonValueKind.Array) return ReadLayerList(e, ctx);
            return ReadNumber(type, e, ctx);
        }
        if (type == typeof(Vector2)) { var f = Floats(type, e, ctx, 2, 2); return new Vector2(f[0], f[1]); }
        // The z part may be left out, so [4, 2] becomes (4, 2, 0).
        if (type == typeof(Vector3)) { var f = Floats(type, e, ctx, 2, 3); return new Vector3(f[0], f[1], f.Length > 2 ? f[2] : 0f); }
        if (type == typeof(Vector4)) { var f = Floats(type, e, ctx, 4, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (type == typeof(Quaternion)) return ReadRotation(e, ctx);
        if (type == typeof(Color)) return ReadColor(e, ctx);
        if (type == typeof(KeyframeCurve) || type == typeof(Curve)) return ReadCurve(type, e, ctx);
        if (type.IsArray && type.GetArrayRank() == 1) return ReadArray(type.GetElementType()!, e, ctx);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(type, e, ctx);
        // Other structs can be written as a list of numbers if a public constructor takes that
        // many. The vectors, rotations and colours above have to come first, or their own rules,
        // such as angles instead of raw quaternion parts, would be bypassed.
        if (e.ValueKind == JsonValueKind.Array && type.IsValueType && NumericConstructor(type, e.GetArrayLength()) is { } ctor)
            return Construct(type, ctor, e, ctx);
        if (e.ValueKind == JsonValueKind.Object && IsPlainData(type)) return ReadNested(type, e, ctx, existing);
        // Here the type could be written in content but the JSON has the wrong shape, so the
        // message shows the right one. The last line is for types with no written form at all.
        if (IsPlainData(type) || (type.IsValueType && HasNumericConstructor(type))) throw Expected(type, e, ctx);
        throw ctx.Fail($"values of type {TypeName(type)} cannot be written in content");
    }

    /// <summary>
    /// Sets the members named in a JSON object on a component or nested value, one fault per member that
    /// does not fit; the rest still apply. Keys in <paramref name="skip"/> belong to the caller.
    /// </summary>
    public static void ReadMembers(object target, JsonElement obj, ContentContext ctx, IReadOnlySet<string>? skip)
    {
        // Maps the keys that content may use to the members of the target's actual type.
        var members = ContentMembers.Of(target.GetType());
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in obj.EnumerateObject())
        {
            // Checked before the duplicate test, so keys that belong to the caller are not
            // reported here even when repeated.
            if (skip != null && skip.Contains(p.Name)) continue;
            if (!seen.Add(p.Name))
            {
                ctx.Builder.Report(ctx.SubError(p.Name, "given twice"));
                continue;
            }
            if (!members.TryGetValue(p.Name, out var m))
            {
                // Prefers a specific reason why an existing member cannot be set over the plain
                // statement that there is no such field.
                var why = (ContentMembers.WhyNotSettable(target.GetType(), p.Name) ?? $"{TypeName(target.GetType())} has no such field")
                          + NearNames.Hint(p.Name, members.Keys);
                ctx.Builder.Report(ctx.SubError(p.Name, why));
                continue;
            }
            // Carries a setter for this member, which Resolve calls through Assign if the value
            // turns out to be a reference.
            var mctx = ctx.Member(m, target, v => m.Set(target, v));
            try
            {
                // Must run before Read: Read may note a new reference for this same field, and
                // dropping references afterwards would remove that one too.
                ctx.Builder.ForgetPending(mctx.Owner!, mctx.Field!);
                // Nested data starts from the value the member already has, so keys missing from
                // the JSON keep their current values. A class instance is filled in place. A
                // struct comes back from Get as a boxed copy, which the Set below has to store
                // again.
                object? existing = IsPlainClass(m.Type) ? m.Get(target) : null;
                if (m.Type.IsValueType && IsPlainData(m.Type) && p.Value.ValueKind == JsonValueKind.Object) existing = m.Get(target);
                var value = Read(m.Type, p.Value, mctx, existing);
                // For a reference the value is null at this point, so the member stays empty until
                // Resolve runs.
                m.Set(target, value);
            }
            catch (ContentValueException ex)
            {
                ctx.Builder.Report(mctx.Error(ex.Message, ex.Field));
            }
        }
    }

    // References ---------------------------------------------------------------------------

    internal static bool IsSceneRef(Type t) => t == typeof(GameObject) || typeof(Component).IsAssignableFrom(t);

    /// <summary>
    /// Checks the form of a reference and notes it with the builder. Whether the target exists is
    /// not checked here, as it may not have been built yet; the null returned only holds the place.
    /// </summary>
    private static object? ReadRef(Type type, JsonElement e, ContentContext ctx)
    {
        string usage = type == typeof(GameObject)
            ? "{ \"ref\": \"Path/To/Object\" } or { \"template\": \"Name\" }"
            : "{ \"ref\": \"Path/To/Object\" }";
        if (e.ValueKind != JsonValueKind.Object) throw ctx.Fail($"expected {usage}, got {JsonText.Describe(e)}");
        string? path = null, template = null, component = null;
        foreach (var p in e.EnumerateObject())
        {
            switch (p.Name)
            {
                case "ref": path = RefString(p, ctx); break;
                case "template": template = RefString(p, ctx); break;
                case "component": component = RefString(p, ctx); break;
                default: throw ctx.Fail($"unknown key \"{p.Name}\" in a reference; expected {usage}, optionally with \"component\"");
            }
        }
        // True when both are given or neither is, so exactly one of "ref" and "template" is
        // required.
        if ((path == null) == (template == null)) throw ctx.Fail($"expected {usage}, got {JsonText.Describe(e)}");
        if (component != null && !typeof(Component).IsAssignableFrom(type))
            throw ctx.Fail("\"component\" picks a component, but this field holds an object");
        // Assign is missing inside structs, whose members are set on a boxed copy. By the time
        // Resolve ran, that copy would already have been stored, and the reference would never
        // reach the field.
        if (ctx.Assign == null) throw ctx.Fail("a reference cannot sit inside a struct value");
        ctx.Builder.Defer(new PendingRef(ctx, type, path, template, component));
        return null;
    }

    /// <summary>
    /// Rejects an empty string as well, so in ReadRef a null can only mean that the key was not
    /// given.
    /// </summary>
    private static string RefString(JsonProperty p, ContentContext ctx)
    {
        if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(p.Value.GetString()))
            throw ctx.Fail($"\"{p.Name}\" expects a non-empty string, got {JsonText.Describe(p.Value)}");
        return p.Value.GetString()!;
    }

    // Plain values -------------------------------------------------------------------------

    private static string ReadString(JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind != JsonValueKind.String) throw Expected(typeof(string), e, ctx);
        var s = e.GetString()!;
        if (ctx.NameKind is { } kind) ctx.RequireName(kind, s);
        return s;
    }

    /// <summary>
    /// Reads an enum from its exact, case-sensitive name. A flags enum also takes a list of names,
    /// whose bits are combined: members worth 1 and 4 give 5, and an empty list gives 0.
    /// </summary>
    private static object ReadEnum(Type type, JsonElement e, ContentContext ctx)
    {
        var names = Enum.GetNames(type);
        object One(JsonElement item)
        {
            if (item.ValueKind != JsonValueKind.String) throw Expected(type, item, ctx);
            var s = item.GetString()!;
            // Looked up before parsing because Enum.Parse alone would also accept numbers and
            // comma-separated names.
            if (!names.Contains(s, StringComparer.Ordinal))
                throw ctx.Fail($"{TypeName(type)} has no value \"{s}\"{NearNames.Hint(s, names)}; expected one of {string.Join(", ", names)}");
            return Enum.Parse(type, s);
        }
        if (e.ValueKind == JsonValueKind.Array && type.IsDefined(typeof(FlagsAttribute), false))
        {
            ulong bits = 0;
            foreach (var item in e.EnumerateArray()) bits |= Convert.ToUInt64(One(item), CultureInfo.InvariantCulture);
            return Enum.ToObject(type, bits);
        }
        return One(e);
    }

    /// <summary>
    /// Excludes bool and char, but is true for enums, since they report the code of their
    /// underlying type. Callers that treat enums differently test for them first.
    /// </summary>
    private static bool IsNumber(Type t) => Type.GetTypeCode(t) is TypeCode.SByte or TypeCode.Byte or TypeCode.Int16 or TypeCode.UInt16
        or TypeCode.Int32 or TypeCode.UInt32 or TypeCode.Int64 or TypeCode.UInt64 or TypeCode.Single or TypeCode.Double or TypeCode.Decimal;

    private static bool IsInteger(Type t) => IsNumber(t) && Type.GetTypeCode(t) is not (TypeCode.Single or TypeCode.Double or TypeCode.Decimal);

    /// <summary>
    /// Reads a number into the exact numeric type asked for. Real types go through Real, decimals
    /// are taken as they are, and integers must be whole and in range.
    /// </summary>
    private static object ReadNumber(Type type, JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Number) throw Expected(type, e, ctx);
        switch (Type.GetTypeCode(type))
        {
            case TypeCode.Single: return Real(e, ctx);
            // A double gets the same limit and the same float rounding as a single.
            case TypeCode.Double: return (double)Real(e, ctx);
            case TypeCode.Decimal: return e.GetDecimal();
        }
        decimal whole;
        // TryGetInt64 refuses a literal with a decimal point, so 3.0 gets its chance as a decimal
        // and passes because nothing is cut off; 2.5 is rejected. The decimal also carries whole
        // numbers above the range of long, which a ulong field can hold.
        if (e.TryGetInt64(out long l)) whole = l;
        else if (e.TryGetDecimal(out var m) && decimal.Truncate(m) == m) whole = m;
        else throw Expected(type, e, ctx);
        // The conversion from decimal checks the range, so 300 for a byte overflows and is
        // reported instead of wrapping around.
        try { return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture); }
        catch (OverflowException) { throw ctx.Fail($"{e.GetRawText()} is out of range for {TypeName(type)}"); }
    }

    /// <summary>
    /// The largest number content may give a real-valued field. Past it the game's sums go wrong long
    /// before they overflow: the physics squares speeds and sizes, and a float carries only 7 digits.
    /// </summary>
    public const float MaxReal = 1e9f;

    /// <summary>A real number as a float: finite, and within what the physics and the clock can work with.</summary>
    public static float Real(JsonElement e, ContentContext ctx)
    {
        // Read as a double first so that the cast can be tested: 1e39 is a finite double but an
        // infinite float. A value such as 1e10 passes that test and is stopped by the MaxReal
        // limit after it.
        double d = e.GetDouble();
        if (!double.IsFinite(d) || !float.IsFinite((float)d))
            throw ctx.Fail($"{e.GetRawText()} is too large for a number (a float goes to about 3.4e38)");
        if (System.Math.Abs(d) > MaxReal)
            throw ctx.Fail($"{e.GetRawText()} is beyond what the game's physics handles (numbers go from -1e9 to 1e9)");
        return (float)d;
    }

    /// <summary>
    /// Builds a mask with one bit per listed layer: [0, 3] gives 1 + 8 = 9. Repeated layers change
    /// nothing, an empty list gives 0, and layer 31 sets the sign bit, so such a mask is a negative
    /// int.
    /// </summary>
    private static int ReadLayerList(JsonElement e, ContentContext ctx)
    {
        int mask = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out int layer) || layer is < 0 or > 31)
                throw ctx.Fail($"a layer mask lists layer numbers 0 to 31, got {JsonText.Describe(item)}");
            mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>
    /// Reads a list of min to max numbers. The array is as long as the JSON list, which is how
    /// callers tell whether an optional last part was given. A wrong length or a non-number is
    /// reported against the whole list.
    /// </summary>
    private static float[] Floats(Type type, JsonElement e, ContentContext ctx, int min, int max)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(type, e, ctx);
        int n = e.GetArrayLength();
        if (n < min || n > max) throw Expected(type, e, ctx);
        var f = new float[n];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Expected(type, e, ctx);
            f[i++] = Real(item, ctx);
        }
        return f;
    }

    private static Quaternion ReadRotation(JsonElement e, ContentContext ctx)
    {
        // A bare number is a turn about z, the only axis a side-view scene usually needs.
        if (e.ValueKind == JsonValueKind.Number) return Rotations.Euler(0f, 0f, Real(e, ctx));
        // Three euler angles in degrees, not the four parts of a quaternion.
        var f = Floats(typeof(Quaternion), e, ctx, 3, 3);
        return Rotations.Euler(f[0], f[1], f[2]);
    }

    private static Color ReadColor(JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // Accepts '#' followed by six or eight hex digits. AllowHexSpecifier rules out signs
            // and spaces, and eight digits just fill the uint.
            if (s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint hex))
            {
                // Without alpha the value is shifted to make room for a full one: "#ff8000" is
                // 0xFF8000, becomes 0xFF8000FF, and splits into 255, 128, 0 and 255.
                if (s.Length == 7) hex = (hex << 8) | 0xFF;
                return new Color((byte)(hex >> 24), (byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);
            }
            throw Expected(typeof(Color), e, ctx);
        }
        var f = Floats(typeof(Color), e, ctx, 3, 4);
        // Parts are fractions, so a colour written with parts up to 255 is reported instead of
        // being clamped.
        foreach (var c in f)
            if (c is < 0f or > 1f) throw ctx.Fail($"colour parts go from 0 to 1, got {JsonText.Describe(e)}");
        return new Color(f[0], f[1], f[2], f.Length > 3 ? f[3] : 1f);
    }

    /// <summary>
    /// Curves are written [[time, value], ...] (straight between keys) or
    /// { "keys": [[time, value], ...], "interpolation": "smooth" } (linear, smooth or step).
    /// </summary>
    private static object ReadCurve(Type type, JsonElement e, ContentContext ctx)
    {
        const string usage = "a curve: [[time, value], ...] or { \"keys\": [[time, value], ...], \"interpolation\": \"linear\" | \"smooth\" | \"step\" }";
        // An unset JsonElement has the kind Undefined, so an object without "keys" fails the array
        // check below.
        JsonElement keys = default;
        var interpolation = Interpolation.Linear;
        if (e.ValueKind == JsonValueKind.Array) keys = e;
        else if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject())
            {
                // Enum.TryParse also accepts numbers in a string. IsDefined drops those that match
                // no member, and the int test drops those that do, so only names pass, in upper or
                // lower case.
                if (p.Name == "keys") keys = p.Value;
                else if (p.Name == "interpolation" && p.Value.ValueKind == JsonValueKind.String
                         && Enum.TryParse(p.Value.GetString(), ignoreCase: true, out Interpolation i) && Enum.IsDefined(i)
                         && !int.TryParse(p.Value.GetString(), out _))
                    interpolation = i;
                else throw ctx.Fail($"expected {usage}; got {JsonText.Describe(p.Value)} for \"{p.Name}\"");
            }
            if (keys.ValueKind != JsonValueKind.Array) throw ctx.Fail($"expected {usage}, got {JsonText.Describe(e)}");
        }
        else throw ctx.Fail($"expected {usage}, got {JsonText.Describe(e)}");

        var list = new List<(float, float)>();
        foreach (var k in keys.EnumerateArray())
        {
            // The key's number in this message counts from 0, as list.Count is the number of keys
            // already accepted.
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2 || k[0].ValueKind != JsonValueKind.Number || k[1].ValueKind != JsonValueKind.Number)
                throw ctx.Fail($"curve key {list.Count}: expected [time, value], got {JsonText.Describe(k)}");
            list.Add((Real(k[0], ctx), Real(k[1], ctx)));
        }
        if (type == typeof(KeyframeCurve))
        {
            // KeyframeCurve does its own checking and throws ArgumentException. The text is cut at
            // " (Parameter" to drop the parameter name that .NET appends to it.
            try { return new KeyframeCurve(list, interpolation); }
            catch (ArgumentException ex) { throw ctx.Fail("curve: " + ex.Message.Split(" (Parameter")[0]); }
        }
        return XnaCurve(list, interpolation, ctx);
    }

    /// <summary>
    /// Builds a framework Curve and checks the keys itself: there must be at least one, and their
    /// times must rise.
    /// </summary>
    private static Curve XnaCurve(List<(float time, float value)> keys, Interpolation interpolation, ContentContext ctx)
    {
        if (keys.Count == 0) throw ctx.Fail("curve: a curve needs at least one key");
        var curve = new Curve();
        for (int i = 0; i < keys.Count; i++)
        {
            // Equal times are refused too. Times 0, 2, 2 report that key 3 does not come after key
            // 2; these numbers count from 1.
            if (i > 0 && !(keys[i].time > keys[i - 1].time))
                throw ctx.Fail($"curve: key {i + 1} at {keys[i].time} does not come after key {i} at {keys[i - 1].time}");
            // The zero tangents only hold the place until ComputeTangents runs. Step continuity
            // makes a key hold its value until the next one, whatever the tangents are.
            curve.Keys.Add(new CurveKey(keys[i].time, keys[i].value, 0f, 0f,
                interpolation == Interpolation.Step ? CurveContinuity.Step : CurveContinuity.Smooth));
        }
        // Needs all the keys in place, as tangents are worked out from neighbouring keys. The
        // levelling of the ends has to follow, or this call would overwrite it.
        curve.ComputeTangents(interpolation == Interpolation.Smooth ? CurveTangent.Smooth : CurveTangent.Linear);
        // Level out at the ends, as the engine's own curves do.
        if (interpolation == Interpolation.Smooth && keys.Count > 1)
        {
            curve.Keys[0].TangentOut = 0f;
            curve.Keys[keys.Count - 1].TangentIn = 0f;
        }
        return curve;
    }

    // Lists --------------------------------------------------------------------------------

    private static Array ReadArray(Type elem, JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(elem.MakeArrayType(), e, ctx);
        var arr = Array.CreateInstance(elem, e.GetArrayLength());
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            // A copy for each item, because the setter below may run only in Resolve. Had it
            // captured i, it would by then see the value after the last item.
            int at = i++;
            // The setter writes into this same array, so an item that is a reference is null now
            // and is filled in after the array has been stored in its field.
            var value = Read(elem, item, ctx.Item(at, ItemAssign(ctx, v => arr.SetValue(v, at))));
            arr.SetValue(value, at);
        }
        return arr;
    }

    /// <summary>
    /// Reads a List of the element type, with the JSON length as its starting capacity. An empty
    /// JSON list gives an empty list, not null.
    /// </summary>
    private static IList ReadList(Type listType, JsonElement e, ContentContext ctx)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Expected(listType, e, ctx);
        var elem = listType.GetGenericArguments()[0];
        var list = (IList)Activator.CreateInstance(listType, e.GetArrayLength())!;
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            int at = i++;
            // A reference adds null here, which creates the slot that its setter later fills by
            // index.
            list.Add(Read(elem, item, ctx.Item(at, ItemAssign(ctx, v => list[at] = v))));
        }
        return list;
    }

    /// <summary>A list inside a struct value cannot wait for references either.</summary>
    private static Action<object?>? ItemAssign(ContentContext ctx, Action<object?> assign) => ctx.InStruct ? null : assign;

    // Structured values --------------------------------------------------------------------

    /// <summary>Classes and structs of plain data fields, written as a JSON object of those fields.</summary>
    private static bool IsPlainData(Type t)
    {
        // Leaves out types with a written form of their own, and types that cannot be filled field
        // by field. Collections are among them, so a dictionary is not mistaken for an object with
        // fields.
        if (t.IsPrimitive || t.IsEnum || t.IsInterface || t.IsPointer || t == typeof(string) || t == typeof(object)) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || IsSceneRef(t) || typeof(IEnumerable).IsAssignableFrom(t)) return false;
        // At least one settable member is required. A class also needs a public constructor
        // without parameters, as ReadNested may have to create it; a struct can be created without
        // one.
        if (t.IsValueType) return ContentMembers.Of(t).Count > 0;
        return !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null && ContentMembers.Of(t).Count > 0;
    }

    private static bool IsPlainClass(Type t) => !t.IsValueType && IsPlainData(t);

    /// <summary>
    /// Fills the existing value if there is one, else a new instance. Faults in the inner members
    /// are reported by ReadMembers, so the object is returned even when some of them did not fit.
    /// </summary>
    private static object ReadNested(Type type, JsonElement e, ContentContext ctx, object? existing)
    {
        object target;
        try { target = existing ?? Activator.CreateInstance(type)!; }
        catch (TargetInvocationException ex) { throw ctx.Fail($"creating a {TypeName(type)} failed: {ex.InnerException?.Message}"); }
        // Members of a struct are set on a boxed copy that is stored whole afterwards, so a reference
        // found later would have nowhere to go.
        var inner = type.IsValueType ? ctx.ForStruct() : ctx;
        // Nothing is skipped here: in nested data each key has to be a member.
        ReadMembers(target, e, inner, null);
        return target;
    }

    /// <summary>
    /// Constructors found by type and number of parameters. A null is kept as well, so a count with
    /// no match is not searched for again.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, int), ConstructorInfo?> Ctors = new();

    /// <summary>
    /// Tells whether a type has any list form at all, whatever the length; Read and Expectation use
    /// it to choose their messages.
    /// </summary>
    private static bool HasNumericConstructor(Type t)
        => t.GetConstructors().Any(c => c.GetParameters().Length > 0 && c.GetParameters().All(p => IsNumber(p.ParameterType)));

    private static ConstructorInfo? NumericConstructor(Type t, int count) => Ctors.GetOrAdd((t, count), key =>
        key.Item1.GetConstructors().FirstOrDefault(c =>
        {
            var ps = c.GetParameters();
            return ps.Length == key.Item2 && ps.All(p => IsNumber(p.ParameterType));
        }));

    /// <summary>
    /// Calls the constructor with the listed numbers in order. It was chosen by the length of this
    /// list, so there is one argument for each parameter.
    /// </summary>
    private static object Construct(Type type, ConstructorInfo ctor, JsonElement e, ContentContext ctx)
    {
        var ps = ctor.GetParameters();
        var args = new object[ps.Length];
        int i = 0;
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Expected(type, e, ctx);
            // Converted to the type of its own parameter, so 2.5 for an int parameter is a fault
            // and is not rounded.
            args[i] = ReadNumber(ps[i].ParameterType, item, ctx);
            i++;
        }
        // An exception from the constructor itself arrives wrapped; its inner message explains why
        // the numbers were refused.
        try { return ctor.Invoke(args); }
        catch (TargetInvocationException ex) { throw ctx.Fail($"not a valid {TypeName(type)}: {ex.InnerException?.Message}"); }
    }

    // Messages -----------------------------------------------------------------------------

    private static ContentValueException Expected(Type type, JsonElement got, ContentContext ctx)
        => (ContentValueException)ctx.Fail($"expected {Expectation(type)}, got {JsonText.Describe(got)}");

    /// <summary>
    /// Describes in words what a type accepts, for messages. Read also compares against this text
    /// when it handles nullable types. As in Read, enums are tested before integers because they
    /// would pass for both.
    /// </summary>
    internal static string Expectation(Type t)
    {
        var u = Nullable.GetUnderlyingType(t);
        if (u != null) return Expectation(u) + " or null";
        if (t == typeof(string)) return "a string";
        if (t == typeof(bool)) return "true or false";
        if (t.IsEnum) return $"one of {string.Join(", ", Enum.GetNames(t))}";
        if (IsInteger(t)) return "an integer";
        if (IsNumber(t)) return "a number";
        if (t == typeof(Vector2)) return "[x, y]";
        if (t == typeof(Vector3)) return "[x, y, z] or [x, y]";
        if (t == typeof(Vector4)) return "[x, y, z, w]";
        if (t == typeof(Quaternion)) return "euler angles in degrees [x, y, z] (or one number for z)";
        if (t == typeof(Color)) return "a colour: [r, g, b], [r, g, b, a] with parts 0 to 1, or \"#rrggbb\" / \"#rrggbbaa\"";
        if (t.IsArray || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))) return "a list";
        if (t.IsValueType && HasNumericConstructor(t))
        {
            // Lists each accepted length once and in order: public constructors with 4, 2 and 2
            // numbers give "2 or 4".
            var counts = t.GetConstructors().Where(c => c.GetParameters().Length > 0 && c.GetParameters().All(p => IsNumber(p.ParameterType)))
                .Select(c => c.GetParameters().Length).Distinct().OrderBy(n => n);
            var desc = $"a {TypeName(t)} as a list of {string.Join(" or ", counts)} numbers";
            return IsPlainData(t) ? desc + " or an object of its fields" : desc;
        }
        if (IsPlainData(t)) return $"a {TypeName(t)} as an object of its fields";
        return $"a {TypeName(t)}";
    }

    /// <summary>
    /// Gives a readable name, with generic arguments and array elements spelled out in turn: a list
    /// of int arrays becomes "List&lt;Int32[]&gt;". The split removes the parameter count that .NET
    /// appends to generic names.
    /// </summary>
    internal static string TypeName(Type t)
    {
        if (t.IsArray) return TypeName(t.GetElementType()!) + "[]";
        if (t.IsGenericType) return t.Name.Split('`')[0] + "<" + string.Join(", ", t.GetGenericArguments().Select(TypeName)) + ">";
        return t.Name;
    }
}
