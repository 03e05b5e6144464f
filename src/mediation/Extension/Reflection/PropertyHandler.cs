/*
 * Finds a property by name with reflection, and reads or writes it through its accessors. All
 * calls end in GetProperty, which climbs from the given type to its bases; instance calls start at
 * the object's runtime type, static calls pass no object.
 */
using System.Reflection;

namespace AdMediation.Extension.Reflection;

/// <summary>Properties by name, searched on the type and then on each base type.</summary>
public static class PropertyHandler
{
    /// <exception cref="MissingMemberException">"Property {type}.{name} not found".</exception>
    public static PropertyInfo GetProperty(Type type, string propertyName, BindingFlags bindingAttr)
    {
        ArgumentNullException.ThrowIfNull(type);
        for (var t = type; t != null; t = t.BaseType)
        {
            // DeclaredOnly keeps each step to one type, so a property redeclared with another type
            // in a derived class is not an ambiguous match with the base's: the nearest
            // declaration wins.
            var property = t.GetProperty(propertyName, bindingAttr | BindingFlags.DeclaredOnly);
            if (property != null) return property;
        }
        throw new MissingMemberException("Property " + type.Name + "." + propertyName + " not found");
    }

    public static object? GetPropertyValue(Type type, object? objectInstance, string propertyName, BindingFlags bindingAttr) =>
        GetProperty(type, propertyName, bindingAttr).GetValue(objectInstance);

    /// <summary>
    /// SetValue throws ArgumentException when the property found has no set accessor, and wraps
    /// what the accessor itself throws in a TargetInvocationException.
    /// </summary>
    public static void SetPropertyValue(Type type, object? objectInstance, string propertyName, object? value, BindingFlags bindingAttr) =>
        GetProperty(type, propertyName, bindingAttr).SetValue(objectInstance, value);

    public static object? GetInstancePropertyValue(object objectInstance, string propertyName, BindingFlags bindingAttr) =>
        GetPropertyValue(Checked(objectInstance).GetType(), objectInstance, propertyName, bindingAttr);

    public static void SetInstancePropertyValue(object objectInstance, string propertyName, object? value, BindingFlags bindingAttr) =>
        SetPropertyValue(Checked(objectInstance).GetType(), objectInstance, propertyName, value, bindingAttr);

    public static object? GetStaticPropertyValue(Type type, string propertyName, BindingFlags bindingAttr) =>
        GetPropertyValue(type, null, propertyName, bindingAttr);

    public static void SetStaticPropertyValue(Type type, string propertyName, object? value, BindingFlags bindingAttr) =>
        SetPropertyValue(type, null, propertyName, value, bindingAttr);

    /// <summary>
    /// Gives a null object an ArgumentNullException before GetType is called on it.
    /// </summary>
    private static object Checked(object objectInstance) => objectInstance ?? throw new ArgumentNullException(nameof(objectInstance));
}
