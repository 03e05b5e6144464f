using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Engine;

namespace Languages.Library;

/// <summary>
/// The bridge from text keys to the generated text module, which this library finds by name (it cannot
/// reference it: the module is built on top of this one). One instance, made on first use; main thread.
/// </summary>
public sealed class LocaleRuntime : IRuntime
{
    internal const string LocaleTypeName = "Languages.Generated.Locale,Localization.Runtime";
    internal const string RuntimeTypeName = "Languages.Generated.LanguageRuntime";

    private const BindingFlags AccessorFlags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static readonly Regex s_integerCheck = new(@"\d+", RegexOptions.CultureInvariant);
    private static readonly Regex s_decimalCheck = new(@"\d+\.\d+", RegexOptions.CultureInvariant);

    private static LocaleRuntime? s_instance;

    private readonly Type _localeType;
    private readonly IRuntime _delegate;

    internal LocaleRuntime(string localeTypeName, string runtimeTypeName)
    {
        var localeType = Type.GetType(localeTypeName, throwOnError: false);
        var runtimeType = localeType?.Assembly.GetType(runtimeTypeName, throwOnError: false);
        if (localeType is null || runtimeType is null)
        {
            throw new FileNotFoundException("Can't find class for name " + runtimeTypeName);
        }

        _localeType = localeType;
        // A class that is not an IRuntime fails here with an invalid-cast error, on purpose.
        _delegate = (IRuntime)Activator.CreateInstance(runtimeType)!;
    }

    /// <summary>
    /// The bridge, made at first use. Fails with <see cref="FileNotFoundException"/> when the generated module
    /// or its runtime class is missing, and with <see cref="InvalidCastException"/> when that class is no <see cref="IRuntime"/>.
    /// </summary>
    public static LocaleRuntime Instance
    {
        get
        {
            var instance = Volatile.Read(ref s_instance);
            if (instance is not null)
            {
                return instance;
            }

            Interlocked.CompareExchange(ref s_instance, new LocaleRuntime(LocaleTypeName, RuntimeTypeName), null);
            return s_instance!;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current language (English where it has none), else from the extra sources; may be null or empty.</summary>
    public string? FindProperty(string key) => FindProperty(key, false);

    /// <inheritdoc cref="FindProperty(string)"/>
    /// <param name="key">The text key.</param>
    /// <param name="forceConvertKey">Converts a written key ("privacy title") to its accessor name first.</param>
    public string? FindProperty(string key, bool forceConvertKey)
    {
        if (forceConvertKey)
        {
            key = Formatter.ConvertToCamelCase(key);
        }

        var text = _delegate.FindProperty(key);
        return string.IsNullOrEmpty(text) ? GlobalState.Instance.GetExtraText(key, Array.Empty<string>()) : text;
    }

    /// <summary>
    /// The picture of <paramref name="key"/> from the generated module, else from the extra sources; none when
    /// nobody has one. An error of the module (the generated one holds no pictures and always fails) reaches the caller.
    /// </summary>
    public Sprite? FindPicture(string key) => FindPicture(key, false);

    /// <inheritdoc cref="FindPicture(string)"/>
    /// <param name="key">The picture key.</param>
    /// <param name="forceConvertKey">Converts a written key to its accessor name first.</param>
    public Sprite? FindPicture(string key, bool forceConvertKey)
    {
        if (forceConvertKey)
        {
            key = Formatter.ConvertToCamelCase(key);
        }

        var picture = _delegate.FindPicture(key);
        return picture ? picture : GlobalState.Instance.GetExtraSprite(key);
    }

    /// <summary>
    /// The text of the accessor named <paramref name="key"/> called with <paramref name="args"/>, which arrive as
    /// strings and are converted to the accessor's parameter types; when the key, the number of arguments or an
    /// argument does not fit, the extra sources' text, else the empty string. Never null.
    /// </summary>
    /// <exception cref="FormatException">An argument looks like a number but does not parse as one.</exception>
    public string GetFormatLocale(string key, params string[]? args) => GetFormatLocale(key, false, args);

    /// <inheritdoc cref="GetFormatLocale(string, string[])"/>
    /// <param name="key">The accessor name.</param>
    /// <param name="forceCovertKey">Converts a written key to its accessor name first.</param>
    /// <param name="args">The arguments as text.</param>
    public string GetFormatLocale(string key, bool forceCovertKey, params string[]? args)
    {
        if (forceCovertKey)
        {
            key = Formatter.ConvertToCamelCase(key);
        }

        var text = CallAccessor(key, args);
        if (!string.IsNullOrEmpty(text))
        {
            return text;
        }

        var extra = GlobalState.Instance.GetExtraText(key, args);
        return string.IsNullOrEmpty(extra) ? "" : extra;
    }

    // The accessor is looked up on every call, so a module that changes what it offers is followed at once.
    private string? CallAccessor(string key, string[]? args)
    {
        var accessor = FindAccessor(key);
        if (accessor is null)
        {
            return null;
        }

        var parameters = accessor.GetParameters();
        int count = args?.Length ?? 0;
        if (count != parameters.Length)
        {
            return null;
        }

        var values = new object?[count];
        for (int i = 0; i < count; i++)
        {
            if (!TryConvert(args![i], parameters[i].ParameterType, out values[i]))
            {
                return null;
            }
        }

        var result = accessor.Invoke(null, BindingFlags.DoNotWrapExceptions, binder: null, values, CultureInfo.InvariantCulture);
        return result?.ToString();
    }

    // A key accessor is a property, a text with an argument a method; the property getters ("get_Moves") and the
    // members every class inherits do not answer.
    private MethodInfo? FindAccessor(string key)
    {
        if (string.IsNullOrEmpty(key))
        {
            return null;
        }

        var property = _localeType.GetProperty(key, AccessorFlags);
        if (property is not null && property.GetIndexParameters().Length == 0)
        {
            return property.GetGetMethod();
        }

        var method = _localeType.GetMethod(key, AccessorFlags);
        return method is { IsSpecialName: false } ? method : null;
    }

    private static bool TryConvert(string? arg, Type type, out object? value)
    {
        value = null;
        if (type == typeof(int) || type == typeof(long))
        {
            if (string.IsNullOrEmpty(arg) || !s_integerCheck.IsMatch(arg))
            {
                return false;
            }

            // Boxed apart: a shared conditional would widen the int to a long.
            value = type == typeof(int)
                ? (object)int.Parse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture)
                : long.Parse(arg, NumberStyles.Integer, CultureInfo.InvariantCulture);
            return true;
        }

        if (type == typeof(float) || type == typeof(double))
        {
            if (string.IsNullOrEmpty(arg) || !s_decimalCheck.IsMatch(arg))
            {
                return false;
            }

            value = type == typeof(float)
                ? (object)float.Parse(arg, NumberStyles.Float, CultureInfo.InvariantCulture)
                : double.Parse(arg, NumberStyles.Float, CultureInfo.InvariantCulture);
            return true;
        }

        if (type == typeof(bool))
        {
            if (string.IsNullOrEmpty(arg))
            {
                return false;
            }

            value = arg.ToLowerInvariant() == "true";
            return true;
        }

        if (type == typeof(char))
        {
            if (arg is not { Length: 1 })
            {
                return false;
            }

            value = arg[0];
            return true;
        }

        value = arg;
        return true;
    }

    /// <summary>Forgets the bridge, so the next use finds the module again (tests only).</summary>
    internal static void ResetForTests() => Volatile.Write(ref s_instance, null);
}
