namespace Engine.Retained;

/// <summary>
/// A labelled control that edits one value: <see cref="valueChanged"/> runs, on the main thread, whenever the
/// value becomes a different one, by the user or by <see cref="value"/>; <see cref="SetValueWithoutNotify"/>
/// changes it silently.
/// </summary>
public abstract class ValueField<T> : LabelledField
{
    private T _value;

    protected ValueField(string? label, T value, string? name) : base(label, name) => _value = value;

    public T value
    {
        get => _value;
        set => Change(value, notify: true);
    }

    /// <summary>Runs with the new value after each change.</summary>
    public event Action<T>? valueChanged;

    /// <summary>Sets the value and shows it, without <see cref="valueChanged"/>.</summary>
    public void SetValueWithoutNotify(T newValue) => Change(newValue, notify: false);

    /// <summary>Takes a new value; false when it is the value already.</summary>
    private protected bool Change(T newValue, bool notify)
    {
        if (EqualityComparer<T>.Default.Equals(_value, newValue)) return false;
        CheckThread();
        _value = newValue;
        ShowValue();
        if (notify) Raise(newValue);
        return true;
    }

    /// <summary>Brings the control's look up to the value just set.</summary>
    private protected abstract void ShowValue();

    private void Raise(T newValue)
    {
        if (valueChanged is not { } handlers) return;
        // One faulty listener is logged and the others still hear of the change.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<T>)handler)(newValue);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
