using Halyard.Analysis;

namespace Halyard.Purchasing;

/// <summary>
/// Builds a purchase request: the product and the analytics parameters, the first being the purchase scene. A
/// purchase appends its "store" and "product_id" to the builder itself.
/// </summary>
public sealed class RequestBuilder
{
    private readonly List<EventParameter> _parameters = new();

    private RequestBuilder(string productId, string scene)
    {
        ProductId = productId;
        _parameters.Add(new EventParameter("scene", scene));
    }

    public string ProductId { get; }

#pragma warning disable IDE1006 // the library's name for it
    /// <summary>A new builder.</summary>
    /// <exception cref="ArgumentException">An empty product id ("商品Id不可为空.") or, after it, an empty scene ("购买场景不可为空").</exception>
    public static RequestBuilder newBuilder(string productId, string scene)
#pragma warning restore IDE1006
    {
        if (string.IsNullOrEmpty(productId)) throw new ArgumentException("商品Id不可为空.");
        if (string.IsNullOrEmpty(scene)) throw new ArgumentException("购买场景不可为空");
        return new RequestBuilder(productId, scene);
    }

    /// <summary>Appends the parameter converted from the pair; keys are not checked for duplicates.</summary>
    public RequestBuilder AddEventParameter(string key, object? value)
    {
        _parameters.Add((key, value));
        return this;
    }

    /// <summary>The parameters as a new array.</summary>
    public EventParameter[] GetParameters() => _parameters.ToArray();

    public Request Build() => new(ProductId, GetParameters());
}
