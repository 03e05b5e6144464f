namespace Stores.PlayStore;

/// <summary>The player's billing configuration as the store reports it.</summary>
public interface IBillingConfig
{
    string? getCountryCode();
}

/// <summary>A billing configuration read from its Java object.</summary>
internal sealed class JavaBillingConfig(Platform.Android.JavaObject config) : IBillingConfig
{
    public string? getCountryCode() => config.Call<string>("getCountryCode");
}
