/*
 * Finds a field by name with reflection, and reads or writes it. All accessors end in GetField,
 * which climbs from the given type to its bases; the instance forms start at the object's runtime
 * type, the static forms pass no object.
 */
using System.Reflection;

namespace AdMediation.Extension.Reflection;

/// <summary>Fields by name, searched on the type and then on each base type.</summary>
public static class FieldHandler
{
    /// <exception cref="MissingFieldException">"Field {type}.{name} not found".</exception>
    public static FieldInfo GetField(Type type, string fieldName, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(type);
        // Reflection on a derived type does not return a base type's private fields, so each base
        // is asked in turn. The nearest match wins: a field that hides a base field of the same
        // name is the one found.
        for (var t = type; t != null; t = t.BaseType)
        {
            var field = t.GetField(fieldName, bindingAttr);
            if (field != null) return field;
        }
        throw new MissingFieldException("Field " + type.Name + "." + fieldName + " not found");
    }

    public static object? GetFieldValue(Type type, object? objectInstance, string fieldName, BindingFlags bindingAttr) =>
        GetField(type, fieldName, bindingAttr).GetValue(objectInstance);

    public static void SetFieldValue(Type type, object? objectInstance, string fieldName, object? value, BindingFlags bindingAttr) =>
        GetField(type, fieldName, bindingAttr).SetValue(objectInstance, value);

    public static object? GetInstanceFieldValue(object objectInstance, string fieldName, BindingFlags bindingAttr) =>
        GetFieldValue(Checked(objectInstance).GetType(), objectInstance, fieldName, bindingAttr);

    /// <summary>
    /// A struct arrives boxed, so the write changes that box and not the caller's own variable.
    /// </summary>
    public static void SetInstanceFieldValue(object objectInstance, string fieldName, object? value, BindingFlags bindingAttr) =>
        SetFieldValue(Checked(objectInstance).GetType(), objectInstance, fieldName, value, bindingAttr);

    /// <summary>
    /// The flags must include Static, or the search finds no static field and throws.
    /// </summary>
    public static object? GetStaticFieldValue(Type type, string fieldName, BindingFlags bindingAttr) =>
        GetFieldValue(type, null, fieldName, bindingAttr);

    public static void SetStaticFieldValue(Type type, string fieldName, object? value, BindingFlags bindingAttr) =>
        SetFieldValue(type, null, fieldName, value, bindingAttr);

    private static object Checked(object objectInstance) => objectInstance ?? throw new ArgumentNullException(nameof(objectInstance));
}
