namespace Platform.AppsFlyer;

/// <summary>The receiver of the SDK's conversion answers; the SDK calls it on the main thread.</summary>
public interface IAppsFlyerConversionData
{
    /// <summary>The conversion data of this install, as JSON text.</summary>
    void onConversionDataSuccess(string conversionData);

    void onConversionDataFail(string error);

    void onAppOpenAttribution(string attributionData);

    void onAppOpenAttributionFailure(string error);
}
