using AdMediation.Core.Annotation;

namespace AdMediation.Core.Engine.Client;

/// <summary>A client that one native ad per unit id serves for every request of its key (the single clients).</summary>
[Protocol]
public interface ISingleClient
{
}
