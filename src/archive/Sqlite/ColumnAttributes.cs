namespace Foundation.Archive;

/// <summary>The column a record property is stored in, when its name differs from the property's.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class ColumnAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}

/// <summary>The property is the table's primary key.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class PrimaryKeyAttribute : Attribute
{
}

/// <summary>An integer primary key the database numbers itself; inserts leave it out and read the new number back.</summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true, AllowMultiple = false)]
public sealed class AutoIncrementAttribute : Attribute
{
}
