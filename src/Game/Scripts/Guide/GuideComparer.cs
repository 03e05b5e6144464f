/// <summary>Orders guide actions by ascending priority; a missing action counts as priority 0.</summary>
public sealed class GuideComparer : IComparer<IGuideAction>
{
    /// <summary>The shared comparer.</summary>
    public static GuideComparer Instance { get; } = new();

    /// <inheritdoc />
    public int Compare(IGuideAction? x, IGuideAction? y) => (x?.Priority() ?? 0).CompareTo(y?.Priority() ?? 0);
}
