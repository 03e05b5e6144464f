/*
 * Builds archives by reflection: both creation methods end in Construct, which closes the open
 * generic class over the record type and passes its constructor the base name plus extension, so
 * "save" with ".json" becomes "save.json".
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Foundation.Archive;

/// <summary>The shared steps of the creators of the serialised kinds: one generic archive class per kind.</summary>
internal abstract class SerializedArchiveCreator : IObjectArchiveCreator
{
    private readonly Type _archiveClass;
    private readonly string _extension;
    private readonly string _interfaceName;

    protected SerializedArchiveCreator(Type archiveClass, string extension, string interfaceName)
    {
        _archiveClass = archiveClass;
        _extension = extension;
        _interfaceName = interfaceName;
    }

    public IObjectArchive<TGen> CreateObjectInstance<TGen>(string archive)
        where TGen : new() =>
        (IObjectArchive<TGen>)Construct(typeof(TGen), archive);

    public T CreateInstance<T>(string archive)
        where T : IArchive
    {
        // The single type argument of T is the record type; a non-generic T gives an empty array
        // and is rejected.
        Type[] arguments = typeof(T).GetGenericArguments();
        if (arguments.Length != 1) throw new ArgumentException(_interfaceName + " must have one generic type argument.");
        return (T)Construct(arguments[0], archive);
    }

    private object Construct(Type valueType, string archive)
    {
        try
        {
            return Activator.CreateInstance(_archiveClass.MakeGenericType(valueType), archive + _extension)!;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // Activator wraps a constructor's exception; rethrowing the inner one lets callers
            // catch its real type with its stack trace kept.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }
}
