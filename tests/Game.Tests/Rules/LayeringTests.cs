using System.Reflection;
using System.Reflection.Emit;
using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Tests.Rules;

/// <summary>
/// The rules and the computer opponent run on board copies with no screen: none of their types may
/// be a scene object or touch a view, not even through a static call on a component.
/// </summary>
public class LayeringTests
{
    static readonly string[] _uiNamespaces =
    {
        "Backgammon.Engine.UI", "Backgammon.Engine.Input", "Backgammon.Engine.Tweening", "Backgammon.Game.BoardViews",
    };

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
    public void Check_sees_base_types_signatures_and_calls_on_views()
    {
        Assert.Contains(UiReferences(typeof(Triangle)), f => f.Contains("derives from"));
        Assert.Contains(UiReferences(typeof(Board)), f => f.Contains("signature"));
        Assert.Contains(UiReferences(typeof(BoardSceneFactory)), f => f.Contains("uses"));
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

    static bool NamesUi(MemberInfo member) => member switch
    {
        Type t => IsUi(t),
        FieldInfo f => IsUi(f.DeclaringType) || IsUi(f.FieldType),
        MethodInfo m => IsUi(m.DeclaringType) || IsUi(m.ReturnType),
        _ => IsUi(member.DeclaringType),
    };

    static IEnumerable<string> UiReferences(Type type)
    {
        if (IsUi(type.BaseType) || typeof(Component).IsAssignableFrom(type) || typeof(Node).IsAssignableFrom(type))
            yield return $"{type} derives from {type.BaseType}";
        foreach (var i in type.GetInterfaces().Where(IsUi)) yield return $"{type} implements {i}";

        foreach (var f in type.GetFields(ALL_DECLARED).Where(f => IsUi(f.FieldType)))
            yield return $"{type}.{f.Name}: field signature names {f.FieldType}";
        foreach (var p in type.GetProperties(ALL_DECLARED).Where(p => IsUi(p.PropertyType)))
            yield return $"{type}.{p.Name}: property signature names {p.PropertyType}";
        foreach (var e in type.GetEvents(ALL_DECLARED).Where(e => IsUi(e.EventHandlerType)))
            yield return $"{type}.{e.Name}: event signature names {e.EventHandlerType}";

        var methods = type.GetMethods(ALL_DECLARED).Cast<MethodBase>().Concat(type.GetConstructors(ALL_DECLARED));
        foreach (var m in methods)
        {
            if (m is MethodInfo mi && IsUi(mi.ReturnType))
                yield return $"{type}.{m.Name}: signature returns {mi.ReturnType}";
            foreach (var p in m.GetParameters().Where(p => IsUi(p.ParameterType)))
                yield return $"{type}.{m.Name}: signature takes {p.ParameterType}";
            foreach (var used in MembersUsedBy(m).Where(NamesUi))
                yield return $"{type}.{m.Name} uses {used.DeclaringType}.{used.Name}";
        }
    }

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
