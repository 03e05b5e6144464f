using System.Reflection;

/// <summary>Attributes declared on enumeration members.</summary>
public static class EnumExtension
{
    /// <summary>The first <typeparamref name="T"/> declared on the member <paramref name="value"/> names; null when it has none or names no member.</summary>
    public static T? GetAttributeOfType<T>(this Enum value) where T : Attribute
    {
        var name = Enum.GetName(value.GetType(), value);
        if (name is null) return null;
        var member = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return member?.GetCustomAttributes<T>(false).FirstOrDefault();
    }
}
