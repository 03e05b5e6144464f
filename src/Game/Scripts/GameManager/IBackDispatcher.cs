/// <summary>Something that may take the back key.</summary>
public interface IBackDispatcher
{
    /// <summary>True when the back key was handled here.</summary>
    bool HandleBackDispatch();
}
