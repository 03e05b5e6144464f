using System.Collections;

namespace Foundation.Loader;

/// <summary>
/// Wraps a routine so that an exception in it, or in any routine it yields, ends it and reaches the callback
/// of the outermost wrapper instead of the engine.
/// </summary>
public sealed class CatchableEnumerator : IEnumerator
{
    private readonly IEnumerator _enumerator;
    private Action<Exception>? _exceptionCallback;
    private Exception? _subException;

    /// <summary>A wrapper around <paramref name="enumerator"/>.</summary>
    public CatchableEnumerator(IEnumerator enumerator) => _enumerator = enumerator ?? throw new ArgumentNullException(nameof(enumerator));

    /// <inheritdoc />
    public bool MoveNext()
    {
        if (_subException != null)
        {
            _exceptionCallback?.Invoke(_subException);
            return false;
        }
        try
        {
            return _enumerator.MoveNext();
        }
        catch (Exception e)
        {
            _exceptionCallback?.Invoke(e);
            return false;
        }
    }

    /// <inheritdoc />
    public object? Current
    {
        get
        {
            var current = _enumerator.Current;
            switch (current)
            {
                case null:
                    return null;
                case CatchableEnumerator nested:
                    nested.BindExceptionCallback(SubExceptionCall);
                    return current;
                case IEnumerator other:
                    var wrapped = new CatchableEnumerator(other);
                    wrapped.BindExceptionCallback(SubExceptionCall);
                    return wrapped;
                default:
                    return current;
            }
        }
    }

    /// <inheritdoc />
    public void Reset() => _enumerator.Reset();

    /// <summary>Adds a receiver of the exception that ends the routine.</summary>
    public void BindExceptionCallback(Action<Exception> callback) => _exceptionCallback += callback;

    /// <summary>A nested routine failed: this one ends at its next step and passes the exception on.</summary>
    public void SubExceptionCall(Exception e) => _subException = e;
}
