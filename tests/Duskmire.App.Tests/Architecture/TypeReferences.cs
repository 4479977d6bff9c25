/*
 * Collects the types that one type refers to, from reflection metadata and from the IL of its
 * methods. Of gathers the declared signatures and hands each method to InBody, which steps through
 * the instruction bytes and resolves the metadata tokens in them. Both feed one set through the
 * local function Add, which takes arrays and constructed generics apart. Nested types are not
 * followed: a caller passes them to Of separately and folds them into their outer type with
 * Outermost.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Duskmire.App.Tests.Architecture;

/// <summary>
/// The types one type uses: its base type and interfaces, the types of its fields, properties,
/// parameters and results, its attributes, and every type, method and field its method bodies
/// name (read from the IL). Compiler-made nested types (closures, iterators) count for their
/// outer type.
/// </summary>
internal static class TypeReferences
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Keyed by the signed 16-bit opcode value: the two-byte ceq, 0xFE01, is stored as -511, so
    /// InBody must build its key with the same cast.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>The outermost declaring type: a closure of <c>A</c> is <c>A</c>.</summary>
    public static Type Outermost(Type type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    public static IEnumerable<Type> Of(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type to its named parts: List<Foo[]> adds the open List<> and Foo. Generic
        // parameters name no concrete type and are dropped.
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.CustomAttributes) Add(a.AttributeType);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared)) Add(e.EventHandlerType);
        // GetMethods leaves constructors out, so they are joined in; field initializers are
        // compiled into them.
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var a in m.CustomAttributes) Add(a.AttributeType);
            foreach (var t in InBody(m)) Add(t);
        }
        return found;
    }

    private static IEnumerable<Type> InBody(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        // Abstract and extern methods have no IL body.
        if (il == null) yield break;
        var module = method.Module;
        // Tokens inside generic code can refer to its type parameters, and ResolveMember needs
        // these arguments to resolve them.
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        for (int i = 0; i < il.Length;)
        {
            short value = il[i++];
            // 0xFE is the prefix of the two-byte opcodes; the next byte completes the value.
            if (value == 0xFE) value = (short)(0xFE00 | il[i++]);
            var op = OpCodesByValue[value];
            int token = 0;
            // Each case must advance by the exact operand size, or the bytes that follow would be
            // read as opcodes.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget:
                case OperandType.ShortInlineI:
                case OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8:
                case OperandType.InlineR: i += 8; break;
                // A switch holds a count and then that many four-byte offsets: three targets take
                // 4 + 4 * 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField:
                case OperandType.InlineMethod:
                case OperandType.InlineTok:
                case OperandType.InlineType:
                    token = BitConverter.ToInt32(il, i); i += 4; break;
                // The remaining operands, such as long branch targets, strings and 32-bit
                // constants, take four bytes and leave token at 0.
                default: i += 4; break;
            }
            if (token == 0) continue;
            MemberInfo? member;
            try { member = module.ResolveMember(token, typeArgs, methodArgs); }
            catch (ArgumentException) { continue; }
            switch (member)
            {
                case Type t: yield return t; break;
                case MethodBase m:
                    if (m.DeclaringType != null) yield return m.DeclaringType;
                    if (m.IsGenericMethod) foreach (var a in m.GetGenericArguments()) yield return a;
                    break;
                case FieldInfo f:
                    if (f.DeclaringType != null) yield return f.DeclaringType;
                    break;
            }
        }
    }
}
