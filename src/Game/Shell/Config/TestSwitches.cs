using System.Reflection;
using Backgammon.Engine;

namespace Backgammon.Game.Shell.Config;

/// <summary>Cuts the marked test switches back according to the kind of build.</summary>
public static class TestSwitches
{
    const BindingFlags INSTANCE_FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Applies the markers to every field of <paramref name="root"/> and, one level deep, to
    /// every field of each object those fields hold (so each settings asset is reached).
    /// </summary>
    public static void Apply(object root, bool isDebugBuild, bool isDevelopmentMode)
    {
        foreach (var field in GetInstanceFields(root.GetType()))
        {
            ApplyRules(root, field, isDebugBuild, isDevelopmentMode);

            var value = field.GetValue(root);
            if (value == null || value is string || value.GetType().IsValueType) continue;
            foreach (var inner in GetInstanceFields(value.GetType()))
                ApplyRules(value, inner, isDebugBuild, isDevelopmentMode);
        }
    }

    static void ApplyRules(object owner, FieldInfo field, bool isDebugBuild, bool isDevelopmentMode)
    {
        if (field.IsDefined(typeof(TestBool_UniAttribute), true))
            Gate(owner, field, keep: isDebugBuild);
        if (field.IsDefined(typeof(TestBool_DevAttribute), true))
            Gate(owner, field, keep: isDevelopmentMode);
    }

    static void Gate(object owner, FieldInfo field, bool keep)
    {
        if (field.FieldType != typeof(bool))
        {
            Debug.LogErrorFormat("Field {0} / {1} isn't BOOL!", owner.GetType().Name, field.Name);
            return;
        }
        if (!keep && !field.IsInitOnly) field.SetValue(owner, false);
    }

    // Fields declared anywhere in the type's hierarchy, base classes included.
    static IEnumerable<FieldInfo> GetInstanceFields(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(INSTANCE_FIELDS | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
