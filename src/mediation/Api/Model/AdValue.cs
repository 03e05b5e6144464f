namespace AdMediation.Api.Model;

/// <summary>The value of one impression, in millionths of the currency.</summary>
public class AdValue
{
    public long Value { get; set; }

    public string? CurrencyCode { get; set; }

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}", "Value", Value, "CurrencyCode", CurrencyCode);
}
