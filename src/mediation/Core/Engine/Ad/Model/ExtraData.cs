/*
 * Carries a serving network's id, name and placement together with an impression status; nothing
 * is validated, and an unset status reads as NotUpwardBecauseTime, the zero value.
 */
namespace AdMediation.Core.Engine.Ad.Model;

public enum MaxAdImpressionType4CsMax
{
    NotUpwardBecauseTime = 0,
    NotUpwardBecauseValue = 1,
    Upwarding = 2,
    UpwardFailure = 3,
    UpwardSuccess = 4,
}

/// <summary>The network record of an ad object.</summary>
public class ExtraData
{
    public MaxAdImpressionType4CsMax MaxAdImpressionType4CsMax { get; set; }

    public string? NetworkId { get; set; }

    public string? NetworkName { get; set; }

    public string? NetworkPlacement { get; set; }
}
