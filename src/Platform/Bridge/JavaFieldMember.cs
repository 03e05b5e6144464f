/*
 * Gives JavaDispatch one way to read and write a Java field, whether a C# field or a property
 * backs it; one of the two reflection members is set and the other is null.
 */
using System.Reflection;

namespace Platform.Android;

/// <summary>One Java field of a stand-in: a C# field or property.</summary>
internal sealed class JavaFieldMember
{
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public JavaFieldMember(string name, MemberInfo member)
    {
        Name = name;
        _field = member as FieldInfo;
        _property = member as PropertyInfo;
        // Get passes no index, so an indexer could not be read.
        if (_property != null && (_property.GetMethod == null || _property.GetIndexParameters().Length > 0))
            throw new InvalidOperationException($"Java field {name} must be a readable, non-indexed property");
    }

    public string Name { get; }

    public Type Type => _field?.FieldType ?? _property!.PropertyType;

    /// <summary>
    /// A property with a private setter is not final, because SetMethod returns non-public setters
    /// too.
    /// </summary>
    public bool IsFinal => _field != null ? _field.IsInitOnly || _field.IsLiteral : _property!.SetMethod == null;

    public object? Get(object owner) => _field != null ? _field.GetValue(owner) : _property!.GetValue(owner);

    public void Set(object owner, object? value)
    {
        if (_field != null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }
}
