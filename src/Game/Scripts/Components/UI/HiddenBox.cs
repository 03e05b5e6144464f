using Engine;

/// <summary>A UI picture that can hide itself and its parent (a control event of its template calls it).</summary>
public class HiddenBox : Image
{
    public void HideSelfAndParent() => Hiding.HideSelfAndParent(gameObject);
}
