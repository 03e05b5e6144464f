using Engine;

/// <summary>A raw picture that closes itself: it tells its listeners, then gives its object back to the asset loader.</summary>
public class CloseableImage : RawImage
{
    public Action? callback;

    public void AddAction(Action action) => callback += action;

    /// <summary>Runs the callbacks, then releases the object when the loader made it and destroys it otherwise.</summary>
    public void Close()
    {
        callback?.Invoke();
        ResourceLoad.Instance.RemoveGameObject(gameObject);
    }
}
