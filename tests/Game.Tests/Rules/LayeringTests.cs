using System.Reflection;
using System.Reflection.Emit;
using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Match;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

/// <summary>
/// The rules and the computer opponent run on board copies with no screen: none of their types may
/// be a scene object or touch a view, not even through a static call on a component. The shell's
/// services sit below the match: nothing in the shell names a type of the match.
/// </summary>
public class LayeringTests
{
    static readonly string[] _uiNamespaces =
    {
        "Backgammon.Engine.UI", "Backgammon.Engine.Input", "Backgammon.Engine.Tweening", "Backgammon.Game.BoardViews",
    };

    const string SHELL = "Backgammon.Game.Shell";
    const string MATCH = "Backgammon.Game.Match";

    const BindingFlags ALL_DECLARED =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Theory]
    [InlineData("Backgammon.Game.Rules")]
    [InlineData("Backgammon.Game.AI")]
    public void Namespace_holds_no_scene_object_and_reaches_no_view(string ns)
    {
        var types = typeof(BoardRules).Assembly.GetTypes().Where(t => InNamespace(t, ns)).ToList();
        Assert.NotEmpty(types);
        var faults = types.SelectMany(UiReferences).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Shell_names_no_type_of_the_match()
    {
        var types = typeof(BoardRules).Assembly.GetTypes().Where(t => InNamespace(t, SHELL)).ToList();
        Assert.NotEmpty(types);
        var faults = types.SelectMany(t => References(t, IsMatch)).Distinct().ToList();
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Check_sees_base_types_signatures_and_calls_on_views()
    {
        Assert.Contains(UiReferences(typeof(Triangle)), f => f.Contains("derives from"));
        Assert.Contains(UiReferences(typeof(Board)), f => f.Contains("signature"));
        Assert.Contains(UiReferences(typeof(BoardSceneFactory)), f => f.Contains("uses"));
    }

    [Theory]
    [InlineData(typeof(GameHooks), "signature")]
    [InlineData(typeof(GameComposition), "uses")]
    [InlineData(typeof(AttributeNamesTheMatch), "attribute")]
    public void Check_sees_the_match_named_from_outside_it(Type type, string kind) =>
        Assert.Contains(References(type, IsMatch), f => f.Contains(kind));

    // The shape the configuration asset once had: a converter attribute naming a match type.
    sealed class AttributeNamesTheMatch
    {
        [System.Text.Json.Serialization.JsonConverter(typeof(List<GameResultKind>))]
        public int Value { get; set; }
    }

    static bool InNamespace(Type t, string ns) =>
        t.Namespace != null && (t.Namespace == ns || t.Namespace.StartsWith(ns + ".", StringComparison.Ordinal));

    static bool IsUi(Type? t)
    {
        if (t == null) return false;
        if (t.HasElementType) return IsUi(t.GetElementType());
        if (t.IsGenericType && !t.IsGenericTypeDefinition && t.GetGenericArguments().Any(IsUi)) return true;
        if (typeof(Component).IsAssignableFrom(t) || typeof(Node).IsAssignableFrom(t)) return true;
        return t.Namespace != null && _uiNamespaces.Any(ns => InNamespace(t, ns));
    }

    static bool IsMatch(Type? t)
    {
        if (t == null) return false;
        if (t.HasElementType) return IsMatch(t.GetElementType());
        if (t.IsGenericType && !t.IsGenericTypeDefinition && t.GetGenericArguments().Any(IsMatch)) return true;
        return InNamespace(t, MATCH);
    }

    static bool Names(MemberInfo member, Func<Type?, bool> isForbidden) => member switch
    {
        Type t => isForbidden(t),
        FieldInfo f => isForbidden(f.DeclaringType) || isForbidden(f.FieldType),
        MethodInfo m => isForbidden(m.DeclaringType) || isForbidden(m.ReturnType) || m.GetParameters().Any(p => isForbidden(p.ParameterType)),
        _ => isForbidden(member.DeclaringType),
    };

    static IEnumerable<string> UiReferences(Type type)
    {
        if (typeof(Component).IsAssignableFrom(type) || typeof(Node).IsAssignableFrom(type))
            yield return $"{type} derives from {type.BaseType}";
        foreach (var fault in References(type, IsUi)) yield return fault;
    }

    // Every place a type names one the check forbids: its base, interfaces, signatures, the
    // attributes on it and its members, and the types, fields and methods its code uses.
    static IEnumerable<string> References(Type type, Func<Type?, bool> isForbidden)
    {
        if (isForbidden(type.BaseType)) yield return $"{type} derives from {type.BaseType}";
        foreach (var i in type.GetInterfaces().Where(isForbidden)) yield return $"{type} implements {i}";
        foreach (var a in AttributeTypes(type).Where(isForbidden)) yield return $"{type}: attribute names {a}";

        foreach (var f in type.GetFields(ALL_DECLARED).Where(f => isForbidden(f.FieldType)))
            yield return $"{type}.{f.Name}: field signature names {f.FieldType}";
        foreach (var p in type.GetProperties(ALL_DECLARED).Where(p => isForbidden(p.PropertyType)))
            yield return $"{type}.{p.Name}: property signature names {p.PropertyType}";
        foreach (var e in type.GetEvents(ALL_DECLARED).Where(e => isForbidden(e.EventHandlerType)))
            yield return $"{type}.{e.Name}: event signature names {e.EventHandlerType}";

        var methods = type.GetMethods(ALL_DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(ALL_DECLARED));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi && isForbidden(mi.ReturnType))
                yield return $"{type}.{m.Name}: signature returns {mi.ReturnType}";
            foreach (var p in m.GetParameters().Where(p => isForbidden(p.ParameterType)))
                yield return $"{type}.{m.Name}: signature takes {p.ParameterType}";
            foreach (var used in MembersUsedBy(m).Where(u => Names(u, isForbidden)))
                yield return $"{type}.{m.Name} uses {used.DeclaringType}.{used.Name}";
        }
    }

    static IEnumerable<Type> AttributeTypes(Type type) =>
        type.GetCustomAttributesData()
            .Concat(type.GetMembers(ALL_DECLARED).SelectMany(m => m.GetCustomAttributesData()))
            .SelectMany(a => a.ConstructorArguments.Concat(a.NamedArguments.Select(n => n.TypedValue))
                .Select(v => v.Value as Type).Prepend(a.AttributeType))
            .OfType<Type>();

    static readonly Dictionary<short, OpCode> _opCodes = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    // Walks the method's IL and resolves every type, field and method token it names.
    static IEnumerable<MemberInfo> MembersUsedBy(MethodBase method)
    {
        var il = method.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        var module = method.Module;
        var typeArgs = method.DeclaringType?.IsGenericType == true ? method.DeclaringType.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int pos = 0;
        while (pos < il.Length)
        {
            short value = il[pos++];
            if (value == 0xFE) value = (short)(0xFE00 | il[pos++]);
            var op = _opCodes[value];
            int size = op.OperandType switch
            {
                OperandType.InlineNone => 0,
                OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                OperandType.InlineVar => 2,
                OperandType.InlineI8 or OperandType.InlineR => 8,
                OperandType.InlineSwitch => 4 + 4 * BitConverter.ToInt32(il, pos),
                _ => 4,
            };
            if (op.OperandType is OperandType.InlineMethod or OperandType.InlineField or OperandType.InlineType or OperandType.InlineTok)
            {
                MemberInfo? member = null;
                try { member = module.ResolveMember(BitConverter.ToInt32(il, pos), typeArgs, methodArgs); }
                catch (ArgumentException) { }
                if (member != null) yield return member;
            }
            pos += size;
        }
    }
}
