namespace AdMediation.Core.Engine;

/// <summary>A record that knows its place in its list.</summary>
public interface IIndex
{
    int Index { get; set; }
}
