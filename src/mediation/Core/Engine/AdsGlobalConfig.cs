using System.Globalization;
using AdMediation.Core.Model;

namespace AdMediation.Core.Engine;

/// <summary>The configuration's global switches and tables.</summary>
[Serializable]
public struct AdsGlobalConfig
{
    public CsIdValue[] cs_id_value;
    public ApsUnitIdForApplovin[] applovin_2_aps_mapping;
    public string adx_switch;

    public readonly CsIdValue[] CsIdValues => cs_id_value ?? Array.Empty<CsIdValue>();

    public readonly ApsUnitIdForApplovin[] ApsUnitId => applovin_2_aps_mapping ?? Array.Empty<ApsUnitIdForApplovin>();

    /// <summary>Exact, case-sensitive words; anything else is NONE. Writing stores the value's name.</summary>
    public AdxSwitch AdxSwitch
    {
        readonly get => adx_switch switch
        {
            "on" => AdxSwitch.ON,
            "off" => AdxSwitch.OFF,
            _ => AdxSwitch.NONE,
        };
        set => adx_switch = value.ToString();
    }

    /// <summary>The fixed price of one unit.</summary>
    [Serializable]
    public struct CsIdValue
    {
        public string id;
        public string value;

        public readonly string Id => id ?? "";

        /// <summary>The price with a decimal point on any device; -1 when it is no number.</summary>
        public readonly double Value() =>
            double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed) ? parsed : -1;
    }

    /// <summary>The APS unit that goes with an Applovin unit.</summary>
    [Serializable]
    public struct ApsUnitIdForApplovin
    {
        public string unit_id;
        public string aps_unit_id;

        public readonly string PlacementId => unit_id ?? "";

        public readonly string ApsUnitId => aps_unit_id ?? "";
    }
}
