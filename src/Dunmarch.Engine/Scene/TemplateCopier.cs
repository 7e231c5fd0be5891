using System.Collections;
using System.Reflection;

namespace Dunmarch.Engine.Scene;

/// <summary>
/// Deep-copies a template hierarchy: every object and component is copied, and every reference
/// inside the copies that pointed into the template (fields, lists, arrays) points to the matching copy.
/// References to things outside the template are kept as they are; lists and dictionaries are new
/// instances so that copies never share their contents.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldsOfType = new();

    public static SceneObject Copy(SceneObject template)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(template, null, map);
        foreach (var pair in map)
            if (pair.Value is Component copy) Remap(copy, map);
        return root;
    }

    private static SceneObject CopyTree(SceneObject source, SceneObject? parent, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, parent) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        map[source] = copy;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var cc = c.CloneForTemplate();
            copy.Add(cc);
            map[c] = cc;
        }
        foreach (var child in source.ChildList)
            if (!child.IsDestroyed) CopyTree(child, copy, map);
        return copy;
    }

    private static void Remap(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(copy.GetType()))
        {
            var value = field.GetValue(copy);
            if (value is null) continue;
            if (value is Delegate) { field.SetValue(copy, null); continue; } // subscribers belong to the original
            var remapped = RemapValue(value, map);
            if (!ReferenceEquals(remapped, value)) field.SetValue(copy, remapped);
        }
    }

    private static object RemapValue(object value, Dictionary<object, object> map)
    {
        if (value is EngineObject) return map.TryGetValue(value, out var m) ? m : value;
        if (value is string) return value;
        var type = value.GetType();
        if (type.IsArray)
        {
            var source = (Array)value;
            var copy = (Array)source.Clone();
            for (var i = 0; i < copy.Length; i++)
            {
                var item = copy.GetValue(i);
                if (item is not null) copy.SetValue(RemapValue(item, map), i);
            }
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var source = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, source.Count)!;
            foreach (var item in source) copy.Add(item is null ? null : RemapValue(item, map));
            return copy;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
        {
            var source = (IDictionary)value;
            var copy = (IDictionary)Activator.CreateInstance(type)!;
            foreach (DictionaryEntry e in source) copy[e.Key] = e.Value is null ? null : RemapValue(e.Value, map);
            return copy;
        }
        return value;
    }

    /// <summary>Instance fields of the type and its bases up to Component (engine fields are reset separately).</summary>
    private static FieldInfo[] FieldsOf(Type type)
    {
        lock (FieldsOfType)
        {
            if (FieldsOfType.TryGetValue(type, out var fields)) return fields;
            var list = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    if (!f.IsInitOnly || !f.FieldType.IsValueType) list.Add(f);
            fields = list.ToArray();
            FieldsOfType[type] = fields;
            return fields;
        }
    }
}
